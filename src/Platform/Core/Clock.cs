namespace Haulwild.Platform;

/// <summary>
/// The engine's time: scaled and real frame steps, the time scale, the fixed physics step
/// with its accumulator, time since start and the target frame rate.
/// </summary>
public sealed class Clock
{
    double time, realtime, fixedTime;
    float timeScale = 1f;

    public float TimeScale { get => timeScale; set => timeScale = value < 0 ? 0 : value; }
    /// <summary>Scaled length of this frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real length of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Length of one physics step in game time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int TargetFrameRate { get; set; } = 60;
    public long FrameCount { get; private set; }

    public float Time => (float)time;
    public double TimeAsDouble => time;
    public float RealtimeSinceStartup => (float)realtime;
    public double RealtimeAsDouble => realtime;
    public float FixedTime => (float)fixedTime;
    /// <summary>True while the physics step runs, so DeltaTime reads the fixed step.</summary>
    public bool InFixedStep { get; private set; }
    float frameDelta;

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        realtime += realDelta;
        frameDelta = realDelta * timeScale;
        DeltaTime = frameDelta;
        time += frameDelta;
        FrameCount++;
    }

    /// <summary>How many physics steps this frame owes; the accumulator keeps the rest.</summary>
    internal int TakeFixedSteps(int maxSteps)
    {
        int steps = 0;
        while (fixedTime + FixedDeltaTime <= time + 1e-9 && steps < maxSteps)
        {
            fixedTime += FixedDeltaTime;
            steps++;
        }
        if (steps == maxSteps && fixedTime + FixedDeltaTime <= time) fixedTime = time; // drop the debt after a stall
        return steps;
    }

    internal void EnterFixed() { InFixedStep = true; DeltaTime = FixedDeltaTime; }
    internal void ExitFixed() { InFixedStep = false; DeltaTime = frameDelta; }
}

namespace Haulwild.Platform;

/// <summary>One rumble asked of the gamepad: the two motors' strengths (0..1) and how long.</summary>
public readonly record struct RumbleRequest(float Low, float High, float Seconds);

/// <summary>The gamepad's motors, as the back-end offers them.</summary>
public interface IRumbleMotor
{
    void Rumble(RumbleRequest request);
}

/// <summary>Headless and in tests: keeps every request, so a test can see what the pad would have felt.</summary>
public sealed class RecordingRumble : IRumbleMotor
{
    readonly List<RumbleRequest> requests = new();
    public IReadOnlyList<RumbleRequest> Requests => requests;
    public void Rumble(RumbleRequest request) => requests.Add(request);
    public void Clear() => requests.Clear();
}

/// <summary>A back-end whose window library cannot shake the pad: says so once, then stays still.</summary>
public sealed class SilentRumble : IRumbleMotor
{
    readonly string why;
    bool told;
    public SilentRumble(string why) => this.why = why;

    public void Rumble(RumbleRequest request)
    {
        if (told) return;
        told = true;
        Log.Info($"Gamepad rumble asked for, but {why}: the pad stays still");
    }
}

using System.Collections;

namespace Haulwild.Platform;

/// <summary>Wait this many seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Wait this many seconds of real time: runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Wait until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame { public static readonly WaitForEndOfFrame Instance = new(); }

/// <summary>Wait for the next physics step.</summary>
public sealed class WaitForFixedUpdate { public static readonly WaitForFixedUpdate Instance = new(); }

/// <summary>Wait until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) { public Func<bool> Condition { get; } = condition; }

/// <summary>A running timed routine. Yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double WakeAt;
    public bool IsDone { get; internal set; }

    internal Routine(Behaviour owner, IEnumerator body) { Owner = owner; Stack.Push(body); }
}

/// <summary>
/// Runs the timed routines. A routine yields null (next frame), a wait object, another
/// routine or a nested iterator. Routines resume after Update, at end of frame, or after a
/// physics step, according to what they wait for.
/// </summary>
public sealed class RoutineRunner
{
    readonly Engine engine;
    readonly List<Routine> running = new();

    internal RoutineRunner(Engine engine) { this.engine = engine; }

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        running.Add(r);
        Advance(r); // runs to its first yield at once
        return r;
    }

    internal void Stop(Routine r) { r.IsDone = true; }

    internal void StopAllOn(Behaviour b)
    {
        foreach (var r in running) if (r.Owner == b) r.IsDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in running) if (r.Owner.gameObject == go) r.IsDone = true;
    }

    internal enum Phase { Frame, EndOfFrame, Fixed }

    internal void Resume(Phase phase)
    {
        // Routines started during this pass wait for the next one.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (!r.Owner.IsAttached) { r.IsDone = true; continue; }
            if (Ready(r, phase)) Advance(r);
        }
        running.RemoveAll(r => r.IsDone);
    }

    bool Ready(Routine r, Phase phase)
    {
        switch (r.Waiting)
        {
            case WaitForEndOfFrame: return phase == Phase.EndOfFrame;
            case WaitForFixedUpdate: return phase == Phase.Fixed;
            case WaitForSeconds: return phase == Phase.Frame && engine.Time.TimeAsDouble >= r.WakeAt;
            case WaitForSecondsRealtime: return phase == Phase.Frame && engine.Time.RealtimeAsDouble >= r.WakeAt;
            case WaitUntil w: return phase == Phase.Frame && w.Condition();
            case Routine other: return phase == Phase.Frame && other.IsDone;
            default: return phase == Phase.Frame;
        }
    }

    void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Fault($"a routine on '{r.Owner.GameObject.Name}'", e);
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return;
            if (!more) { r.Stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { r.Stack.Push(nested); continue; }
            r.Waiting = y;
            r.WakeAt = y switch
            {
                WaitForSeconds w => engine.Time.TimeAsDouble + w.Seconds,
                WaitForSecondsRealtime w => engine.Time.RealtimeAsDouble + w.Seconds,
                _ => 0,
            };
            return;
        }
        r.IsDone = true;
    }
}

/*
 * Checks the clock, coroutines and fixed physics steps by running a set number of frames and
 * counting what happened. Setup supplies an engine and a bare Host to start routines on, and the
 * small iterators at the middle of the class are the routines under test. Time passes only through
 * the frames a test runs, at 1/60 s each unless a length is given.
 */
using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Platform.Tests;

public class TimeAndRoutineTests
{
    sealed class Host : Behaviour { }

    static (Engine, Host) Setup()
    {
        Host? h = null;
        // The scene is loaded before WithScene returns, so the builder has already set h and the !
        // below holds.
        var e = TestEngine.WithScene(_ => h = new GameObject("host").AddComponent<Host>());
        return (e, h!);
    }

    [Fact]
    public void Scaled_waits_hold_while_paused_and_real_time_waits_run_on()
    {
        var (e, host) = Setup();
        // This declares a real local named _, which disposes the engine when the test ends.
        using var _ = e;
        bool scaledDone = false, realDone = false;
        host.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));

        e.Time.TimeScale = 0f;
        e.Frames(60);
        Assert.True(realDone);
        Assert.False(scaledDone);

        e.Time.TimeScale = 1f;
        // Thirty frames of 1/60 s make up the 0.5 s wait; the extra one absorbs rounding.
        e.Frames(31);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_routine_ends_with_its_component()
    {
        var (e, host) = Setup();
        using var _ = e;
        int steps = 0;
        host.StartCoroutine(Forever(() => steps++));
        e.Frames(3);
        GameObject.Destroy(host);
        // The count is taken one frame after Destroy, leaving that frame for the removal to take
        // effect.
        e.Frames(1);
        int atDestroy = steps;
        e.Frames(5);
        Assert.Equal(atDestroy, steps);
    }

    [Fact]
    public void Nested_routines_end_of_frame_and_waiting_on_another_routine()
    {
        var (e, host) = Setup();
        using var _ = e;
        var order = new List<string>();
        var inner = host.StartCoroutine(Inner(order))!;
        host.StartCoroutine(WaitFor(inner, order));
        e.Frames(4);
        Assert.Equal(new[] { "inner-start", "inner-eof", "inner-nested", "outer-after-inner" }, order);
    }

    static IEnumerator Inner(List<string> order)
    {
        order.Add("inner-start");
        yield return WaitForEndOfFrame.Instance;
        order.Add("inner-eof");
        // Yielding an iterator runs it to its end before Inner resumes, so Inner, and the routine
        // waiting on it, finish after "inner-nested".
        yield return Nested(order);
    }

    static IEnumerator Nested(List<string> order) { yield return null; order.Add("inner-nested"); }

    static IEnumerator WaitFor(Routine r, List<string> order) { yield return r; order.Add("outer-after-inner"); }

    static IEnumerator Wait(object wait, Action done) { yield return wait; done(); }

    static IEnumerator Forever(Action tick) { while (true) { tick(); yield return null; } }

    [Theory]
    [InlineData(1.0f, 60, 60)]
    [InlineData(0.9f, 60, 54)]
    [InlineData(0.0f, 60, 0)]
    public void The_physics_step_runs_at_its_own_rate_under_the_time_scale(float scale, int frames, int expectedSteps)
    {
        int steps = 0;
        var e = TestEngine.WithScene(_ => new GameObject("c").AddComponent<FixedCounter>().OnStep = () => steps++);
        using var _ = e;
        e.Time.TimeScale = scale;
        e.Frames(frames);
        // Sixty frames are one second, so at scale 0.9 the count is 54, or 53 if rounding holds
        // back the last step. At scale 0 only zero steps can pass.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    sealed class FixedCounter : Behaviour
    {
        public Action? OnStep;
        public override void FixedUpdate() => OnStep?.Invoke();
    }

    [Fact]
    public void A_stall_counts_as_a_third_of_a_second_at_most()
    {
        var (e, _) = Setup();
        using var __ = e;
        e.RunFrame(5f);
        Assert.Equal(1f / 3f, e.Time.DeltaTime, 4);
    }
}

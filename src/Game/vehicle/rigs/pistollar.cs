using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle.Rigs;

/// <summary>
/// The piston rig: four hydraulic pistons, one under each wheel, each sliding along its local y.
/// A test button starts one of four scripted sequences of twelve stages that push wheels up
/// and let them down in turn; pressing one locks all four buttons for 20 s of game time.
/// </summary>
public sealed partial class pistollar : Behaviour
{
    public GameObject? sag_on, sol_on, sag_arka, sol_arka;
    public GameObject? test1_buton, test2_buton, test3_buton, test4_buton;

    public const float LockSeconds = 20f;
    public const int StageCount = 12;

    readonly bool[,] stage = new bool[4, StageCount];
    float unlockAt = float.NegativeInfinity;

    /// <summary>One stage: the pistons it moves (the first is the one whose height ends it), where to and how fast.</summary>
    public readonly record struct Stage(int[] Pistons, float Target, float Rate, float EndsAt, bool Rising);

    // Pistons by number: 0 right front, 1 left front, 2 right rear, 3 left rear.
    const int SagOn = 0, SolOn = 1, SagArka = 2, SolArka = 3;

    /// <summary>Tests 1 to 3 share their targets and rates; A and B are the piston groups of the test.</summary>
    static readonly (bool GroupA, float Target, float Rate, float EndsAt, bool Rising)[] Shared =
    {
        (true, -0.12f, 1.4f, -0.15f, true), (true, -0.239f, 1.4f, -0.238f, false),
        (false, -0.12f, 1.4f, -0.15f, true), (false, -0.239f, 1.4f, -0.238f, false),
        (true, -0.1f, 3.3f, -0.11f, true), (true, -0.199f, 3.0f, -0.188f, false),
        (false, -0.1f, 3.4f, -0.11f, true), (false, -0.189f, 3.3f, -0.188f, false),
        (true, -0.16f, 2.7f, -0.18f, true), (true, -0.239f, 2.7f, -0.238f, false),
        (false, -0.12f, 2.8f, -0.17f, true), (false, -0.239f, 2.8f, -0.238f, false),
    };

    static readonly (int[] A, int[] B)[] Groups =
    {
        (new[] { SagOn }, new[] { SolOn }),
        (new[] { SagOn }, new[] { SolArka }),
        (new[] { SagOn, SolOn }, new[] { SolArka, SagArka }),
    };

    static readonly Stage[] Test4 =
    {
        new(new[] { SolOn }, -0.12f, 1.4f, -0.13f, true),
        new(new[] { SagArka }, -0.12f, 1.4f, -0.13f, true),
        new(new[] { SolOn }, -0.239f, 1.4f, -0.238f, false),
        new(new[] { SagArka }, -0.239f, 1.4f, -0.238f, false),
        new(new[] { SagOn }, -0.12f, 1.4f, -0.13f, true),
        new(new[] { SolArka }, -0.12f, 1.4f, -0.13f, true),
        new(new[] { SagOn }, -0.239f, 1.4f, -0.238f, false),
        new(new[] { SolArka }, -0.239f, 1.4f, -0.238f, false),
        new(new[] { SagOn, SolArka }, -0.16f, 2.7f, -0.18f, true),
        new(new[] { SagOn, SolArka }, -0.239f, 2.7f, -0.238f, false),
        new(new[] { SolOn, SagArka }, -0.12f, 2.8f, -0.17f, true),
        new(new[] { SolOn, SagArka }, -0.239f, 2.8f, -0.238f, false),
    };

    /// <summary>Stage s (0..11) of test t (1..4), as the tables give it.</summary>
    public static Stage StageOf(int test, int s)
    {
        if (test == 4) return Test4[s];
        var row = Shared[s];
        var (a, b) = Groups[test - 1];
        return new Stage(row.GroupA ? a : b, row.Target, row.Rate, row.EndsAt, row.Rising);
    }

    /// <summary>The stage of test t (1..4) running now, 0..11, or -1 when the test is idle.</summary>
    public int RunningStage(int test)
    {
        for (int s = 0; s < StageCount; s++)
            if (stage[test - 1, s]) return s;
        return -1;
    }

    /// <summary>Seconds of game time until the test buttons take presses again.</summary>
    public float LockRemaining => MathF.Max(0, unlockAt - Time.SinceStart);

    public void test1() => Begin(1);
    public void test2() => Begin(2);
    public void test3() => Begin(3);
    public void test4() => Begin(4);

    void Begin(int test)
    {
        stage[test - 1, 0] = true;
        SetButtons(false);
        unlockAt = Time.SinceStart + LockSeconds;
        StartCoroutine(dur(LockSeconds));
    }

    IEnumerator dur(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetButtons(true);
    }

    void SetButtons(bool on)
    {
        foreach (var b in new[] { test1_buton, test2_buton, test3_buton, test4_buton })
        {
            if (b == null) continue;
            // Greyed rather than hidden: the player sees the rig is busy, and where to press next.
            if (b.GetComponent<Button>() is { } button) button.Interactable = on;
            else b.SetActive(on);
        }
    }

    GameObject? Piston(int i) => i switch { SagOn => sag_on, SolOn => sol_on, SagArka => sag_arka, _ => sol_arka };

    public override void Update()
    {
        float dt = Time.DeltaTime;
        // In table order, so a stage that ends lets the next one run in the same frame.
        for (int t = 0; t < 4; t++)
            for (int s = 0; s < StageCount; s++)
            {
                if (!stage[t, s]) continue;
                var st = StageOf(t + 1, s);
                foreach (int p in st.Pistons) Move(Piston(p), st.Target, st.Rate, dt);
                var test = Piston(st.Pistons[0]);
                if (test == null) continue;
                float y = test.Transform.LocalPosition.Y;
                if (st.Rising ? y > st.EndsAt : y < st.EndsAt)
                {
                    stage[t, s] = false;
                    if (s + 1 < StageCount) stage[t, s + 1] = true;
                }
            }
    }

    static void Move(GameObject? piston, float target, float rate, float dt)
    {
        if (piston == null) return;
        var p = piston.Transform.LocalPosition;
        piston.Transform.LocalPosition = p with { Y = MathX.Lerp(p.Y, target, rate * dt) };
    }
}

/*
 * Runs a career level with the tipper and follows its body from 50° down to 1° and back, first
 * through the component and then through the HUD button and the T key. TipperRun starts the level,
 * and the helpers reach the truck through the static RunKit.C, so a harness has to be running
 * before Body or StartEngine is used. A press starts a movement, frames carry it on, and Moving
 * turns false at the stop. Tests that use the HUD must call StartEngine first, because the tip
 * button appears with the driving controls.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The tipper's body in a level: it tips on its rear hinge to 1°, lowers to 50°, its button hidden while it moves.</summary>
public class DumpBodyTests
{
    static GameHarness TipperRun() =>
        RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("arac_no", (int)Araclar.dump));

    static Dump_Kasa_Acma Body(GameHarness g) => RunKit.C.TruckRoot!.GameObject.GetComponentInChildren<Dump_Kasa_Acma>()!;

    [Fact]
    public void Only_the_tipper_carries_a_dump_body_and_it_rides_at_fifty_degrees_level_with_the_frame()
    {
        for (int i = 0; i < TruckTable.Trucks.Length; i++)
        {
            // Holds in both directions: the dump row must have the tipper load, and no other row
            // may have it.
            var row = TruckTable.Level(i);
            Assert.Equal(row.Load == Load.TipperBody, i == (int)Araclar.dump);
        }
        using var g = TipperRun();
        var body = Body(g);
        Assert.Equal(Dump_Kasa_Acma.Lowered, body.Angle, 1e-3f);
        // At rest the tub lies along the truck: its turn relative to the truck body is none.
        var truck = RunKit.C.TruckBody!;
        Assert.True(MathX.Angle(truck.Rotation, body.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void A_press_tips_the_body_to_one_degree_about_its_rear_hinge_and_the_next_lowers_it_to_fifty_the_button_hidden_while_it_moves()
    {
        using var g = TipperRun();
        g.Frames(30);
        var body = Body(g);
        var button = new GameObject("TipButton");
        // A bare object takes the button's place before the press, so hiding and showing can be
        // read straight from its ActiveSelf.
        body.BUton = button;
        var truck = RunKit.C.TruckBody!;
        // Hinge and front are noted in the truck's own space, so movement of the truck itself does
        // not count as movement of the body.
        var hinge = truck.InverseTransformPoint(body.Transform.Position);
        var front = body.Transform.TransformPoint(new Vector3(0, 0, 4f));
        float frontHeight = truck.InverseTransformPoint(front).Y;

        body.acilkasaacil();
        Assert.True(body.KasaAC);
        // Sayi is 1 after the press that tips and 0 after the one that lowers, so it tells which
        // way the last accepted press went.
        Assert.Equal(1, body.Sayi);
        Assert.False(button.ActiveSelf);
        // Counts frames for the timing check below; the formula there gives about 1.9 s, or 114
        // frames. The limit of 600 ends the loop if the body never stops.
        int frames = 0;
        float last = body.Angle, fastest = 0;
        while (body.Moving && frames < 600)
        {
            g.Frames(1);
            frames++;
            if (body.Moving) Assert.False(button.ActiveSelf);
            // Each frame it turns faster: the speed grows by 0.5° a frame every second.
            float step = last - body.Angle;
            // The last step is left out because the stop can cut it short; the 1e-4 allows for
            // rounding.
            if (body.Moving) Assert.True(step >= fastest - 1e-4f, $"frame {frames}: {step} after {fastest}");
            fastest = MathF.Max(fastest, step);
            last = body.Angle;
        }
        Assert.Equal(Dump_Kasa_Acma.Tipped, body.Angle, 1e-3f);
        Assert.True(button.ActiveSelf);
        Assert.Equal(0f, body.Acilmahizi);
        // 49° in about two seconds of a 0.9-speed game: 0.5 × 0.9 × t² / 2 × 60 = 49.
        Assert.InRange(frames / 60f, 1.7f, 2.3f);
        // The hinge stayed on the truck; the front of the tub stands high above the frame.
        Assert.True(Vector3.Distance(hinge, truck.InverseTransformPoint(body.Transform.Position)) < 0.01f);
        float raised = truck.InverseTransformPoint(body.Transform.TransformPoint(new Vector3(0, 0, 4f))).Y;
        // A point 4 m ahead of the hinge, level at rest and turned by 49°, rises 4 × sin 49°,
        // about 3.02 m, so 2.8 leaves a little slack.
        Assert.True(raised > frontHeight + 2.8f, $"the front rose {raised - frontHeight:0.00} m");

        // Resting at the stop it is left alone.
        g.Frames(60);
        Assert.Equal(Dump_Kasa_Acma.Tipped, body.Angle, 1e-3f);
        Assert.True(button.ActiveSelf);

        body.acilkasaacil();
        Assert.True(body.KasaKapa);
        Assert.False(body.KasaAC);
        Assert.Equal(0, body.Sayi);
        Assert.False(button.ActiveSelf);
        frames = 0;
        while (body.Moving && frames < 600)
        {
            g.Frames(1);
            frames++;
            if (body.Moving) Assert.False(button.ActiveSelf);
        }
        Assert.Equal(Dump_Kasa_Acma.Lowered, body.Angle, 1e-3f);
        Assert.True(button.ActiveSelf);
        g.Frames(60);
        Assert.Equal(Dump_Kasa_Acma.Lowered, body.Angle, 1e-3f);
    }

    [Fact]
    public void A_paused_game_holds_the_body_where_it_is()
    {
        using var g = TipperRun();
        g.Frames(30);
        var body = Body(g);
        body.acilkasaacil();
        // Forty frames turn the body by roughly 6° of its 49°, so the pause catches it in
        // mid-travel.
        g.Frames(40);
        float angle = body.Angle;
        Time.TimeScale = 0;
        g.Frames(60);
        // Compared without a tolerance: at time scale 0 not even a tiny step may be taken.
        Assert.Equal(angle, body.Angle);
        Time.TimeScale = 0.9f;
        g.Frames(5);
        // Tipping lowers the angle, so a smaller value shows that the movement went on after the
        // pause.
        Assert.True(body.Angle < angle);
    }

    static void StartEngine(GameHarness g)
    {
        // Starting the engine brings up the driving controls after a delay, so the wait is for the
        // gas pedal to become active, for at most 400 frames.
        Pointer.Click(g, RunKit.C.calistir!);
        Assert.True(g.RunUntil(() => RunKit.C.gas!.ActiveSelf, 400), "the driving controls never appeared");
    }

    /// <summary>
    /// The child "Tip" is what gets hidden and shown. Going through its parent finds it while it is
    /// hidden too, and each use looks it up afresh in the current level.
    /// </summary>
    static GameObject TipButton => GameObject.Find("TipButton")!.Transform.Find("Tip")!.GameObject;

    [Theory]
    [InlineData(Araclar.dump, true)]
    [InlineData(Araclar.kamyon_romork, false)]
    [InlineData(Araclar.zulli_traktorlu, false)]
    public void The_tip_button_comes_with_the_driving_controls_and_only_for_the_tipper(Araclar truck, bool tipper)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("arac_no", (int)truck));
        g.Frames(10);
        Assert.False(TipButton.ActiveSelf);
        StartEngine(g);
        g.Frames(2);
        Assert.Equal(tipper, TipButton.ActiveSelf);
        // Its key does nothing for a truck without a tipping body.
        g.Engine.Input.Press(Key.T);
        g.Frames(2);
        g.Engine.Input.Release(Key.T);
        if (!tipper) Assert.Null(RunKit.C.TruckRoot!.GameObject.GetComponentInChildren<Dump_Kasa_Acma>(true));
        else Assert.True(Body(g).KasaAC);
    }

    [Fact]
    public void The_HUD_button_tips_the_body_and_T_lowers_it_and_neither_acts_while_it_moves()
    {
        using var g = TipperRun();
        StartEngine(g);
        g.Frames(2);
        var body = Body(g);
        var caption = TipButton.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        Assert.Equal("TIP", caption.Content);
        Pointer.Click(g, TipButton);
        Assert.True(body.KasaAC);
        // The HUD follows the body when a frame runs, so one must pass before the button is seen
        // hidden.
        g.Frames(1);
        Assert.False(TipButton.ActiveSelf);
        // T while it moves: the button is hidden, so nothing happens.
        g.Engine.Input.Press(Key.T);
        g.Frames(2);
        g.Engine.Input.Release(Key.T);
        // An accepted press would have set Sayi to 0; still 1 means that T was ignored.
        Assert.Equal(1, body.Sayi);
        Assert.True(g.RunUntil(() => !body.Moving, 400));
        // One more frame after the stop lets the HUD show the button again with its new caption.
        g.Frames(1);
        Assert.Equal(Dump_Kasa_Acma.Tipped, body.Angle, 1e-3f);
        Assert.True(TipButton.ActiveSelf);
        // The caption names what the next press will do, not the state the body is in.
        Assert.Equal("LOWER", caption.Content);

        g.Engine.Input.Press(Key.T);
        g.Frames(1);
        g.Engine.Input.Release(Key.T);
        Assert.True(body.KasaKapa);
        Assert.False(TipButton.ActiveSelf);
        Assert.True(g.RunUntil(() => !body.Moving, 400));
        g.Frames(1);
        Assert.Equal(Dump_Kasa_Acma.Lowered, body.Angle, 1e-3f);
        Assert.True(TipButton.ActiveSelf);
        Assert.Equal("TIP", caption.Content);
    }
}

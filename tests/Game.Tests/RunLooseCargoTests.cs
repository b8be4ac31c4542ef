/*
 * Starts loaded trucks in career runs and compares what their beds report as delivered with the
 * number of pieces they began with. A test gets its run from Loaded, reaches the cargo through
 * Bed, and then drives, tips, overturns or restarts the truck. Both Bed and OnBed go through the
 * static RunKit.C, so they work only once a level has started, and they follow the current run
 * rather than hold on to an earlier one. The one test that opens no level reads the trucks
 * straight from the menu's holder.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Loaded trucks in real levels: the load rides the bed at the driver's pace, a rollover throws it, the end panel counts it.</summary>
public class RunLooseCargoTests
{
    /// <summary>
    /// The two keys go into the profile before the loading scene is requested, so the level starts
    /// with this truck. A lock of 40 lies above the levels used here, so no finish counts as a
    /// first completion.
    /// </summary>
    static GameHarness Loaded(Araclar truck, int level = 1) =>
        RunKit.Start(GameModes.CareerChosen, level, p => { p.SetInt("arac_no", (int)truck); p.SetInt("lock", 40); });

    /// <summary>
    /// Looked up anew on every read: after a restart it yields the new truck's bed, while a bed
    /// kept in a local still belongs to the old run.
    /// </summary>
    static CargoBed Bed => RunKit.C.TruckRoot!.GameObject.GetComponentInChildren<CargoBed>()!;

    /// <summary>
    /// In the truck body's own frame a piece that rides along keeps its coordinates however far the
    /// truck drives or turns, so any change here is sliding on the bed.
    /// </summary>
    static Vector3 OnBed(Transform piece) => RunKit.C.TruckBody!.InverseTransformPoint(piece.Position);

    [Fact]
    public void Every_truck_with_a_bed_carries_its_load_loose_and_the_others_carry_none()
    {
        using var g = new GameHarness();
        g.Frames(2);
        // The trucks hang from the holder's first child in the order of TruckTable, which lets one
        // index name both the table row and the object.
        var holder = GameObject.FindWithTag(Singleton.HolderTag)!.Transform.GetChild(0);
        for (int i = 0; i < TruckTable.Trucks.Length; i++)
        {
            var root = holder.GetChild(i);
            var bed = root.GameObject.GetComponentInChildren<CargoBed>(true);
            // A plough is a load in the table but not loose cargo, so a truck with one must have
            // no bed, just like a truck with Load.None.
            bool loaded = TruckTable.Level(i).Load is not (Load.None or Load.Plough);
            Assert.Equal(loaded, bed != null);
            if (bed == null) continue;
            // "YUKLER" is the root's last child, and every piece is a body of its own with its yuk_kontrol.
            Assert.Equal("YUKLER", root.GetChild(root.ChildCount - 1).GameObject.Name);
            Assert.True(bed.Total >= 2, $"{TruckTable.Level(i).Name} has {bed.Total} pieces");
            foreach (var (piece, _, _) in bed.Places)
            {
                Assert.Equal(TruckCargo.CargoLayer, piece.GameObject.Layer);
                Assert.NotNull(piece.GameObject.GetComponent<Rigidbody>());
                // The flag starts true and turns false when the ground lets the piece go, as the
                // rollover test shows.
                Assert.True(piece.GameObject.GetComponent<yuk_kontrol>()!.once);
            }
            // The drawn load is gone from the model: what is seen is what rides.
            Assert.Null(root.GetChild(0).Find("MainModel/Load"));
        }
    }

    /// <summary>
    /// xUnit takes one argument array per case, hence the wrapping of each truck.
    /// </summary>
    public static IEnumerable<object[]> LoadedTrucks() =>
        new[] { Araclar.zulli_tomruklar, Araclar.zulli_generator, Araclar.zulli_konteyner, Araclar.dump, Araclar.kamyon_romork,
                Araclar.kamyon_tomruk, Araclar.kamyon_kirmizi_kasa, Araclar.kamyon_konteyner, Araclar.zulli_traktorlu }
            .Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(LoadedTrucks))]
    public void The_load_stays_on_the_bed_over_the_first_hundred_metres_at_the_drivers_pace(Araclar truck)
    {
        using var g = Loaded(truck);
        var bed = Bed;
        // In play every piece hangs from the load node, held.
        foreach (var (piece, _, _) in bed.Places) Assert.Same(ChildSlots.LoadNode(bed.Transform), piece.Parent);
        Autopilot.Attach();
        var body = RunKit.C.TruckBody!;
        Assert.True(g.RunUntil(() => RunKit.C.Truck!.Basla, 900), "the engine never started");
        g.Frames(30);
        var start = body.Position;
        // The baseline is taken after the engine has started and 30 more frames have passed, so
        // the settling of the load at the start does not count as shift.
        var placed = bed.Places.Select(p => OnBed(p.Piece)).ToArray();
        float travelled = 0, fastest = 0;
        var last = start;
        Assert.True(g.RunUntil(() =>
        {
            // Sums the short steps between checks instead of measuring from the start, so bends
            // count at their full length.
            travelled += Vector3.Distance(last, body.Position);
            fastest = MathF.Max(fastest, body.GameObject.GetComponent<Rigidbody>()!.Velocity.Length());
            last = body.Position;
            return travelled >= 100f;
        }, 60 * 90), $"the truck made {travelled:0} m");
        // Rules out a truck that crept through the hundred metres and never put the load to the
        // test.
        Assert.True(fastest > 3f, $"top speed {fastest:0.0} m/s");
        Assert.Equal(bed.Total, bed.Delivered);
        for (int i = 0; i < bed.Total; i++)
        {
            // Both lists follow the order of bed.Places, so index i is the same piece before and
            // after the drive.
            float shift = Vector3.Distance(placed[i], OnBed(bed.Places[i].Piece));
            Assert.True(shift < 0.6f, $"{bed.Places[i].Piece.GameObject.Name} shifted {shift:0.00} m: {placed[i]} -> {OnBed(bed.Places[i].Piece)}; start {string.Join(" ", bed.Places.Select(p => p.Position))}");
        }
    }

    [Theory]
    [InlineData(Araclar.zulli_tomruklar)]
    [InlineData(Araclar.kamyon_romork)]
    public void A_rollover_throws_the_load_off_and_the_ground_lets_it_go(Araclar truck)
    {
        using var g = Loaded(truck);
        g.Frames(120);
        var bed = Bed;
        Assert.Equal(bed.Total, bed.Delivered);
        // Over on its right-hand side, as a side slope too steep would put it: the whole truck turned
        // about its length and let fall from just above the ground.
        var root = RunKit.C.TruckRoot!;
        var pivot = RunKit.C.TruckBody!.Position;
        // At 100 degrees the truck is already past lying on its side, so it cannot drop back onto
        // its wheels.
        var roll = Quaternion.CreateFromAxisAngle(RunKit.C.TruckBody!.Forward, -100f * MathX.Deg2Rad);
        // The root's offset from the body is turned and added back to the pivot. The body thus
        // stays where it was but for the 1.2 m lift; turning the root about its own origin would
        // swing the body away.
        root.Position = pivot + Vector3.Transform(root.Position - pivot, roll) + new Vector3(0, 1.2f, 0);
        root.Rotation = roll * root.Rotation;
        g.Frames(240);
        // 0.3 is the cosine of about 73 degrees, the least tilt that passes as overturned.
        Assert.True(Vector3.Dot(RunKit.C.TruckBody!.Up, Vector3.UnitY) < 0.3f, "the truck did not go over");
        // Dividing by 2f keeps the half exact: of 5 pieces 2 may stay, where whole-number division
        // would allow only 1.
        Assert.True(bed.Delivered < bed.Total / 2f, $"{bed.Delivered} of {bed.Total} still aboard");
        var thrown = bed.Places.Select(p => p.Piece.GameObject.GetComponent<yuk_kontrol>()!).Where(k => !k.once).ToArray();
        Assert.NotEmpty(thrown);
        // A piece let go hangs from the bed itself and no longer from the load node that held it.
        foreach (var k in thrown) Assert.Same(bed.Transform, k.Transform.Parent);
    }

    [Fact]
    public void The_end_panel_counts_the_load_delivered_and_pays_the_same_for_a_lighter_one()
    {
        // Each call plays a whole run of its own and disposes it on return, so the two payments
        // cannot influence each other.
        int Pay(bool dropOne, out string shown)
        {
            using var g = Loaded(Araclar.kamyon_romork);
            g.Frames(120);
            var bed = Bed;
            if (dropOne)
            {
                var piece = bed.Places[0].Piece;
                // Takes the piece 40 m away from the bed and clears its flag by hand, as if the
                // ground had let it go.
                piece.Position += new Vector3(0, 0, -40);
                piece.GameObject.GetComponent<yuk_kontrol>()!.once = false;
            }
            RunKit.Put(RunKit.Finish.Transform.Position);
            Assert.True(g.RunUntil(() => LevelEndLine.Last != null, 300), "the finish never took the truck");
            g.Frames(5);
            shown = RunKit.CardText(ChildSlots.EndPanel.CargoCount).Content;
            Assert.True(RunKit.CardText(ChildSlots.EndPanel.CargoLabel).GameObject.ActiveSelf);
            // The prefix "money=+" is seven characters long, so for "money=+10000" the slice
            // leaves "10000".
            return int.Parse(LevelEndLine.Last!.Split(' ').First(w => w.StartsWith("money=+"))[7..]);
        }
        int full = Pay(false, out string all);
        int less = Pay(true, out string some);
        Assert.Equal("8 / 8", all);
        Assert.Equal("7 / 8", some);
        Assert.Equal(full, less);
    }

    [Fact]
    public void A_restart_puts_the_whole_load_back_on_the_bed()
    {
        using var g = Loaded(Araclar.zulli_konteyner);
        g.Frames(120);
        var bed = Bed;
        foreach (var (piece, _, _) in bed.Places.Take(3)) piece.Position += new Vector3(8, 0, 0);
        Assert.True(bed.Delivered < bed.Total);
        var end = RunKit.C.Oyun_bitis_bit!.GetComponent<bolum_sonu>()!;
        end.restart();
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 } c && c != null && c.Truck!.GameObject.ActiveSelf, 600));
        g.Frames(120);
        // Bed is read again here because the local above belongs to the truck from before the
        // restart.
        Assert.Equal(Bed.Total, Bed.Delivered);
    }

    [Fact]
    public void Tipping_the_tub_pours_the_rocks_out_behind_the_truck_and_the_tub_rides_shut()
    {
        using var g = Loaded(Araclar.dump);
        g.Frames(120);
        var bed = Bed;
        var body = RunKit.C.TruckBody!;
        var dump = body.GetComponentInChildren<Dump_Kasa_Acma>()!;
        // The solid tub is an object of its own under the truck's root, so its place and angle
        // have to be compared with the drawn one both shut and tipped.
        var twin = RunKit.C.TruckRoot!.Find("KasaFizik")!;
        Assert.Equal(bed.Total, bed.Delivered);
        Assert.True(Vector3.Distance(twin.Position, dump.Transform.Position) < 0.01f);

        dump.acilkasaacil();
        Assert.True(g.RunUntil(() => !dump.Moving, 600));
        Assert.Equal(Dump_Kasa_Acma.Tipped, dump.Angle, 1e-3f);
        // The solid tub stood up with the drawn one.
        Assert.True(MathX.Angle(twin.Rotation, dump.Transform.Rotation) < 1f);
        // The tub has stopped by now; these frames give the rocks time to slide out.
        g.Frames(240);
        int left = bed.Delivered;
        // Whole-number division rounds the limit down: of 10 rocks at most 3 may stay.
        Assert.True(left <= bed.Total / 3, $"{left} of {bed.Total} rocks stayed in the tub");
        // Negative Z in the body's frame is behind the truck, so a rock that went over the side
        // fails for lying too far forward.
        foreach (var (rock, _, _) in bed.Places)
            if (!bed.Aboard(rock)) Assert.True(body.InverseTransformPoint(rock.Position).Z < -3f, $"{rock.GameObject.Name} fell off the side");
    }
}

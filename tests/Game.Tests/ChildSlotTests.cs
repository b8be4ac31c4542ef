/*
 * Checks that the ChildSlots lookups land on the right objects in the level scene, in the menu and
 * on the trucks. Each test builds a table of rows holding a label for the failure message, the
 * transform ChildSlots returned and a predicate that recognises the right one by other means, such
 * as its name, a component or a reference held elsewhere. The lookups run while a table is being
 * built and the predicates afterwards, when Assert.All goes through the rows. A new fixed slot is
 * covered by adding a row.
 */
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The places the level data fixes by position hold what the code finds there: a builder that adds
/// a child in the wrong order breaks one of these rows, not a level somewhere later.
/// </summary>
public class ChildSlotTests
{
    /// <summary>
    /// Starts level 1 as a career run and compares the lookups with what the running level itself
    /// holds. Objects fetched by name or tag at the top are starting points for the lookups, so
    /// they must exist before the table can be built.
    /// </summary>
    [Fact]
    public void The_level_scene_holds_each_fixed_child_where_the_code_looks()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var canvas = GameObject.Find("Canvas-1")!.Transform;
        var holder = GameObject.FindWithTag(Singleton.HolderTag)!.Transform;
        var root = c.TruckRoot!;
        var panel = GameObject.Find("OyunIci")!.Transform;

        // The truck rows test identity, not just a name: the holder's child at index c.arac must
        // be the very truck the level drives, its body must be c.TruckBody, and its mount point
        // must be the entry at the same index in arac_noktalar. A truck added out of order in
        // either place therefore fails here, even if it looks complete.
        var rows = new (string Slot, Transform? Found, Func<Transform, bool> Is)[]
        {
            ("steering wheel", ChildSlots.SteeringWheel(canvas), t => t.GetComponent<SteeringWheel>() != null && t.GameObject.Tag == "direk"),
            ("countdown number", ChildSlots.CountdownText(c.panel_geri_sayim)?.Transform, t => t.Name == "Number"),
            ("start key", ChildSlots.StartKey(c.calistir_panel), t => t.GetComponent<calistirpanel>() != null),
            ("refuel timer bar", ChildSlots.RefuelTimerBar(c.benzin_doldur_panel!.Transform), t => t.Name == "barr"),
            ("truck of the run", ChildSlots.HolderTruck(holder, c.arac), t => t == root),
            ("truck body", ChildSlots.TruckBody(root), t => t == c.TruckBody && t.GetComponent<Rigidbody>() != null),
            ("mount point", ChildSlots.MountPoint(root), t => t == c.arac_noktalar[c.arac]),
            ("cockpit view", ChildSlots.OnBoardView(root, 0), t => t.Name == OnBoardViews.CockpitName),
            ("bumper view", ChildSlots.OnBoardView(root, 1), t => t.Name == OnBoardViews.BumperName),
            ("camera row", ChildSlots.CameraPanel.Row(panel, ChildSlots.CameraPanel.CameraRow), t => t.Name == "Kamera"),
            ("differential row", ChildSlots.CameraPanel.Row(panel, ChildSlots.CameraPanel.DifferentialRow), t => t.Name == "Diferansiyel"),
            ("rope row", ChildSlots.CameraPanel.Row(panel, ChildSlots.CameraPanel.RopeRow), t => t.Name == "Halat"),
            ("rope cover", ChildSlots.CameraPanel.RopeCover(panel), t => t.GetComponent<RowCover>() != null),
            ("camera mode indicators", ChildSlots.CameraPanel.Indicators(panel, ChildSlots.CameraPanel.CameraRow), t => t.ChildCount == 4),
            ("end panel title", ChildSlots.EndPanel.Line(c.Panel_son!.Transform, ChildSlots.EndPanel.Title), t => t.Name == "Title"),
            ("end panel title target", ChildSlots.EndPanel.Line(c.Panel_son.Transform, ChildSlots.EndPanel.TitleTarget), t => t.Name == "TitleTarget"),
            ("end panel earnings", ChildSlots.EndPanel.Line(c.Panel_son.Transform, ChildSlots.EndPanel.Earnings), t => t.Name == "Kazanc"),
            ("end panel fuel", ChildSlots.EndPanel.Line(c.Panel_son.Transform, ChildSlots.EndPanel.Fuel), t => t.Name == "BenzinYuzde"),
            ("end panel time bonus", ChildSlots.EndPanel.Line(c.Panel_son.Transform, ChildSlots.EndPanel.TimeBonus), t => t.Name == "Zaman"),
            ("end panel level bonus", ChildSlots.EndPanel.Line(c.Panel_son.Transform, ChildSlots.EndPanel.LevelBonus), t => t.Name == "LevelTam"),
            ("end panel gold icon", ChildSlots.EndPanel.Line(c.Panel_son.Transform, ChildSlots.EndPanel.GoldIcon), t => t.Name == "GoldIcon"),
            ("end panel gold text", ChildSlots.EndPanel.Line(c.Panel_son.Transform, ChildSlots.EndPanel.GoldText), t => t.Name == "GoldText"),
            ("end panel gold text's coin", ChildSlots.EndPanel.GoldTextIcon(c.Panel_son.Transform), t => t.Name == "Coin"),
        };
        // Assert.All tries the remaining rows after one fails and reports the failures together,
        // so a child inserted too early shows up as the whole set of slots it shifted.
        Assert.All(rows, r =>
        {
            // Must come before the predicate, which dereferences the transform, as does the
            // message of the next check.
            Assert.True(r.Found != null, $"nothing at the {r.Slot}'s place");
            Assert.True(r.Is(r.Found!), $"the {r.Slot}'s place holds '{r.Found!.Name}'");
        });
    }

    [Fact]
    public void The_menu_holds_each_fixed_child_where_the_code_looks()
    {
        using var h = new MenuHarness();
        var m = h.Menu;
        // Where an object has no telling name, its state or parent identifies it: the like
        // button's thanks must still be switched off in a fresh menu, and the lock must hang
        // directly under its own button. level_button counts from 0, so index 34 is level 35.
        var rows = new (string Slot, Transform? Found, Func<Transform, bool> Is)[]
        {
            ("like button's offer", ChildSlots.SocialMarks(m.face).Offer, t => t.Parent == m.face),
            ("like button's thanks", ChildSlots.SocialMarks(m.face).Taken, t => !t.GameObject.ActiveSelf),
            ("run setup difficulty label", ChildSlots.At(m.DevamEt2!.Transform, ChildSlots.RunSetup.DifficultyLabel), t => t.Name == "DifficultyLabel"),
            ("run setup difficulty row", ChildSlots.At(m.DevamEt2.Transform, ChildSlots.RunSetup.DifficultyChoices), t => t.Name == "DifficultyRow"),
            ("run setup header", ChildSlots.At(m.DevamEt2.Transform, ChildSlots.RunSetup.Header), t => t.GetComponent<Text>() != null),
            ("purchase message", ChildSlots.PurchasedMessage(m.panel_satin_alindi), t => t.GetComponent<Text>() != null),
            ("gold price", ChildSlots.GoldPrice(m.gold_panel_satin_al), t => t.GetComponent<Text>() != null),
            ("warning message", ChildSlots.WarningMessage(m.panel_uyari!.Transform), t => t.GetComponent<Text>() != null),
            ("level 35's last lock", ChildSlots.At(m.level_button[34], ChildSlots.LevelButton.LastLock), t => t.Parent == m.level_button[34]),
        };
        Assert.All(rows, r =>
        {
            Assert.True(r.Found != null, $"nothing at the {r.Slot}'s place");
            Assert.True(r.Is(r.Found!), $"the {r.Slot}'s place holds '{r.Found!.Name}'");
        });
    }

    /// <summary>
    /// Puts the menu's display trucks and the holder's trucks through the same checks, since both
    /// sets are read through the same slots. A truck added to either set is picked up without a
    /// change here.
    /// </summary>
    [Fact]
    public void Every_showroom_and_level_truck_holds_its_looks_where_the_garage_looks()
    {
        using var h = new MenuHarness();
        var holder = GameObject.FindWithTag(Singleton.HolderTag)!.Transform;
        // Joins the children of the menu's Araclar with those of the holder. The sequence is lazy,
        // so the children are fetched as the loop below reaches them, while the menu harness is
        // still alive.
        var trucks = Enumerable.Range(0, h.Menu.Araclar!.ChildCount).Select(t => h.Menu.Araclar.GetChild(t))
            .Concat(Enumerable.Range(0, ChildSlots.HolderTrucks(holder)!.ChildCount).Select(i => ChildSlots.HolderTruck(holder, i)!));
        foreach (var truck in trucks)
        {
            // The table is rebuilt for each truck and grows with its wheels: 4 fixed rows, then 5
            // per wheel, one for the tyre collider and four for the models. Four wheels give 24
            // rows and six give 34. The number of wheel slots must also equal the length of Wheels
            // in truckk_yeni, so adding a wheel means changing both.
            var rows = new List<(string Slot, Transform? Found, Func<Transform, bool> Is)>
            {
                ("wheel slots", ChildSlots.WheelSlots(truck), t => t.ChildCount >= 4 && t.ChildCount == truck.GameObject.GetComponent<truckk_yeni>()!.Wheels.Length),
                ("sticker group", ChildSlots.StickerGroup(truck), t => t.Name == "Stickers" && t.ChildCount == 5),
                ("accessory group", ChildSlots.AccessoryGroup(truck), t => t.Name == "Accessories" && t.ChildCount == 5),
                ("painted shell", ChildSlots.TruckShell(truck), t => t.Name == "Shell" && t.GetComponent<MeshRenderer>() != null),
            };
            for (int w = 0; w < ChildSlots.WheelSlots(truck)!.ChildCount; w++)
            {
                var wheel = ChildSlots.WheelSlot(truck, w);
                rows.Add(("tyre collider", ChildSlots.TyreCollider(wheel), t => t.GetComponent<CylinderCollider>() != null));
                // Wheel models are numbered from 1, unlike the wheels themselves, which count from
                // 0.
                for (int r = 1; r <= 4; r++)
                {
                    // The name is fixed here because the predicate runs only after the loop. A for
                    // loop shares one r among its closures, so a lambda using r directly would see
                    // 5 and look for Model5 in each row. The label is safe to build from r, as its
                    // text is made at once.
                    string name = "Model" + r;
                    rows.Add(($"wheel model {r}", ChildSlots.WheelModel(wheel, r), t => t.Name == name && ChildSlots.TreadBones(t) != null));
                }
            }
            // Runs inside the truck loop, so the first truck with a wrong slot ends the test. The
            // messages start with the truck's name because the slot labels are the same for all of
            // them.
            Assert.All(rows, r =>
            {
                Assert.True(r.Found != null, $"{truck.Name}: nothing at the {r.Slot}'s place");
                Assert.True(r.Is(r.Found!), $"{truck.Name}: the {r.Slot}'s place holds '{r.Found!.Name}'");
            });
        }
    }
}

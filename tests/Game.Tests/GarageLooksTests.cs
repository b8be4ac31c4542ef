/*
 * Plays the garage's shops headless and checks three things against each other: the profile keys,
 * the showroom truck and the matching level truck under the tagged holder. Most tests seed the
 * profile through Garage, press buttons by path, then read keys and child activity. Keys are built
 * by joining numbers: truck then wheel model for wheels, truck then item then a suffix for
 * stickers and accessories. Other tests start a level and check that its truck wears the same
 * looks, with tyre colliders sized to match. The second class starts from wrong stored wheel
 * values.
 */
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The garage's wheels, stickers, accessories and licences, played through the garage's own buttons.</summary>
public class GarageLooksTests
{
    /// <summary>
    /// Opens the garage with the given showroom truck owned and selected. The test's own values are
    /// written last, so they override these two, and all of them are in the profile before the game
    /// starts.
    /// </summary>
    static MenuHarness Garage(Action<IProfileStore>? before = null, int truck = 0)
    {
        var h = new MenuHarness(before: p =>
        {
            p.SetInt("Truck" + truck, 1);
            p.SetInt("varsayilan", truck);
            before?.Invoke(p);
        });
        h.Press("GarageButton");
        h.Press("Tab0");
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Single throws unless exactly one such behaviour is alive, so a duplicated or missing shop
    /// fails the test at once.
    /// </summary>
    static T One<T>(MenuHarness h) where T : Behaviour => h.Engine.Behaviours.OfType<T>().Single();
    static Transform Showroom(MenuHarness h, int t) => h.Menu.Araclar!.GetChild(t);
    /// <summary>
    /// The showroom and the holder number their trucks differently, so the showroom index must go
    /// through LevelTruckOfShowroom before it can pick a child of the holder.
    /// </summary>
    static Transform LevelTruck(MenuHarness h, int t) =>
        ChildSlots.HolderTruck(GameObject.FindWithTag(Singleton.HolderTag)!.Transform, TruckNumbering.LevelTruckOfShowroom(t))!;
    static string? Toast(MenuHarness h) => h.Menu.toast?.Shown;

    [Fact]
    public void From_the_first_start_every_truck_owns_wheel_model_1_and_wears_it()
    {
        // Nothing is seeded about wheels here, so each ownership key found below was written by
        // the game's own first start.
        using var h = Garage();
        for (int t = 0; t < TruckNumbering.ShowroomCount; t++)
        {
            Assert.Equal(1, h.Profile.GetInt(t + "1"));
            // The key is the truck number followed by the model number: "23" is truck 2, model 3.
            for (int m = 2; m <= 4; m++) Assert.Equal(0, h.Profile.GetInt($"{t}{m}"));
            Assert.Equal(1, TruckDress.ShownWheel(Showroom(h, t)));
            Assert.Equal(1, TruckDress.ShownWheel(LevelTruck(h, t)));
        }
        Assert.Equal(1, h.Profile.GetInt("tek_sefer"));
        Assert.Equal(1, h.Profile.GetInt("tek"));
        Assert.Equal(1, h.Profile.GetInt("teker_varsayilan"));
        // Every wheel holds its tyre collider and then the four models, one of them shown.
        var wheel = ChildSlots.WheelSlot(Showroom(h, 0), 0)!;
        Assert.NotNull(ChildSlots.TyreCollider(wheel)!.GameObject.GetComponent<CylinderCollider>());
        // Wheel models are numbered from 1, so the first true in the array is model 1.
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(1, 4).Select(r => ChildSlots.WheelModel(wheel, r)!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(10000, true, 0)]
    [InlineData(9999, false, 9999)]
    [InlineData(25000, true, 15000)]
    public void A_tyre_type_costs_10000_and_is_never_had_without_it(int money, bool bought, int left)
    {
        // The three rows pin the price from both sides: 10000 leaves 0, 9999 is refused and stays
        // 9999, and 25000 leaves 15000.
        using var h = Garage(p => p.SetInt("Money", money));
        h.Press("WheelsButton");
        h.Press("TyreShop/Sag");
        // One step right from model 1 puts type 2 on show, so the purchase below is recorded under
        // "02".
        Assert.Equal(2, One<teker_fonk>(h).sayac);
        Assert.True(h.CanPress("satin_al_panel"));
        h.Press("satin_al_panel");
        Assert.Equal(bought ? 1 : 0, h.Profile.GetInt("02"));
        Assert.Equal(left, h.Profile.GetInt("Money"));
        // A sale swaps the buy button for the fit button. A refusal leaves the buy button in place
        // and names the price in a toast.
        Assert.Equal(!bought, h.CanPress("satin_al_panel"));
        Assert.Equal(bought, h.CanPress("vars_panel"));
        if (!bought) Assert.Contains("10000", Toast(h));
    }

    [Fact]
    public void The_tyre_types_step_round_both_ways()
    {
        // The shop opens on type 1, so four steps right give 2, 3, 4 and 1 again, and one step
        // left from there wraps to 4.
        using var h = Garage();
        var shop = One<teker_fonk>(h);
        h.Press("WheelsButton");
        var seen = new List<int>();
        for (int i = 0; i < 4; i++) { h.Press("TyreShop/Sag"); seen.Add(shop.sayac); }
        Assert.Equal(new[] { 2, 3, 4, 1 }, seen);
        h.Press("TyreShop/Sol");
        Assert.Equal(4, shop.sayac);
        Assert.Equal(4, TruckDress.ShownWheel(Showroom(h, 0)));
        // A preview is not a purchase: closing the shop puts the worn tyres back.
        h.Press("WheelsCard/Close");
        Assert.Equal(1, TruckDress.ShownWheel(Showroom(h, 0)));
    }

    [Fact]
    public void The_rim_changer_charges_10000_and_one_rim_default_serves_every_truck()
    {
        // 10500 pays for one rim and leaves 500, too little for the second attempt further down.
        // Truck 4 is seeded as owned as well.
        using var h = Garage(p => { p.SetInt("Money", 10500); p.SetInt("Truck4", 1); });
        var rims = One<teker_degis>(h);
        h.Press("WheelsButton");
        h.Press("RimsTab");
        // Rim 1 is on show first and already owned, so there is nothing to buy until the first
        // step right.
        Assert.False(h.CanPress("RimShop/buton"));
        h.Press("RimShop/Sag");
        Assert.Equal(2, rims.x);
        h.Press("RimShop/buton");
        // The rim changer records ownership under the same truck and model key as the tyre shop.
        Assert.Equal(1, h.Profile.GetInt("02"));
        Assert.Equal(500, h.Profile.GetInt("Money"));
        h.Press("varsayilan_buton");
        // This key carries no truck number, unlike takili_teker, which ends in one. That is what
        // makes it a single default.
        Assert.Equal(2, h.Profile.GetInt("teker_varsayilan"));
        Assert.Equal(2, TruckDress.ShownWheel(LevelTruck(h, 0)));

        // Truck 4 does not own rim 2: with rim 2 on show its buy button is there, and 500 cannot pay for it.
        h.Press("WheelsCard/Close");
        while (h.Menu.SuAnkiDeger != 4) h.Press("Sagg");
        h.Press("WheelsButton");
        h.Press("RimsTab");
        h.Press("RimShop/Sag");
        // The changer starts again from rim 1 for this truck, although the default was set to 2
        // above, so one step right shows rim 2.
        Assert.Equal(2, rims.x);
        Assert.True(h.CanPress("RimShop/buton"));
        h.Press("RimShop/buton");
        // "42" is truck 4, model 2. Owning model 2 on truck 0 gives truck 4 nothing, and the
        // failed purchase writes no key.
        Assert.Equal(0, h.Profile.GetInt("42"));
        Assert.Equal(500, h.Profile.GetInt("Money"));
        Assert.Contains("10000", Toast(h));
    }

    [Theory]
    [InlineData("StickersButton", "stick", "StickerCard", 1000, true)]
    [InlineData("StickersButton", "stick", "StickerCard", 999, false)]
    [InlineData("AccessoriesButton", "ek_parca", "AccessoryCard", 1000, true)]
    [InlineData("AccessoriesButton", "ek_parca", "AccessoryCard", 999, false)]
    public void A_sticker_or_accessory_costs_1000(string open, string suffix, string card, int money, bool bought)
    {
        // Truck 1 and item 3 make the key "13stick" or "13ek_parca". Using different numbers for
        // the two would expose a swapped order.
        using var h = Garage(p => p.SetInt("Money", money), truck: 1);
        h.Press(open);
        h.Press(card + "/stick_canvas/3" + suffix);
        h.Press(card + "/stick_canvas/BuyRow/buy");
        Assert.Equal(bought ? 1 : 0, h.Profile.GetInt("13" + suffix));
        Assert.Equal(bought ? 0 : money, h.Profile.GetInt("Money"));
        var group = suffix == "stick" ? ChildSlots.StickerGroup(LevelTruck(h, 1)) : ChildSlots.AccessoryGroup(LevelTruck(h, 1));
        // Picking an item without paying must not reach the level truck: with 999 its child 3
        // stays hidden even though the picker was pressed.
        Assert.Equal(bought, group!.GetChild(3).GameObject.ActiveSelf);
        if (!bought) Assert.Contains("1000", Toast(h));
        else Assert.False(h.CanPress(card + "/stick_canvas/BuyRow/buy"));
    }

    [Fact]
    public void Stickers_bought_for_truck_1_show_on_its_showroom_and_level_truck_only()
    {
        // The keys give truck 1 stickers 0 and 4 and accessory 2. The loop then checks all five
        // slots of both kinds on each showroom truck and its level truck.
        using var h = Garage(p => { p.SetInt("10stick", 1); p.SetInt("14stick", 1); p.SetInt("12ek_parca", 1); });
        for (int t = 0; t < TruckNumbering.ShowroomCount; t++)
            foreach (var truck in new[] { Showroom(h, t), LevelTruck(h, t) })
            {
                for (int i = 0; i < 5; i++)
                {
                    // The pattern "0 or 4" binds tighter than the &&, so this means truck 1 and
                    // either slot, not slot 4 on any truck.
                    Assert.Equal(t == 1 && i is 0 or 4, ChildSlots.Sticker(truck, i)!.GameObject.ActiveSelf);
                    Assert.Equal(t == 1 && i == 2, ChildSlots.Accessory(truck, i)!.GameObject.ActiveSelf);
                }
            }
        // The level trucks that the showroom does not sell wear none.
        var holder = GameObject.FindWithTag(Singleton.HolderTag)!.Transform;
        // The enum value is used directly as a holder index here, since this truck has no showroom
        // number to convert.
        Assert.False(ChildSlots.Sticker(ChildSlots.HolderTruck(holder, (int)Araclar.kamyon_tomruk), 0)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_a_picker_puts_each_truck_back_in_what_it_owns()
    {
        // Truck 0 owns sticker 1 only, and with no money the press on sticker 4 can be nothing but
        // a preview.
        using var h = Garage(p => { p.SetInt("01stick", 1); p.SetInt("Money", 0); });
        h.Press("StickersButton");
        h.Press("StickerCard/stick_canvas/4stick");
        var truck = Showroom(h, 0);
        Assert.True(ChildSlots.Sticker(truck, 4)!.GameObject.ActiveSelf);
        // A preview hides the owned sticker while it lasts, so closing the card has to do two
        // things: hide 4 and show 1 again.
        Assert.False(ChildSlots.Sticker(truck, 1)!.GameObject.ActiveSelf);
        // Back (Esc or B) closes the card before it leaves the garage.
        h.Key(Key.Escape);
        Assert.False(h.Shown("StickerCard"));
        Assert.True(h.Menu.garaj);
        Assert.False(ChildSlots.Sticker(truck, 4)!.GameObject.ActiveSelf);
        Assert.True(ChildSlots.Sticker(truck, 1)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_picker_children_carry_the_names_the_keys_are_made_of()
    {
        using var h = Garage();
        foreach (var (card, suffix) in new[] { ("StickerCard", "stick"), ("AccessoryCard", "ek_parca") })
        {
            var picker = h.Obj(card + "/stick_canvas").Transform;
            // The five item buttons must come first and in order, because their names begin with
            // the index that goes into the ownership key. The buy row sits under the same parent,
            // so adding or moving a child changes this count.
            Assert.Equal(6, picker.ChildCount);
            for (int i = 0; i < 5; i++) Assert.Equal(i + suffix, picker.GetChild(i).Name);
        }
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 19, true)]
    [InlineData(2, 20, false)]
    [InlineData(1, 10, false)]
    [InlineData(3, 34, true)]
    public void A_licence_badge_shows_its_cover_until_its_licence_is_earned(int sec, int levelsDone, bool covered)
    {
        // The lock value is the number of levels done. For licence 2 the step lies between 19,
        // still covered, and 20, earned.
        using var h = Garage(p => p.SetInt("lock", levelsDone));
        // The search goes through all objects, not just visible ones, because an earned licence
        // leaves its badge inactive.
        var badge = h.Engine.Scenes.AllObjects().Select(o => o.GetComponent<lisansKontrol>()).First(k => k != null && k.sec == sec)!;
        Assert.Equal(covered, badge.GameObject.ActiveSelf);
        Assert.Equal(1, h.Profile.GetInt("Lisans0"));
        // The cover and the stored licence must agree: a covered badge goes with 0, an uncovered
        // one with 1.
        Assert.Equal(covered ? 0 : 1, h.Profile.GetInt("Lisans" + sec));
    }

    [Fact]
    public void The_looks_chosen_in_the_garage_are_the_looks_driven()
    {
        int t = 2;
        // The truck is stored under both numberings: varsayilan takes the showroom index from
        // Garage, arac_no the level truck number.
        using var h = Garage(p => { p.SetInt("Money", 100000); p.SetInt("arac_no", TruckNumbering.LevelTruckOfShowroom(2)); }, truck: t);
        h.Press("WheelsButton");
        h.Press("TyreShop/Sag");
        h.Press("TyreShop/Sag");
        h.Press("satin_al_panel");
        h.Press("vars_panel");
        // Two steps right from type 1 reach type 3, and the fit button stores it for truck 2 only.
        Assert.Equal(3, h.Profile.GetInt("takili_teker2"));
        h.Press("StickersButton");
        h.Press("StickerCard/stick_canvas/4stick");
        h.Press("StickerCard/stick_canvas/BuyRow/buy");
        h.Press("AccessoriesButton");
        h.Press("AccessoryCard/stick_canvas/1ek_parca");
        h.Press("AccessoryCard/stick_canvas/BuyRow/buy");
        h.Press("AccessoriesButton");
        // One tyre type at 10000, one sticker and one accessory at 1000 each leave 88000.
        Assert.Equal(100000 - 10000 - 2000, h.Profile.GetInt("Money"));

        // Mode and level are set before the loading scene is loaded, as that scene reads both to
        // choose the level. StartCount then tells when the level's own start has run.
        h.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
        h.Profile.SetInt("Seviye", 1);
        h.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(h.Game.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300));
        var root = sahne_ayarlar.sahne_ayar!.TruckRoot!;
        Assert.Equal(TruckNumbering.LevelTruckOfShowroom(t), sahne_ayarlar.sahne_ayar.arac);
        Assert.Equal(3, TruckDress.ShownWheel(root));
        Assert.True(ChildSlots.Sticker(root, 4)!.GameObject.ActiveSelf);
        Assert.False(ChildSlots.Sticker(root, 0)!.GameObject.ActiveSelf);
        Assert.True(ChildSlots.Accessory(root, 1)!.GameObject.ActiveSelf);
        // The tyre that rolls is the size of the tyre shown.
        var row = TruckTable.Level(sahne_ayarlar.sahne_ayar.arac);
        var tyre = ChildSlots.TyreCollider(ChildSlots.WheelSlot(root, 2))!.GameObject.GetComponent<CylinderCollider>()!;
        // The scale table counts from 0 and wheel models from 1, so model 3 is entry 2. Radii are
        // compared to four decimals.
        Assert.Equal(row.WheelRadius * TyreModels.Scale[2].Radius, tyre.Radius, 4);
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(2, 0, 0.35f)]
    [InlineData(0, 1, -1f)]
    public void The_level_truck_on_show_takes_the_material_set_of_the_graphics_quality(int quality, int reset, float gloss)
    {
        // A gloss of -1 in the data is a marker for the hatakaldir row: the shell must then wear
        // neither shop material. The other rows expect that exact gloss.
        using var h = Garage(p => { p.SetInt("Quality", quality); p.SetInt("hatakaldir", reset); });
        h.Frames(2);
        var shell = ChildSlots.TruckShell(LevelTruck(h, 0))!.GameObject.GetComponent<MeshRenderer>()!;
        var shop = One<teker_fonk>(h);
        if (gloss < 0) Assert.DoesNotContain(shell.Material, new[] { shop.arac0_gles2[0], shop.arac0_gles3[0] });
        else Assert.Equal(gloss, shell.Material!.Gloss);
        // Gloss alone does not identify a material, so the lowest quality is also checked by
        // reference.
        if (gloss == 0) Assert.Same(shop.arac0_gles2[0], shell.Material);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_level_starts_the_truck_on_the_wheel_model_it_was_fitted_with(int model)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p =>
        {
            // Each showroom truck gets the model both fitted and owned, so the result does not
            // depend on which one the level picks.
            for (int t = 0; t < TruckNumbering.ShowroomCount; t++) { p.SetInt("takili_teker" + t, model); p.SetInt($"{t}{model}", 1); }
        });
        var c = RunKit.C;
        var root = c.TruckRoot!;
        Assert.Equal(model, TruckDress.ShownWheel(root));
        var row = TruckTable.Level(c.arac);
        var rear = ChildSlots.WheelSlot(root, 1)!;
        var col = ChildSlots.TyreCollider(rear)!.GameObject.GetComponent<CylinderCollider>()!;
        Assert.Equal(row.WheelRadius * TyreModels.Scale[model - 1].Radius, col.Radius, 4);
        // The ground check point has to sit at the bottom of the tyre, one collider radius below
        // the wheel's centre, so it must follow the radius when the model changes.
        Assert.Equal(-col.Radius, rear.GameObject.GetComponent<IsGround>()!.nokta!.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_wheel_model_the_truck_does_not_own_is_never_worn()
    {
        // Only the fitted key is written, without the ownership key "23", and the level must start
        // on model 1.
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("takili_teker2", 3));
        Assert.Equal(1, TruckDress.ShownWheel(RunKit.C.TruckRoot!));
    }
}

/// <summary>Wheel keys planted by hand or left wrong: the garage starts, and the screens show a rim that exists.</summary>
public class GarageLooksBadValuesTests
{
    [Theory]
    [InlineData("teker_varsayilan", 0)]
    [InlineData("teker_varsayilan", 9)]
    [InlineData("var_teker", -2)]
    [InlineData("takili_teker0", 77)]
    public void A_wrong_stored_wheel_value_opens_on_a_real_wheel_model(string key, int value)
    {
        // The profile carries the marks a first start leaves, tek, tek_sefer and "01", with one
        // wheel key then set out of range.
        using var h = new MenuHarness(before: p => { p.SetInt("tek", 1); p.SetInt("tek_sefer", 1); p.SetInt("01", 1); p.SetInt(key, value); });
        h.Press("GarageButton");
        h.Press("Tab0");
        h.Press("WheelsButton");
        Assert.Equal(1, TruckDress.ShownWheel(h.Menu.Araclar!.GetChild(0)));
        h.Press("RimsTab");
        Assert.InRange(h.Engine.Behaviours.OfType<teker_degis>().Single().x, 1, 4);
        h.Press("RimShop/Sag");
        // One step right must land on model 2 whatever the bad value was, so the changer has to
        // have started from 1.
        Assert.Equal(2, TruckDress.ShownWheel(h.Menu.Araclar!.GetChild(0)));
    }
}

/*
 * Buys three steps of each of four upgrades, drives into a level by the ordinary menu path, and
 * compares the truck there with its plain table entry, so that buying, storing and applying the
 * upgrades are checked as one chain.
 */
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuToLevelUpgradeTests
{
    [Fact]
    public void Upgrades_bought_in_the_garage_are_on_the_truck_in_the_next_level()
    {
        using var h = new MenuHarness(before: p => p.SetInt("Money", 500000));
        h.Press("GarageButton");
        Assert.Equal(0, h.Menu.SuAnkiDeger); // showroom truck 0 drives as level truck 6, upgrade slot 0
        for (int i = 0; i < 3; i++) { h.Menu.GucArtir(); h.Menu.FrenArtir(); h.Menu.SuspansionArtir(); h.Menu.TutunmaArtir(); }
        h.Press("GarageBack");

        h.Press("PlayButton");
        h.Press("KariyerCard");
        h.Press("ContinueButton");
        h.Press("ContinueButton");
        Assert.True(h.Game.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 600));

        var c = sahne_ayarlar.sahne_ayar!;
        Assert.Equal(6, c.arac);
        var sheet = TruckTable.Level(6);
        var truck = c.Truck!;
        Assert.Equal(sheet.Power + 15 * 3, truck.Power);
        // Brake steps grow, 15 then 30 then 45, adding 90 in all, while power gains a flat 15 a
        // step, 45 in all.
        Assert.Equal(sheet.FrenSertligi + 15 + 30 + 45, truck.FrenSertligi);
        Assert.Equal(sheet.DireksiyonSertligi + 0.3f * 3, truck.DireksiyonSertligi, 3);
        Assert.Equal(0.15f, c.GetComponent<DinamikFriction>()!.GripBonus, 3);
    }
}

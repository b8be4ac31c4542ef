/*
 * Checks the truck numbering tables against each other, then the hierarchy that TruckHolderBuilder
 * produces. The numbering tests call TruckNumbering and TruckTable directly and need no engine.
 * The hierarchy test registers the holder as the one scene of an engine, loads it and walks the
 * sixteen trucks with the ChildSlots lookups. No frame is run, so what it asserts has to come from
 * building and loading the scene alone.
 */
using System.Numerics;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The built trucks have the shape the level code reaches into, and the numbering is one table.</summary>
public class TruckFactoryTests
{
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 8)]
    [InlineData(2, 1)]
    [InlineData(3, 15)]
    [InlineData(4, 9)]
    [InlineData(5, 7)]
    [InlineData(6, 5)]
    public void Showroom_trucks_are_level_trucks(int showroom, int level)
    {
        Assert.Equal(level, TruckNumbering.LevelTruckOfShowroom(showroom));
        Assert.Equal(showroom, TruckNumbering.ShowroomOfLevelTruck(level));
        Assert.Same(TruckTable.Level(level), TruckTable.Showroom(showroom));
    }

    [Fact]
    public void Trucks_outside_the_showroom_have_no_showroom_slot()
    {
        // The showroom has slots 0 to 6, so 7 is the first number past its end; level truck 0
        // exists but has no slot. Both lookups answer -1 instead of throwing.
        Assert.Equal(-1, TruckNumbering.LevelTruckOfShowroom(7));
        Assert.Equal(-1, TruckNumbering.ShowroomOfLevelTruck(0));
        Assert.Equal(16, Enum.GetValues<Araclar>().Length);
        Assert.Equal(16, TruckTable.Trucks.Length);
        Assert.Equal(TruckTable.Trucks.Length, TruckTable.Trucks.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void The_holder_carries_sixteen_inactive_trucks_in_the_shape_the_level_expects()
    {
        using var e = new Engine { RethrowExceptions = true };
        e.Scenes.Register(0, "holder", _ => TruckHolderBuilder.Build());
        e.Scenes.LoadSceneImmediate(0);
        var holder = GameObject.FindWithTag("silinmicek")!.Transform;
        var list = ChildSlots.HolderTrucks(holder)!;
        Assert.Equal(16, list.ChildCount);
        for (int i = 0; i < 16; i++)
        {
            // The child index doubles as the level truck number, so reordering the holder's
            // children breaks the TruckTable.Level(i) comparisons below.
            var root = list.GetChild(i);
            Assert.False(root.GameObject.ActiveSelf);
            var truck = root.GetComponent<truckk_yeni>()!;
            var body = ChildSlots.TruckBody(root)!;
            Assert.Same(body, truck.MainMesh);
            Assert.NotNull(body.GetComponent<Rigidbody>());
            Assert.Equal("Mount", ChildSlots.MountPoint(root)!.GameObject.Name);
            Assert.Equal(TruckTable.Level(i).WheelCount, truck.Wheels.Length);
            Assert.Equal(2, truck.WheelsSteering.Length);
            for (int k = 0; k < 4; k++)
            {
                var tyre = root.FindDeep(k == 0 ? "tireCollider" : "tireCollider" + k)!;
                // Three levels up from the tyre collider must be the truck root; an extra or
                // missing node between them fails here.
                Assert.Same(root, tyre.Parent!.Parent!.Parent);
                Assert.NotNull(tyre.GetComponent<DinamikFriction>());
            }
            // Right-hand wheels first, then the left-hand ones.
            int half = truck.Wheels.Length / 2;
            // With six wheels, half is 3: indices 0 to 2 must have positive local X and 3 to 5
            // negative.
            Assert.All(truck.Wheels.Take(half), w => Assert.True(w.LocalPosition.X > 0));
            Assert.All(truck.Wheels.Skip(half), w => Assert.True(w.LocalPosition.X < 0));
            Assert.NotEmpty(truck.isiklar);
            Assert.All(truck.freenn, f => Assert.NotNull(f.GetComponent<LensFlare>()));
            Assert.NotNull(truck.Gass?.GetComponent<ParticleSystem>());
            Assert.Equal(TruckTable.Level(i).Power, truck.Power);
        }
    }
}

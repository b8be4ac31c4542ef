/*
 * Checks the static Physics queries (ray, sphere cast, all hits and overlap) against a scene whose
 * distances can be worked out by hand. Scene lays out a box, flat terrain and a mesh plate on
 * separate layers, and Pick turns a name from the test data into the matching collider. No frame
 * is run before a query, so colliders, layer changes and trigger flags must be visible to it at
 * once.
 */
using System.Numerics;
using static Haulwild.Platform.Tests.PhysicsScene;

namespace Haulwild.Platform.Tests;

public class PhysicsQueryTests
{
    /// <summary>
    /// Separate layers let a mask single out one collider by 1 &lt;&lt; layer, or leave it out with
    /// the complement.
    /// </summary>
    const int BoxLayer = 0, TerrainLayer = 8, MeshLayer = 12;

    /// <summary>Terrain at height 0 everywhere; a box (top at 1) over x = 0; a static mesh plate at height 2 over x = 10.</summary>
    static Engine Scene(out BoxCollider box, out TerrainCollider terrain, out MeshCollider mesh)
    {
        // The caller owns the returned engine and disposes it with using.
        var e = NewEngine();
        // The default terrain is 64 m wide, so the casts at x = 20 and x = 30 are still over it.
        terrain = Terrain(layer: TerrainLayer);
        box = StaticBox("crate", new Vector3(0, 0.5f, 0), Vector3.One, layer: BoxLayer);
        var plate = new GameObject("bridge") { Layer = MeshLayer };
        plate.Transform.Position = new Vector3(10, 2, 0);
        mesh = plate.AddComponent<MeshCollider>();
        // A 4 m square covering x 8 to 12. Both triangles are wound so that their right-handed
        // normal points up, towards the downward rays.
        mesh.Mesh = new Mesh
        {
            Vertices = new[] { new Vector3(-2, 0, -2), new Vector3(2, 0, -2), new Vector3(2, 0, 2), new Vector3(-2, 0, 2) },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        return e;
    }

    /// <summary>
    /// Attribute data cannot hold colliders, hence the names. Any name other than box or terrain
    /// yields the mesh, and rows expecting a miss return before calling this.
    /// </summary>
    static Collider Pick(string which, BoxCollider box, TerrainCollider terrain, MeshCollider mesh) =>
        which switch { "box" => box, "terrain" => terrain, _ => mesh };

    [Theory]
    [InlineData(0f, Physics.DefaultRaycastLayers, "box", 9f)]
    [InlineData(0f, ~(1 << BoxLayer), "terrain", 10f)]
    [InlineData(10f, Physics.DefaultRaycastLayers, "mesh", 8f)]
    [InlineData(10f, 1 << TerrainLayer, "terrain", 10f)]
    [InlineData(20f, 1 << TerrainLayer, "terrain", 10f)]
    [InlineData(20f, 1 << MeshLayer, null, 0f)]
    public void A_downward_ray_hits_the_nearest_collider_in_its_mask(float x, int mask, string? expected, float distance)
    {
        using var e = Scene(out var box, out var terrain, out var mesh);
        // Starting at y = 10, the distance is 10 minus the surface height: 9 to the box top, 8 to
        // the plate. The z of 0.3 keeps the ray off the diagonal shared by the plate's triangles.
        bool hit = Physics.Raycast(new Vector3(x, 10, 0.3f), -Vector3.UnitY, out var h, 50f, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Same(Pick(expected, box, terrain, mesh), h.Collider);
        Assert.Equal(distance, h.Distance, 2);
        Assert.Equal(10f - distance, h.Point.Y, 2);
        Assert.True(h.Normal.Y > 0.99f);
        Assert.Null(h.Rigidbody);
    }

    [Theory]
    [InlineData(0f, Physics.DefaultRaycastLayers, "box", 9f - 0.5f)]
    [InlineData(10f, Physics.DefaultRaycastLayers, "mesh", 8f - 0.5f)]
    [InlineData(10f, 1 << TerrainLayer, "terrain", 10f - 0.5f)]
    [InlineData(30f, ~(1 << TerrainLayer), null, 0f)]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(float x, int mask, string? expected, float distance)
    {
        using var e = Scene(out var box, out var terrain, out var mesh);
        // Distance is how far the centre travels, so each expected value is the ray's less the 0.5
        // m radius: 10 - 1 - 0.5 = 8.5 for the box.
        bool hit = Physics.SphereCast(new Vector3(x, 10, 0.3f), 0.5f, -Vector3.UnitY, out var h, 50f, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Same(Pick(expected, box, terrain, mesh), h.Collider);
        Assert.Equal(distance, h.Distance, 1);
        Assert.True(h.Normal.Y > 0.9f, $"normal {h.Normal}");
    }

    [Fact]
    public void A_sloped_ray_finds_the_terrain_where_it_rises_to_meet_it()
    {
        using var e = NewEngine();
        var hill = Terrain(slopeDegrees: 20f);
        var from = new Vector3(0, 8, -20);
        var dir = Vector3.Normalize(new Vector3(0.2f, -0.3f, 1));
        Assert.True(Physics.Raycast(from, dir, out var h));
        // The hit is checked against the terrain's own height at that spot. Here the ray drops 0.3
        // per metre of Z while the hill rises 0.36, so they meet near z = 3, about 24.5 m along.
        Assert.Equal(hill.SampleHeight(h.Point.X, h.Point.Z), h.Point.Y, 2);
        Assert.Equal(Vector3.Distance(from, h.Point), h.Distance, 2);
    }

    [Fact]
    public void Ignore_raycast_layer_triggers_and_all_hits()
    {
        using var e = Scene(out var box, out var terrain, out _);
        box.GameObject.Layer = Physics.IgnoreRaycastLayer;
        Assert.Same(terrain, Cast());
        // The layer is put back first, so that the trigger flag alone explains why the next cast
        // misses the box.
        box.GameObject.Layer = BoxLayer;
        box.IsTrigger = true;
        Assert.Same(terrain, Cast());
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0.3f), -Vector3.UnitY, out var h, 50f, Physics.AllLayers, hitTriggers: true));
        Assert.Same(box, h.Collider);

        box.IsTrigger = false;
        var all = Physics.RaycastAll(new Vector3(0, 10, 0.3f), -Vector3.UnitY, 50f);
        // The comparison is ordered: the nearer box at 9 m must come before the terrain at 10 m.
        Assert.Equal(new Collider[] { box, terrain }, all.Select(a => a.Collider).ToArray());

        // Leaves the mask and trigger arguments at their defaults, which is the behaviour under
        // test.
        static Collider? Cast() => Physics.Raycast(new Vector3(0, 10, 0.3f), -Vector3.UnitY, out var hit, 50f) ? hit.Collider : null;
    }

    [Fact]
    public void Overlap_sphere_lists_what_it_touches()
    {
        using var e = Scene(out var box, out var terrain, out var mesh);
        // The box's nearest edge, at x 0.5 and y 1, is about 0.36 m from the centre and so within
        // reach, while the sphere's lowest point stays 0.7 m above the terrain.
        var near = Physics.OverlapSphere(new Vector3(0.8f, 1.2f, 0), 0.5f);
        Assert.Contains(box, near);
        Assert.DoesNotContain(terrain, near);
        Assert.Contains(terrain, Physics.OverlapSphere(new Vector3(5, 0.3f, 0), 0.5f));
        // The sphere's lowest point is at 2.5, and the plate begins 3 m away at x = 8, so nothing
        // is in reach.
        Assert.Empty(Physics.OverlapSphere(new Vector3(5, 3f, 0), 0.5f));
    }
}

using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World.LevelKit;
using Haulwild.Game.Content.Terrain;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>
/// The route hazards of a level scene: mud and water patches the truck wallows through, and the
/// lose volumes (deep water, drops). Spots are world positions on the ground; the patches sit
/// with their surface at the spot's height.
/// </summary>
public static class LandscapeHazards
{
    public static readonly Vector3 MudSize = new(14, 1.2f, 14);
    public static readonly Vector3 WaterSize = new(16, 1.6f, 16);
    public static readonly Vector3 DropSize = new(30, 4, 30);

    /// <summary>
    /// A mud patch on every mud spot, a water patch on every ford (its surface at the
    /// water, pushing gently across the track like a current), a lose volume in every deep pool and drop.
    /// </summary>
    public static void AddTo(sahne_ayarlar c, ILevelLand land)
    {
        var root = Kit.Obj("Hazards");
        // The zones look their tyres up only once the ground they belong to is there.
        if (GameObject.FindWithTag("offroad") == null) Kit.Obj("Offroad", root.Transform, "offroad");
        int i = 0;
        foreach (var s in land.MudSpots)
        {
            var zone = Mud(root.Transform, $"Camur{i++}", s.Position + new Vector3(0, 0.1f, 0), size: Patch(s.Radius, MudSize.Y));
            LayOnGround(land.Terrain, zone.Transform);
        }
        i = 0;
        foreach (var s in land.WaterSpots)
        {
            var across = Across(land, s);
            var zone = Water(root.Transform, $"Su{i++}", s.Position, across.X * CurrentPush, across.Z * CurrentPush, Patch(s.Radius, WaterSize.Y));
            // The landscape draws its own water.
            zone.Transform.Find("Surface")?.GameObject.SetActive(false);
        }
        LevelZones.AddTo(root.Transform, land);
        i = 0;
        foreach (var s in land.DropSpots)
        {
            var lose = Drop(c, root.Transform, $"Kaybet{i++}", s.Position);
            var box = lose.GetComponent<BoxCollider>()!;
            box.Size = new Vector3(2 * s.Radius, DropSize.Y, 2 * s.Radius);
        }
    }

    /// <summary>Newtons the water pushes the truck body with, across the track.</summary>
    public const float CurrentPush = 1500f;

    /// <summary>Bends a patch's surface onto the ground under it, a hand's breadth above.</summary>
    static void LayOnGround(TerrainData terrain, Transform zone)
    {
        var renderer = zone.Find("Surface")?.GameObject.GetComponent<MeshRenderer>();
        var mesh = renderer?.Mesh;
        if (mesh == null) return;
        var origin = zone.Find("Surface")!.Position;
        var v = mesh.Vertices;
        for (int k = 0; k < v.Length; k++)
            v[k].Y = terrain.SampleHeight(origin.X + v[k].X, origin.Z + v[k].Z) - origin.Y + 0.06f;
        mesh.Vertices = v;
        mesh.RecalculateNormals();
        mesh.MarkChanged();
    }

    /// <summary>A square patch as wide as the spot's reach, deep enough to hold the tyres on a slope.</summary>
    static Vector3 Patch(float radius, float depth) => new(2 * radius, depth + 1.5f, 2 * radius);

    /// <summary>Horizontal unit vector across route k at the spot.</summary>
    static Vector3 Across(ILevelLand land, LandscapeSpot s)
    {
        var line = land.Lines[s.Route];
        var (_, along) = line.Nearest(s.Position);
        var (_, dir) = line.At(along);
        return new Vector3(dir.Z, 0, -dir.X);
    }

    public static particle_camur Mud(Transform parent, string name, Vector3 at, float pushX = 0, float pushZ = 0, Vector3? size = null)
    {
        var zone = Zone<particle_camur>(parent, name, at, size ?? MudSize, new Color(0.28f, 0.2f, 0.12f, 0.9f), new Color(0.3f, 0.22f, 0.14f));
        zone.kuvvetx = pushX;
        zone.kuvvetz = pushZ;
        return zone;
    }

    public static ParticleCollision Water(Transform parent, string name, Vector3 at, float pushX = 0, float pushZ = 0, Vector3? size = null)
    {
        var zone = Zone<ParticleCollision>(parent, name, at, size ?? WaterSize, new Color(0.25f, 0.38f, 0.42f, 0.75f), new Color(0.8f, 0.88f, 0.92f));
        zone.kuvvetx = pushX;
        zone.kuvvetz = pushZ;
        return zone;
    }

    /// <summary>A lose volume below a drop or under deep water; it reaches the level's lose and advert panels.</summary>
    public static kaybettin Drop(sahne_ayarlar c, Transform parent, string name, Vector3 at)
    {
        var go = Kit.Obj(name, parent);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = DropSize;
        box.Center = new Vector3(0, DropSize.Y / 2, 0);
        box.IsTrigger = true;
        var lose = go.AddComponent<kaybettin>();
        lose.KaybetPanel = c.KaybetPanel;
        lose.KaybetPanelbg = c.KaybetPanelbg;
        lose.ReklamPanel = c.ReklamPanel;
        return lose;
    }

    static T Zone<T>(Transform parent, string name, Vector3 at, Vector3 size, Color surface, Color splash) where T : SplashZone, new()
    {
        var go = Kit.Obj(name, parent);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        // The surface is the zone's own height; the volume reaches below it to the tyres.
        box.Center = new Vector3(0, -size.Y / 2 + 0.6f, 0);
        box.IsTrigger = true;
        var look = Kit.Obj("Surface", go.Transform, new Vector3(0, 0.04f, 0));
        var material = ContentMaterials.Water();
        material.Color = surface;
        var mesh = typeof(T) == typeof(particle_camur)
            ? Props.MudPatch(size.X, size.Z, surface, name.Aggregate(17, (h, ch) => h * 31 + ch))
            : Props.WaterGrid(size.X, size.Z, Math.Max(2, (int)(size.X / 2)), Math.Max(2, (int)(size.Z / 2)), surface);
        look.AddComponent(new MeshRenderer(mesh, material));

        var zone = go.AddComponent<T>();
        var sprite = SkyAndSprites.SoftParticle();
        for (int i = 0; i < 4; i++)
        {
            var fx = Kit.Obj($"Splash{i}", go.Transform, Vector3.Zero);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.Texture = sprite;
            ps.StartColor = splash;
            ps.StartSpeed = 3.5f;
            ps.EmissionRate = 70;
            ps.StartLifetime = 0.8f;
            ps.StartSize = 0.55f;
            ps.GravityModifier = 1f;
            ps.ConeAngle = 40;
            ps.MaxParticles = 200;
            fx.SetActive(false);
            zone.particles[i] = fx.Transform;
        }
        return zone;
    }
}

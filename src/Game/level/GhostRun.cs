using System.Globalization;
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The ghost of the best run in a race against time. It records the truck's body a few times a
/// second from the moment the clock starts; a won run faster than the stored best (or the first
/// won run) replaces it. A stored best is driven again by a see-through truck, and at every
/// checkpoint the HUD shows how far ahead (green) or behind (red) the player is.
/// </summary>
public sealed class GhostRun : Behaviour
{
    /// <summary>The gap line on the HUD.</summary>
    public Text? Gap;
    /// <summary>What the gap line sits on; shown and hidden with it.</summary>
    public GameObject? GapBacking;
    public Color Ahead = Color.Hex("#4CC46A"), Behind = Color.Hex("#E8553E");
    public const int Rate = 5;

    GhostFile? best;
    GameObject? ghost;
    readonly GhostFile recording = new() { Rate = Rate };
    readonly List<float> passed = new();
    float nextSample;
    float gapUntil;
    string? path;
    bool active;

    /// <summary>The stored best this run races, if any.</summary>
    public GhostFile? Best => best;
    public GameObject? Ghost => ghost;

    public override void Start()
    {
        var c = sahne_ayarlar.sahne_ayar;
        active = PlayerProfile.oyun_modu == GameModes.Time && c is { egitim: false } && Engine.Services.DataFolder is { Length: > 0 };
        ShowGap(false);
        if (!active) return;
        checkpoint.Passed += OnCheckpoint;
        LevelEndLine.Ended += OnEnded;
    }

    public override void OnDestroy()
    {
        checkpoint.Passed -= OnCheckpoint;
        LevelEndLine.Ended -= OnEnded;
    }

    /// <summary>Seconds since the clock started counting down; negative before.</summary>
    static float Elapsed(sahne_ayarlar c) => c.zamana_karsi_zaman ? LevelEndLine.Elapsed(c, GameModes.Time) : -1f;

    public override void LateUpdate()
    {
        if (!active || sahne_ayarlar.sahne_ayar is not { } c || c.Truck?.MainMesh is not { } body) return;
        float t = Elapsed(c);
        if (t < 0) return;
        if (path == null) Begin(c);
        if (best != null && ghost == null) ghost = GhostLook.Build(c.Truck, body);
        while (t >= nextSample)
        {
            recording.Poses.Add((body.Position, body.Rotation));
            nextSample = recording.Poses.Count / (float)Rate;
        }
        if (ghost != null && best != null)
        {
            var (p, r) = best.At(t);
            ghost.Transform.Position = p;
            ghost.Transform.Rotation = r;
            // Past its finish it waits there, fading, rather than vanishing under the player.
            ghost.SetActive(t < best.Time + 3f);
        }
        if (GapShown && Time.RealSinceStart > gapUntil) ShowGap(false);
    }

    // The route is drawn as the run is set up; by the time the clock runs it is known.
    void Begin(sahne_ayarlar c)
    {
        string route = string.Create(CultureInfo.InvariantCulture, $"scene{Engine.Scenes.ActiveBuildIndex}-route{c.Route}");
        path = GhostFile.PathFor(Engine.Services.DataFolder!, route);
        recording.Route = route;
        recording.Truck = PlayerProfile.arac_no;
        if (PlayerProfile.GhostOn) best = GhostFile.Load(path);
    }

    void OnCheckpoint(checkpoint _)
    {
        if (!active || sahne_ayarlar.sahne_ayar is not { } c || Elapsed(c) is var t && t < 0) return;
        passed.Add(t);
        int i = passed.Count - 1;
        if (best == null || i >= best.Checkpoints.Count || Gap == null) return;
        float gap = t - best.Checkpoints[i];
        Gap.Content = (gap <= 0 ? "−" : "+") + MathF.Abs(gap).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        Gap.Color = gap <= 0 ? Ahead : Behind;
        ShowGap(true);
        gapUntil = Time.RealSinceStart + 3f;
    }

    public bool GapShown => (GapBacking ?? Gap?.GameObject) is { ActiveSelf: true };

    void ShowGap(bool on) => (GapBacking ?? Gap?.GameObject)?.SetActive(on);

    void OnEnded(LevelEnd end)
    {
        if (!active || path == null || !end.Won || end.Mode != GameModes.Time || recording.Poses.Count == 0) return;
        var stored = GhostFile.Load(path);
        if (stored != null && stored.Time <= end.Seconds) return;
        if (sahne_ayarlar.sahne_ayar?.Truck?.MainMesh is { } body) recording.Poses.Add((body.Position, body.Rotation));
        recording.Time = end.Seconds;
        recording.Checkpoints = new List<float>(passed);
        if (recording.Save(path)) Log.Info($"Ghost saved: the best run of {recording.Route}, {end.Seconds:0.0} s");
    }
}

/// <summary>The see-through truck: the player's truck's meshes, where they sit on its body, in a pale glassy blue.</summary>
public static class GhostLook
{
    public static readonly Color Tint = new(0.7f, 0.88f, 1f, 0.3f);
    // A cold glow of its own, so it never reads as one more real truck on the track.
    public static readonly Color Glow = new(0.25f, 0.42f, 0.55f);

    public static GameObject Build(Vehicle.truckk_yeni truck, Transform body)
    {
        var root = new GameObject("Ghost");
        var inverse = Quaternion.Inverse(body.Rotation);
        var glass = new Material(Tint, MaterialKind.Transparent) { Name = "ghost", Gloss = 0.4f, Emission = Glow };
        foreach (var mr in truck.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (mr.Mesh == null || !mr.Enabled) continue;
            var part = new GameObject("Part", root.Transform);
            part.Transform.LocalPosition = Vector3.Transform(mr.Transform.Position - body.Position, inverse);
            part.Transform.LocalRotation = inverse * mr.Transform.Rotation;
            part.Transform.LocalScale = mr.Transform.LossyScale;
            part.AddComponent<MeshRenderer>().Mesh = mr.Mesh;
            part.GetComponent<MeshRenderer>()!.Material = glass;
            part.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        return root;
    }
}

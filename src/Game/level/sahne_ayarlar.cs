using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>
/// The level controller, on the main camera of every level scene. The truck holder fills
/// <see cref="arac_noktalar"/> and calls <see cref="Start1"/>; the rest of the level start,
/// layouts, HUD and weather live in the other files of this class.
/// </summary>
public partial class sahne_ayarlar : Behaviour
{
    public static sahne_ayarlar? sahne_ayar;

    /// <summary>Mount point of truck i, filled by the truck holder.</summary>
    public List<Transform?> arac_noktalar = new();
    public int arac;
    public Transform? silinmicek;

    /// <summary>How many times the level start ran in this scene (for the holder's restart path).</summary>
    public int StartCount { get; private set; }

    public override void Awake() => sahne_ayar = this;

    public override void OnDestroy()
    {
        if (sahne_ayar == this) sahne_ayar = null;
    }

    public void Start1()
    {
        StartCount++;
        LevelStart();
    }

    partial void LevelStartSteps();

    void LevelStart()
    {
        Log.Info($"Level start in scene {Scenes.ActiveBuildIndex}");
        LevelStartSteps();
    }
}

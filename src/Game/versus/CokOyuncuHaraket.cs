using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// The player's versus rig (tag "birinci"): one child per showroom truck, of which the one chosen
/// in the garage races. It knows whether the player has won or fallen, and a race left for the
/// background is a race given up: the game goes back to the menu at once, paying nothing.
/// </summary>
public sealed class CokOyuncuHaraket : Behaviour
{
    public const string RigTag = "birinci";

    public float araba = -1;
    public bool BitiseGeldimBool;
    public bool AsagiDustumBool;

    public override void Start() => araba = PlayerProfile.varsayilan;

    public override void OnEnable() => bitis.AsagiDustum += Fell;
    public override void OnDisable() => bitis.AsagiDustum -= Fell;

    void Fell(Transform player, float clock)
    {
        if (player == Transform) AsagiDustum(0, clock, 0);
    }

    /// <summary>The catch surface reports a fall here, with the level clock.</summary>
    public void AsagiDustum(int a, float clock, int b)
    {
        AsagiDustumBool = true;
        Log.Info($"Versus: fell off the course at {clock:0.0} s");
    }

    /// <summary>The truck that races: child <see cref="araba"/>.</summary>
    public Transform? Truck => ChildSlots.RigTruck(Transform, (int)araba);

    /// <summary>The flag the truck carries: its root → child 0 → child 0 → child 0.</summary>
    public GameObject? Flag => ChildSlots.VersusFlag(Truck)?.GameObject;

    bool left;

    /// <summary>Set up and not yet won, lost or left.</summary>
    public bool Racing => Truck is { GameObject.ActiveSelf: true } && !BitiseGeldimBool && !AsagiDustumBool && !left;

    public override void OnApplicationPause(bool paused)
    {
        if (!paused || !Racing) return;
        left = true;
        Log.Info("Versus: the race was left for the background; back to the menu");
        LevelEndLine.Lose("left");
        if (sahne_ayarlar.sahne_ayar is { } c) c.multi_don();
        else Scenes.LoadScene(Flow.SceneTable.Menu);
    }
}

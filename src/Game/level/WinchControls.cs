using System.Numerics;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// On the trees' common parent: starts every tree's check once the scene runs, hands them the
/// truck of the run, and gives the winch its keys: H (pad: d-pad right) ties the rope to the
/// nearest tree offering it, J (d-pad left) lets it go, I and K (d-pad up and down) or Page Up
/// and Page Down pull harder or softer.
/// </summary>
public sealed class WinchControls : Behaviour
{
    public readonly List<Agac_SON> Trees = new();
    public Scrollbar? Scrool;
    public Button? halatkapa;
    /// <summary>The key chips: they name the keyboard's keys or the pad's, whichever was used last.</summary>
    public readonly List<Text> TieChips = new();
    public Text? ReleaseChip, LeverKeys;
    /// <summary>How fast a held key moves the lever: empty to full in a second and a half.</summary>
    public const float LeverSpeed = 0.66f;

    Transform? truck;

    public override void Start()
    {
        Hand();
        foreach (var t in Trees) t.Baslat();
    }

    /// <summary>The tree the rope is tied to, if any.</summary>
    public Agac_SON? Attached => Trees.FirstOrDefault(t => t.Tiklandi);

    /// <summary>Of the trees offering their target now, the one nearest the truck.</summary>
    public Agac_SON? NearestOffered()
    {
        if (truck == null) return null;
        Agac_SON? best = null;
        float bestD = float.MaxValue;
        foreach (var t in Trees)
        {
            if (!t.esle || t.Target is not { } target || !target.GameObject.ActiveSelf) continue;
            float d = Vector3.Distance(t.Transform.Position, truck.Position);
            if (d < bestD) { bestD = d; best = t; }
        }
        return best;
    }

    public override void Update()
    {
        Hand();
        var c = sahne_ayarlar.sahne_ayar;
        if (c == null || c.Paused) return;
        var input = Engine.Input;
        Chips(input.LastDevice == InputDevice.Gamepad);
        if (input.GetKeyDown(Key.H) || input.GetGamepadButtonDown(GamepadButton.DpadRight)) NearestOffered()?.Click();
        if ((input.GetKeyDown(Key.J) || input.GetGamepadButtonDown(GamepadButton.DpadLeft)) && halatkapa is { } release && release.GameObject.ActiveInHierarchy)
            foreach (var t in Trees) t.Halat_Kapat();
        if (Scrool is { } bar && bar.GameObject.ActiveInHierarchy)
        {
            float dir = 0;
            if (input.GetKey(Key.I) || input.GetKey(Key.PageUp) || input.GetGamepadButton(GamepadButton.DpadUp)) dir += 1;
            if (input.GetKey(Key.K) || input.GetKey(Key.PageDown) || input.GetGamepadButton(GamepadButton.DpadDown)) dir -= 1;
            if (dir != 0) bar.Value = Math.Clamp(bar.Value + dir * LeverSpeed * Time.DeltaTime, 0, 1);
        }
    }

    bool? padChips;

    void Chips(bool pad)
    {
        if (padChips == pad) return;
        padChips = pad;
        foreach (var t in TieChips) t.Content = pad ? "▶" : "H";
        if (ReleaseChip != null) ReleaseChip.Content = pad ? "◀" : "J";
        if (LeverKeys != null) LeverKeys.Content = pad ? "▲ / ▼" : "I / K";
    }

    /// <summary>The trees pull the truck of this run, from the rope end on its front.</summary>
    void Hand()
    {
        var body = sahne_ayarlar.sahne_ayar?.TruckBody;
        if (body == truck) return;
        truck = body;
        var end = body?.Find(TruckWinch.RopeEnd);
        foreach (var t in Trees)
        {
            if (t.Tiklandi) t.Halat_Kapat();
            t.Truck = body;
            t.Truck_forward = end;
        }
    }
}

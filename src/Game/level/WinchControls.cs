using System.Numerics;
using Haulwild.Game.Controls;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// On the trees' common parent: starts every tree's check once the scene runs, hands them the
/// truck of the run, and gives the winch its keys: the map's winch-on action (F, pad d-pad up)
/// ties the rope to the nearest tree offering it, winch-off (G, d-pad down) lets it go; I and K
/// or Page Up and Page Down pull harder or softer, and the pad's d-pad right steps the pull up a
/// quarter at a time, back to slack after full.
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
        var map = InputMap.For(Engine);
        Chips(map, input.LastDevice == InputDevice.Gamepad);
        if (map.Pressed(GameAction.WinchAttach)) NearestOffered()?.Click();
        if (map.Pressed(GameAction.WinchRelease) && halatkapa is { } release && release.GameObject.ActiveInHierarchy)
            foreach (var t in Trees) t.Halat_Kapat();
        if (Scrool is { } bar && bar.GameObject.ActiveInHierarchy)
        {
            float dir = 0;
            if (input.GetKey(Key.I) || input.GetKey(Key.PageUp)) dir += 1;
            if (input.GetKey(Key.K) || input.GetKey(Key.PageDown)) dir -= 1;
            if (dir != 0) bar.Value = Math.Clamp(bar.Value + dir * LeverSpeed * Time.DeltaTime, 0, 1);
            // The pad's d-pad is taken by the camera and the winch itself: one button steps the pull round.
            if (input.GetGamepadButtonDown(GamepadButton.DpadRight)) bar.Value = bar.Value >= 0.999f ? 0 : MathF.Min(1, MathF.Floor(bar.Value * 4 + 1e-3f) / 4 + 0.25f);
        }
    }

    void Chips(InputMap map, bool pad)
    {
        string tie = map.Glyph(GameAction.WinchAttach), release = map.Glyph(GameAction.WinchRelease);
        foreach (var t in TieChips) if (t.Content != tie) t.Content = tie;
        if (ReleaseChip != null && ReleaseChip.Content != release) ReleaseChip.Content = release;
        string lever = pad ? "D-RIGHT" : "I / K";
        if (LeverKeys != null && LeverKeys.Content != lever) LeverKeys.Content = lever;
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

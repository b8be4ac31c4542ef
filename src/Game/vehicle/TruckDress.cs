using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>A wheel's own tyre size, before a wheel model scales it (the factory sets it).</summary>
public sealed class WheelFit : Component
{
    public float BaseRadius, BaseWidth;
    public Color Rim;
}

/// <summary>How a look's mesh is made, the first time it shows.</summary>
public sealed class LookMesh : Component
{
    public Func<Mesh>? make;
}

/// <summary>Which sticker a decal is and the number it carries; its picture is painted when it is first shown.</summary>
public sealed class Decal : Component
{
    public int Sticker, Number;
}

/// <summary>
/// Puts the looks the garage sold on a truck, showroom or level alike: the wheel model on every
/// wheel (its tyre collider and ground marker follow the model's size), the owned stickers and
/// the owned accessories. The profile says what is owned; this only switches children.
/// </summary>
public static class TruckDress
{
    public const int StickerCount = 5, AccessoryCount = 5;

    /// <summary>The wheel model showroom truck t wears: the one made its default, if it owns it; else model 1.</summary>
    public static int FittedWheel(int t)
    {
        if (t is < 0 or >= TruckNumbering.ShowroomCount) return 1;
        int m = PlayerProfile.takili_teker[t];
        return m is >= 1 and <= TyreModels.Count && (m == 1 || PlayerProfile.Wheel[t, m] == 1) ? m : 1;
    }

    static IEnumerable<Transform> Wheels(Transform? truck)
    {
        var slots = ChildSlots.WheelSlots(truck);
        if (slots == null) yield break;
        for (int w = 0; w < slots.ChildCount; w++) yield return slots.GetChild(w);
    }

    /// <summary>Shows wheel model r (1 to 4) on every wheel of the truck and hides the other three.</summary>
    public static void ShowWheel(Transform? truck, int r)
    {
        r = Math.Clamp(r, 1, TyreModels.Count);
        foreach (var wheel in Wheels(truck))
        {
            if (ChildSlots.WheelModel(wheel, r) is { } shown && wheel.GameObject.GetComponent<WheelFit>() is { } fit)
                TruckLooks.FitWheel(shown.GameObject, r, fit.BaseRadius, fit.BaseWidth, fit.Rim);
            for (int k = ChildSlots.FirstWheelModel; k <= ChildSlots.LastWheelModel; k++)
                ChildSlots.WheelModel(wheel, k)?.GameObject.SetActive(k == r);
            Resize(wheel, r);
        }
    }

    /// <summary>Hides all four wheel models on every wheel (the screens do this before they show one).</summary>
    public static void HideWheels(Transform? truck)
    {
        foreach (var wheel in Wheels(truck))
            for (int k = ChildSlots.FirstWheelModel; k <= ChildSlots.LastWheelModel; k++)
                ChildSlots.WheelModel(wheel, k)?.GameObject.SetActive(false);
    }

    /// <summary>The model shown on wheel 0, or 0 when none is.</summary>
    public static int ShownWheel(Transform? truck)
    {
        var wheel = ChildSlots.WheelSlot(truck, 0);
        for (int k = ChildSlots.FirstWheelModel; k <= ChildSlots.LastWheelModel; k++)
            if (ChildSlots.WheelModel(wheel, k)?.GameObject.ActiveSelf == true) return k;
        return 0;
    }

    // The tyre that touches the ground is the one shown: its collider and ground marker take the model's size.
    static void Resize(Transform wheel, int r)
    {
        var tyre = ChildSlots.TyreCollider(wheel);
        var fit = wheel.GameObject.GetComponent<WheelFit>();
        if (tyre == null || fit == null) return;
        var (radius, width) = TyreModels.SizeOf(r, fit.BaseRadius, fit.BaseWidth);
        if (tyre.GameObject.GetComponent<CylinderCollider>() is { } col)
        {
            if (col.Radius != radius) col.Radius = radius;
            if (col.Height != width) col.Height = width;
        }
        if (wheel.GameObject.GetComponent<IsGround>()?.nokta is { } marker) marker.LocalPosition = new Vector3(0, -radius, 0);
        tyre.GameObject.GetComponent<TekerYapis>()?.Refit();
    }

    public static void ShowSticker(Transform? truck, int i, bool on) => Show(ChildSlots.Sticker(truck, i), on);

    /// <summary>Shows or hides a sticker or an accessory, making its mesh (and a sticker's picture) the first time it shows.</summary>
    public static void Show(Transform? look, bool on)
    {
        if (look == null) return;
        var go = look.GameObject;
        if (on && go.GetComponent<MeshRenderer>() is { } r)
        {
            if (r.Mesh == null && go.GetComponent<LookMesh>()?.make is { } make) r.Mesh = make();
            if (go.GetComponent<Decal>() is { } d && r.Material is { Texture: null } m) m.Texture = StickerArt.For(d.Sticker, d.Number);
        }
        go.SetActive(on);
    }
    public static void ShowAccessory(Transform? truck, int i, bool on) => Show(ChildSlots.Accessory(truck, i), on);

    /// <summary>Everything showroom truck t owns, on the given truck: its fitted wheels, stickers and accessories.</summary>
    public static void Apply(Transform? truck, int t)
    {
        if (truck == null) return;
        ShowWheel(truck, FittedWheel(t));
        bool sold = t is >= 0 and < TruckNumbering.ShowroomCount;
        for (int i = 0; i < StickerCount; i++) ShowSticker(truck, i, sold && PlayerProfile.stick[t, i] == 1);
        for (int i = 0; i < AccessoryCount; i++) ShowAccessory(truck, i, sold && PlayerProfile.ek_parca[t, i] == 1);
    }
}

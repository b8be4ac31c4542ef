using System.Numerics;
using Haulwild.Game.Content.Sounds;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The speed and engine-speed dials either side of the gauge strip, and the low-fuel light over
/// the fuel dial. The truck finds the needles by their tags ("hiz", "rpm") and the light by
/// "benznggg", and turns the needles from straight up: clockwise as the number grows. Each dial's
/// face is turned so its zero sits low on the left. Everything lights up with the other gauges.
/// </summary>
public static class LevelGauges
{
    /// <summary>
    /// Where each needle at zero points, counter-clockwise from straight up. The speed needle turns
    /// by the square root of the speed, so a truck's whole range (0 to 120 km/h) is a 70° arc: it
    /// sits over the top of its dial. The engine's 0 to 7000 sweeps 170°, from low on the left.
    /// </summary>
    public const float SpeedZeroAt = 35f, RpmZeroAt = 120f;
    const float Size = 132f;
    static readonly int[] SpeedNumbers = { 0, 30, 120 };

    /// <summary>The needle angle the truck gives a speed in km/h (it turns by the square root of m/s).</summary>
    public static float SpeedAngle(float kmh) => MathF.Sqrt(MathF.Max(0, kmh) / 3.6f) * -243f / 20f;
    public static float RpmAngle(float rpm) => rpm * -243f / 10000f;

    public static void Build(sahne_ayarlar c, Transform gauges, Transform fuelDial)
    {
        var images = new List<GameObject?>();
        var texts = new List<GameObject?>();

        var speed = Dial("SpeedDial", gauges, new Vector2(-Size / 2 - 14, 0), "hiz", Texts.Get("hud.kmh", " KM/H").Trim(), SpeedZeroAt, images, texts);
        for (int kmh = 0; kmh <= 120; kmh += 10)
            Tick(speed, SpeedZeroAt, SpeedAngle(kmh), Array.IndexOf(SpeedNumbers, kmh) >= 0 ? kmh.ToString() : null, Kit.TextLight, images, texts);

        var rpm = Dial("RpmDial", gauges, new Vector2(480 + Size / 2 + 14, 0), "rpm", "×1000", RpmZeroAt, images, texts);
        for (int k = 0; k <= 14; k++)
        {
            float r = k * 500f;
            var colour = r >= 6000f ? new Color(0.95f, 0.3f, 0.25f) : Kit.TextLight;
            Tick(rpm, RpmZeroAt, RpmAngle(r), k % 2 == 0 ? (k / 2).ToString() : null, colour, images, texts);
        }

        LowFuelLight(fuelDial);
        c.paneller.AddRange(images);
        c.textler.AddRange(texts);
    }

    /// <summary>A round dial beside the strip (offset from its left edge), its face turned, its needle tagged.</summary>
    static Transform Dial(string name, Transform gauges, Vector2 offset, string tag, string unit, float zeroAt, List<GameObject?> images, List<GameObject?> texts)
    {
        var dial = Kit.Rect(name, gauges).Place(new Vector2(0, 0.5f), new Vector2(Size, Size), offset, new Vector2(0.5f, 0.5f));
        var bg = Kit.Panel("Face", dial.Transform, new Color(0.05f, 0.06f, 0.07f, 0.62f), Size / 2);
        bg.RectTransform.Stretch();
        bg.Outline = new Color(1, 1, 1, 0.12f);
        bg.OutlineWidth = 2f;
        Hide(bg, images);
        var label = Kit.Text("Unit", dial.Transform, unit, 15, Kit.TextDim);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 20), new Vector2(0, 34));
        Hide(label, texts);

        var face = Kit.Rect("Scale", dial.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        face.Transform.LocalEulerAngles = new Vector3(0, 0, zeroAt);
        var needle = Kit.Image("Needle", face.Transform, Kit.Accent);
        needle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(5, Size * 0.4f), Vector2.Zero, new Vector2(0.5f, 1));
        needle.CornerRadius = 2;
        needle.GameObject.Tag = tag;
        Hide(needle, images);
        var hub = Kit.Panel("Hub", dial.Transform, Kit.Accent, 8);
        hub.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(16, 16), Vector2.Zero);
        Hide(hub, images);
        return face.Transform;
    }

    /// <summary>A mark on a dial's scale at a needle angle; a number beside the longer ones.</summary>
    static void Tick(Transform scale, float zeroAt, float angle, string? number, Color colour, List<GameObject?> images, List<GameObject?> texts)
    {
        float radius = Size * 0.45f;
        var arm = Kit.Rect("Mark", scale).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        bool major = number != null;
        var mark = Kit.Image("Tick", arm.Transform, colour.WithAlpha(major ? 0.95f : 0.55f));
        float len = major ? 11f : 6f;
        mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(major ? 3f : 2f, len), new Vector2(0, -radius), new Vector2(0.5f, 0));
        Hide(mark, images);
        if (string.IsNullOrEmpty(number)) return;
        // Numbers stand upright: placed where the mark points, in the dial's own unturned frame.
        float a = (zeroAt + angle) * MathF.PI / 180f;
        float r = radius - 21f;
        var dial = scale.Parent!;
        var text = Kit.Text("N" + number, dial, number, 13, colour);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 18), new Vector2(-MathF.Sin(a) * r, -MathF.Cos(a) * r));
        Hide(text, texts);
    }

    /// <summary>The light the truck pulses while the tank runs low: child 0 carries the picture and the warning sound.</summary>
    static void LowFuelLight(Transform fuelDial)
    {
        var icon = Kit.Rect("LowFuel", fuelDial).Place(new Vector2(0.5f, 0f), new Vector2(44, 44), new Vector2(0, -8), new Vector2(0.5f, 1f));
        icon.GameObject.Tag = "benznggg";
        var light = Kit.Icon("Light", icon.Transform, GaugeArt.FuelPump, new Color(1, 1, 1, 0), 44);
        light.RectTransform.Stretch();
        light.RaycastTarget = false;
        var warn = light.GameObject.AddComponent<AudioSource>();
        warn.PlayOnAwake = false;
        warn.Loop = false;
        warn.Group = "Sfx";
        warn.Clip = SoundBank.Shared.LowFuel;
    }

    static void Hide(Graphic g, List<GameObject?> list)
    {
        g.Enabled = false;
        list.Add(g.GameObject);
    }
}

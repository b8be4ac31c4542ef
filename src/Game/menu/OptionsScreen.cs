/*
 * Reads its state afresh from two places: the window, size, vsync and frame cap rows from
 * Engine.Render.Display, the remaining rows from PlayerProfile. Step takes a row and a direction,
 * works out the new value, writes it back through the profile or the Display helper, then
 * reapplies the sound levels and refreshes the texts. The screen keeps no copy of the settings,
 * only the panel and the text objects, so Values has to be filled before Open or Step can show
 * anything.
 */
using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The display and sound screen: speed units, the four volumes, the window, its size, vsync,
/// the frame cap, the driving view's angle and the ghost. Each row steps back or on with its
/// arrows; every change acts at once and is stored at once.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    public enum Row { Units, Master, Music, Effects, EngineVolume, Window, Resolution, VSync, FrameCap, FieldOfView, Ghost }

    public static readonly Row[] Rows = Enum.GetValues<Row>();
    /// <summary>
    /// In stepping order. Here 0 stands for auto and -1 for off, the reverse of
    /// DisplayOptions.FrameCap, so Step swaps the two on the way in and out.
    /// </summary>
    public static readonly int[] Caps = { 0, 30, 60, 120, 144, -1 };

    public GameObject? Panel;
    /// <summary>The value text of each row.</summary>
    public readonly Dictionary<Row, Text> Values = new();

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void Open()
    {
        Panel?.SetActive(true);
        // The texts are rewritten only here and after a step, so a setting changed elsewhere while
        // the panel was closed shows up now.
        Refresh();
    }

    public void Close() => Panel?.SetActive(false);

    /// <summary>
    /// The ghost is the default arm, here and in Value: a new Row without its own arm would be
    /// shown as the ghost.
    /// </summary>
    public static string Label(Row r) => r switch
    {
        Row.Units => Texts.Get("options.units", "SPEED IN"),
        Row.Master => Texts.Get("options.master", "MASTER VOLUME"),
        Row.Music => Texts.Get("options.music", "MUSIC VOLUME"),
        Row.Effects => Texts.Get("options.effects", "EFFECTS VOLUME"),
        Row.EngineVolume => Texts.Get("options.engine", "ENGINE VOLUME"),
        Row.Window => Texts.Get("options.window", "WINDOW"),
        Row.Resolution => Texts.Get("options.resolution", "RESOLUTION"),
        Row.VSync => Texts.Get("options.vsync", "VSYNC"),
        Row.FrameCap => Texts.Get("options.framecap", "FRAME CAP"),
        Row.FieldOfView => Texts.Get("options.fov", "FIELD OF VIEW"),
        _ => Texts.Get("options.ghost", "GHOST OF THE BEST RUN"),
    };

    public string Value(Row r)
    {
        var d = Engine.Render.Display;
        string On(bool on) => on ? Texts.Get("Acik", "ON") : Texts.Get("Kapali", "OFF");
        return r switch
        {
            Row.Units => PlayerProfile.Mph ? "MPH" : "KM/H",
            Row.Master => PlayerProfile.VolumeMaster + " %",
            Row.Music => PlayerProfile.VolumeMusic + " %",
            Row.Effects => PlayerProfile.VolumeEffects + " %",
            Row.EngineVolume => PlayerProfile.VolumeEngine + " %",
            Row.Window => d.Mode switch
            {
                WindowMode.Borderless => Texts.Get("options.borderless", "BORDERLESS"),
                WindowMode.Fullscreen => Texts.Get("options.fullscreen", "FULLSCREEN"),
                _ => Texts.Get("options.windowed", "WINDOWED"),
            },
            Row.Resolution => Size(d) is var (w, h) ? $"{w} × {h}" : "",
            Row.VSync => On(d.VSync),
            Row.FrameCap => d.FrameCap switch { < 0 => Texts.Get("options.auto", "AUTO"), 0 => Texts.Get("Kapali", "OFF"), var c => c.ToString(CultureInfo.InvariantCulture) },
            Row.FieldOfView => PlayerProfile.FieldOfView + "°",
            _ => On(PlayerProfile.GhostOn),
        };
    }

    /// <summary>One step back (−1) or on (+1) in a row.</summary>
    public void Step(Row r, int direction)
    {
        // Only the sign counts, and 0 steps on.
        int dir = direction < 0 ? -1 : 1;
        var d = Engine.Render.Display;
        switch (r)
        {
            case Row.Units: PlayerProfile.units = PlayerProfile.Mph ? 1 : 2; break;
            // Volumes stop at the ends instead of wrapping: 95 goes on to 100, and back from there
            // to 90.
            case Row.Master: PlayerProfile.VolumeMaster = Math.Clamp(PlayerProfile.VolumeMaster + 10 * dir, 0, 100); break;
            case Row.Music: PlayerProfile.VolumeMusic = Math.Clamp(PlayerProfile.VolumeMusic + 10 * dir, 0, 100); break;
            case Row.Effects: PlayerProfile.VolumeEffects = Math.Clamp(PlayerProfile.VolumeEffects + 10 * dir, 0, 100); break;
            case Row.EngineVolume: PlayerProfile.VolumeEngine = Math.Clamp(PlayerProfile.VolumeEngine + 10 * dir, 0, 100); break;
            // Adding 3 keeps the remainder from going negative: mode 0 stepped back gives (0 - 1 +
            // 3) % 3 = 2. This relies on the modes being numbered 0 to 2.
            case Row.Window: Display(d with { Mode = (WindowMode)(((int)d.Mode + dir + 3) % 3) }); break;
            case Row.Resolution:
            {
                var sizes = DisplayOptions.SizesFor(Engine.Backend.MonitorSize.Width, Engine.Backend.MonitorSize.Height);
                int i = Size(d) is { } now ? sizes.ToList().IndexOf(now) : -1;
                // A size missing from the list goes to the first entry in either direction. The
                // second remainder brings -1 round to the last entry.
                var next = sizes[((i < 0 ? 0 : i + dir) % sizes.Count + sizes.Count) % sizes.Count];
                Display(d with { Width = next.Width, Height = next.Height });
                break;
            }
            case Row.VSync: Display(d with { VSync = !d.VSync }); break;
            case Row.FrameCap:
            {
                int stored = d.FrameCap < 0 ? 0 : d.FrameCap == 0 ? -1 : d.FrameCap;
                // A cap that isn't in Caps counts as auto, so 75 steps on to 30. From auto, a step
                // back gives index (0 - 1 + 6) % 6 = 5, which is off and is stored as 0.
                int i = Math.Max(0, Array.IndexOf(Caps, stored));
                int c = Caps[(i + dir + Caps.Length) % Caps.Length];
                Display(d with { FrameCap = c == 0 ? -1 : c == -1 ? 0 : c });
                break;
            }
            case Row.FieldOfView: PlayerProfile.FieldOfView = Math.Clamp(PlayerProfile.FieldOfView + 5 * dir, 60, 90); break;
            case Row.Ghost: PlayerProfile.GhostOn = !PlayerProfile.GhostOn; break;
        }
        SoundLevels.Apply(Engine);
        Refresh();
    }

    void Display(DisplayOptions d)
    {
        // The renderer and the profile get the same record, so what is stored matches what is in
        // force.
        Engine.Render.Display = d;
        DisplaySettings.ToProfile(d);
    }

    // A window that never had a size chosen shows the one it has.
    (int Width, int Height)? Size(DisplayOptions d) =>
        d.Width > 0 && d.Height > 0 ? (d.Width, d.Height) : ((int)Engine.Input.ScreenSize.X, (int)Engine.Input.ScreenSize.Y);

    void Refresh()
    {
        foreach (var (r, t) in Values) t.Content = Value(r);
    }
}

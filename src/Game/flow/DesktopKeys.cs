using Haulwild.Game.Controls;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Flow;

/// <summary>
/// What a desktop game does in every scene: the screenshot key, with a toast saying where the
/// picture went, and the display settings kept in step with the window. Lives across scene loads.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public MenuToast? toast;
    /// <summary>Builds the toast when it is first wanted.</summary>
    public Func<MenuToast>? makeToast;
    Task<string?>? shot;

    /// <summary>The folder pictures go to: the pictures folder of the desktop, else ~/Pictures, then Haulwild.</summary>
    public static string PicturesFolder()
    {
        string home = Device.Variables("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdg = Device.Variables("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(xdg)) xdg = FromUserDirs(home);
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, "Pictures") : xdg, "Haulwild");
    }

    // ~/.config/user-dirs.dirs holds lines like XDG_PICTURES_DIR="$HOME/Bilder".
    static string? FromUserDirs(string home)
    {
        string config = Device.Variables("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        try
        {
            var file = Path.Combine(config, "user-dirs.dirs");
            if (!File.Exists(file) || new FileInfo(file).Length > 64 * 1024) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home);
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The desktop's folder list could not be read ({e.Message}); pictures go to ~/Pictures/Haulwild");
        }
        return null;
    }

    public override void Update()
    {
        DisplaySettings.Keep(Engine);
        if (shot == null && InputMap.For(Engine).Pressed(GameAction.Screenshot)) Take();
        if (shot is { IsCompleted: true } done) Report(done);
    }

    /// <summary>Asks the window for the next frame as a picture; the game goes on drawing meanwhile.</summary>
    public void Take()
    {
        string name = "haulwild-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
        shot = Engine.Backend.CaptureScreenshot(Path.Combine(PicturesFolder(), name));
    }

    void Report(Task<string?> done)
    {
        shot = null;
        toast ??= makeToast?.Invoke();
        if (done.IsCompletedSuccessfully && done.Result is { } path)
        {
            Log.Info($"Screenshot saved: {path}");
            toast?.Show(string.Format(Texts.Get("shot.saved", "Screenshot saved: {0}"), path), 3.5f);
        }
        else if (done.IsCompletedSuccessfully)
        {
            Log.Info("Screenshot: no window to take it from");
        }
        else
        {
            string why = done.Exception?.InnerException?.Message ?? "unknown error";
            Log.Warning($"Screenshot could not be saved ({why})");
            toast?.Show(string.Format(Texts.Get("shot.failed", "The screenshot could not be saved: {0}"), why), 5f, warning: true);
        }
    }
}

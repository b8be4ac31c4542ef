using System.Runtime.InteropServices;

namespace Haulwild.App;

/// <summary>
/// Whether a window can open. The window library crashes the process when it cannot reach a
/// display, so before it is touched we open a real connection to the X server ourselves (our
/// window library draws through X11 only; Wayland desktops provide that as XWayland).
/// </summary>
public static class DisplayCheck
{
    const string Advice = "run in a desktop session, under xvfb-run, or with --headless.";

    /// <summary>Null when a window can open, else the one line to tell the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display found (DISPLAY is not set): " + Advice
                : "No X display found (DISPLAY is not set; under Wayland the game needs XWayland): " + Advice;
        }
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"Cannot open the display '{display}' (no X server answers there): " + Advice;
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "The X11 client library (libX11.so.6) is missing, so no window can open: install it, or run with --headless.";
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}

using System.Runtime.InteropServices;

namespace Haulwild.Platform;

/// <summary>
/// The GL calls the window library does not pass on: which renderer we are on, handing it the
/// work so far, and waiting for it to finish. Only asked once the window (and so a GL context) exists.
/// </summary>
internal static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;
    static delegate* unmanaged<uint, byte*> getString;
    static delegate* unmanaged<void> finish;
    static delegate* unmanaged<void> flush;
    static delegate* unmanaged<uint, uint, void> bindTexture;
    static delegate* unmanaged<uint, uint, int, void> texParameter;
    static bool loaded;

    static void Load()
    {
        if (loaded) return;
        loaded = true;
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "glGetString", out var gs)) getString = (delegate* unmanaged<uint, byte*>)gs;
        if (NativeLibrary.TryGetExport(lib, "glFinish", out var f)) finish = (delegate* unmanaged<void>)f;
        if (NativeLibrary.TryGetExport(lib, "glFlush", out var fl)) flush = (delegate* unmanaged<void>)fl;
        if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bt)) bindTexture = (delegate* unmanaged<uint, uint, void>)bt;
        if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var tp)) texParameter = (delegate* unmanaged<uint, uint, int, void>)tp;
    }

    /// <summary>The GL renderer's name, or "" when it cannot be asked.</summary>
    public static string Renderer()
    {
        Load();
        if (getString == null) return "";
        var p = getString(GlRenderer);
        return p == null ? "" : Marshal.PtrToStringUTF8((nint)p) ?? "";
    }

    /// <summary>Rasterisers that run on the processor, where every pixel is paid for in CPU time.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Makes a depth texture answer a shader's shadow lookups with the comparison already done
    /// and blended between the four nearest texels; false if the GL cannot be asked.
    /// </summary>
    public static bool UseForShadowCompare(uint texture)
    {
        const uint Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, CompareMode = 0x884C, CompareFunc = 0x884D;
        const int Linear = 0x2601, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
        Load();
        if (bindTexture == null || texParameter == null || texture == 0) return false;
        bindTexture(Texture2D, texture);
        texParameter(Texture2D, MinFilter, Linear);
        texParameter(Texture2D, MagFilter, Linear);
        texParameter(Texture2D, CompareMode, CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, LessOrEqual);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>Waits until the GL has drawn everything asked of it; does nothing if it cannot be asked.</summary>
    public static void Finish()
    {
        Load();
        if (finish != null) finish();
    }

    /// <summary>
    /// Hands everything asked so far to the GL without waiting for it: a software rasteriser's
    /// threads start on it while this one goes on sending the rest.
    /// </summary>
    public static void Flush()
    {
        Load();
        if (flush != null) flush();
    }
}

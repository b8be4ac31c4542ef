using System.Globalization;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Debug aid: sets physics and frame-time limits from the text typed on the same object.</summary>
public sealed class Buttondenemesil : Behaviour
{
    /// <summary>The solver iteration count the last <see cref="deneme"/> asked for (the physics reads it when it can).</summary>
    public static int SolverIterations { get; private set; } = 6;

    string Typed => GetComponent<Text>()?.Content ?? "";

    public void deneme()
    {
        if (int.TryParse(Typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) SolverIterations = n;
        else Log.Warning($"Not a whole number: '{Typed}'");
    }

    public void deneme1()
    {
        if (TryPositive(out var s)) Time.FixedDeltaTime = s;
    }

    public void deneme2()
    {
        if (TryPositive(out var s)) Engine.Time.MaximumDeltaTime = s;
    }

    bool TryPositive(out float seconds)
    {
        if (float.TryParse(Typed, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0 && float.IsFinite(seconds)) return true;
        Log.Warning($"Not a time step in seconds: '{Typed}'");
        return false;
    }
}

using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>The electronic road sign: a message that scrolls across a board of lamps.</summary>
public sealed class LedSign : Behaviour
{
    public string Message { get; set; } = "";
    public float ScrollSpeed { get; set; } = 12f;
}

/*
 * Holds the title as a constant, so reading it needs no instance.
 */
namespace Haulwild.Game;

public static class GameInfo
{
    public const string Title = "Haulwild";
}

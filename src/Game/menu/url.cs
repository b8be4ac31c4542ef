/*
 * Opens the privacy link built for this engine through MenuLinks, passing along a toast that may
 * be null.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The privacy policy link.</summary>
public sealed class url : Behaviour
{
    public MenuToast? toast;

    public void tikla() => MenuLinks.Open(MenuLinks.Privacy(Engine), toast);
}

using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// Thumps the level's view: the main camera's orbit-riding shake. Only while the orbit view is the
/// one shown, since the shake rides on its pose and would drag the chase or on-board views away.
/// </summary>
public static class CameraJolt
{
    /// <summary>How many thumps were asked for and let through, for tests.</summary>
    public static int Thumps { get; private set; }

    public static void Thump()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var orbit = cam.GetComponent<CameraOrbit>();
        var trigger = cam.GetComponent<shake_demo_2>();
        if (orbit is not { Enabled: true } || trigger == null || !trigger.deg) return;
        Thumps++;
        trigger.titre();
    }
}

using Haulwild.Game.Menu;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>On the end and lose panels: reports a career level won or lost when its panel opens.</summary>
public sealed class LevelEndController : Behaviour
{
    public enum PanelType { Fail = 0, Win = 1 }

    public PanelType panelType;

    public override void OnEnable()
    {
        if (!mainMenu1.isKariyer) return;
        string level = PlayerProfile.Seviye.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (panelType == PanelType.Win) mainMenu1.RaiseWinLevel(level);
        else mainMenu1.RaiseFailedLevel(level);
    }
}

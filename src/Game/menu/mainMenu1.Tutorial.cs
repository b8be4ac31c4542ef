using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

public partial class mainMenu1
{
    /// <summary>The help panel's button: the tutorial's run again, as the first launch starts it.</summary>
    public void egitimtekrar()
    {
        RaiseClickedButton("Tutorial");
        PlayerProfile.tutorial = 1;
        PlayerProfile.oyun_modu = GameModes.TimeChosen;
        Scenes.LoadScene(SceneTable.Loading);
    }
}

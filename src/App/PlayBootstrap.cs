using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.App;

/// <summary>
/// Starts a run from the command line the way the menu would: the menu scene runs its start
/// first (truck holder, first-run defaults), then the mode and level are written, the
/// tutorial is marked done, and the loading scene takes over.
/// </summary>
public sealed class PlayBootstrap : Behaviour
{
    public PlayRequest Request;
    int frames;

    public override void Update()
    {
        if (++frames < 2) return;
        PlayerProfile.tutorial = 7;
        PlayerProfile.teksef = 1;
        switch (Request.Mode)
        {
            case "career":
                PlayerProfile.oyun_modu = GameModes.CareerChosen;
                PlayerProfile.Seviye = Request.Level;
                break;
            case "time": PlayerProfile.oyun_modu = GameModes.TimeChosen; break;
            case "free": PlayerProfile.oyun_modu = GameModes.FreeChosen; break;
            case "versus":
                // As the menu's versus screen starts it: the loading scene turns the choice into the race.
                PlayerProfile.oyun_modu = GameModes.VersusChosen;
                VersusStart.Ask(Request.VersusType >= 0 ? Request.VersusType : null, Request.VersusMap >= 0 ? Request.VersusMap : null);
                break;
        }
        Log.Info($"Starting {Request.Mode}{(Request.Level > 0 ? " level " + Request.Level : "")} from the command line");
        Scenes.LoadScene(SceneTable.Loading);
        Enabled = false;
    }
}

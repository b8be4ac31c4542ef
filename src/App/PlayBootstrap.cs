using Haulwild.Game.Flow;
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
        Profile.SetInt("tutorial", 7);
        Profile.SetInt("teksef", 1);
        switch (Request.Mode)
        {
            case "career":
                Profile.SetInt("oyun_modu", GameModes.CareerChosen);
                Profile.SetInt("Seviye", Request.Level);
                break;
            case "time": Profile.SetInt("oyun_modu", GameModes.TimeChosen); break;
            case "free": Profile.SetInt("oyun_modu", GameModes.FreeChosen); break;
            case "versus": Profile.SetInt("oyun_modu", GameModes.Versus); break;
        }
        Log.Info($"Starting {Request.Mode}{(Request.Level > 0 ? " level " + Request.Level : "")} from the command line");
        Scenes.LoadScene(Request.Mode == "versus" ? SceneTable.Landscape : SceneTable.Loading);
        Enabled = false;
    }
}

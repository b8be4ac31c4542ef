using System.Collections;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Flow;

/// <summary>
/// The loading scene's component: turns the chosen mode code into the playing one and loads the
/// level scene in the background, showing the progress bar and percentage.
/// </summary>
public sealed class loading : Behaviour
{
    public List<GameObject> objeler = new();
    public Image? empty;
    public Image? full;
    public Text? teext;

    public override void Start()
    {
        if (PlayerProfile.oyun_modu == GameModes.CareerChosen)
        {
            for (int a = 1; a <= SceneTable.CareerLevels; a++)
            {
                if (PlayerProfile.Seviye == a)
                {
                    PlayerProfile.oyun_modu = GameModes.Career;
                    StartCoroutine(load(SceneTable.SceneOfLevel(a)));
                }
            }
        }
        int mode = PlayerProfile.oyun_modu;
        if (mode == GameModes.TimeChosen)
        {
            PlayerProfile.oyun_modu = GameModes.Time;
            StartCoroutine(load(SceneTable.Landscape));
        }
        else if (mode == GameModes.FreeChosen)
        {
            PlayerProfile.oyun_modu = GameModes.Free;
            StartCoroutine(load(SceneTable.Landscape));
        }
        else if (mode == GameModes.VersusChosen)
        {
            // The race has a scene of its own: scene 1 has no lobby, no rivals and no versus finish.
            PlayerProfile.oyun_modu = GameModes.Versus;
            StartCoroutine(load(SceneTable.Versus));
        }
    }

    public IEnumerator load(int scene)
    {
        yield return null;
        PlayerProfile.Sahne = scene;
        var op = Scenes.LoadSceneAsync(scene);
        if (op == null) yield break;
        op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            float p = op.Progress;
            float v = 100f * MathF.Min(MathF.Max(p / 0.9f, 0f), 1f);
            if (full != null) full.RectTransform.Width = v;
            if (teext != null) teext.Content = ((int)v) + "%";
            if (p == 0.9f) op.AllowSceneActivation = true;
            yield return null;
        }
    }
}

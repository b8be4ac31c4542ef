using System.Collections;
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
        if (Profile.GetInt("oyun_modu") == GameModes.CareerChosen)
        {
            for (int a = 1; a <= SceneTable.CareerLevels; a++)
            {
                if (Profile.GetInt("Seviye") == a)
                {
                    Profile.SetInt("oyun_modu", GameModes.Career);
                    StartCoroutine(load(SceneTable.SceneOfLevel(a)));
                }
            }
        }
        int mode = Profile.GetInt("oyun_modu");
        if (mode == GameModes.TimeChosen)
        {
            Profile.SetInt("oyun_modu", GameModes.Time);
            StartCoroutine(load(SceneTable.Landscape));
        }
        else if (mode == GameModes.FreeChosen)
        {
            Profile.SetInt("oyun_modu", GameModes.Free);
            StartCoroutine(load(SceneTable.Landscape));
        }
        else if (mode == GameModes.VersusChosen)
        {
            Profile.SetInt("oyun_modu", GameModes.Versus);
            StartCoroutine(load(SceneTable.Landscape));
        }
    }

    public IEnumerator load(int scene)
    {
        yield return null;
        Profile.SetInt("Sahne", scene);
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

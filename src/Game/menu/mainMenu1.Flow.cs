/*
 * Runs the play flow as a small state machine over two values: Ekran, the step reached, and
 * DevamDegeri, the chosen mode, with -1 for none. The mode buttons change the choice and the
 * highlight but not the step. DevamEtt reads the pair and moves forward, Backk moves back, and
 * both work on local copies that are written back on the way out. A run leaves the menu through
 * RunStart or CareerLevelStart, which store the mode code and load the loading scene. The kariyer
 * flag marks a side path: the map opened from the main screen while Ekran stays 0.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Menu;

/// <summary>The play flow over (Ekran, DevamDegeri): the mode buttons, continue, back, the map and the run start.</summary>
public partial class mainMenu1
{
    public void Kariyer() => ChooseMode(0, Kariyer_, Kariyeraciklama_, KariyerSec);
    public void ZamanaKarsi() => ChooseMode(1, ZamanaKarsi_, ZamanaKarsiAciklama_, KariyerSec1);
    public void SerbestMod() => ChooseMode(2, SerbestMod_, Serbestmodaciklama_, KariyerSec2);
    public void Multiplayer() => ChooseMode(3, Multiplayer_, MultiPlayerAciklama_, KariyerSec3);

    /// <summary>
    /// The versus kinds replace mode 3 with 30, 31 or 32. IsVersus accepts all four values, so
    /// continue works with or without a pick.
    /// </summary>
    public void HizliOyunFonk() => ChooseVersus(30, HizliOyun);
    public void TurnuvaOyunFonk() => ChooseVersus(31, TurnuvaOyun);
    public void ArkadasinlaOyunFonk() => ChooseVersus(32, ArkadasinlaOyna);

    void ChooseMode(float d, string title, string description, Transform? frame)
    {
        DevamDegeri = d;
        ShowMode(title, description, frame);
    }

    /// <summary>
    /// Leaves DevamDegeri alone, so DevamEtt can show the career text while the choice is still -1.
    /// </summary>
    void ShowMode(string title, string description, Transform? frame)
    {
        if (DevamEt1Baslik != null) DevamEt1Baslik.Content = title;
        if (DevamEt1Aciklama != null) DevamEt1Aciklama.Content = description;
        foreach (var f in new[] { KariyerSec, KariyerSec1, KariyerSec2, KariyerSec3 }) SetActive(f, f == frame);
    }

    void ChooseVersus(float d, Transform? frame)
    {
        DevamDegeri = d;
        foreach (var f in new[] { HizliOyun, TurnuvaOyun, ArkadasinlaOyna }) SetActive(f, f == frame);
    }

    /// <summary>
    /// Career from the main screen takes three presses. The first goes from step 0 to 1 and shows
    /// the modes. The second turns choice -1 into 0, opens the map and ends at step 3. The third
    /// starts the level.
    /// </summary>
    public void DevamEtt()
    {
        // The map opened straight from the main screen is the last step before the level: its DRIVE starts it.
        if (kariyer && Kariyerr != null && Kariyerr.ActiveSelf)
        {
            Ekran = 3;
            DevamDegeri = 0;
            CareerLevelStart();
            return;
        }
        float E = Ekran, D = DevamDegeri;
        // Kariyer() writes DevamDegeri, so the local copy is read again; the checks below would
        // otherwise still see -1.
        if (E == 1 && D == -1) { Kariyer(); D = DevamDegeri; }
        if (E == 0 && !garaj)
        {
            SetActive(DevamEt, true);
            E += 1;
            // With nothing chosen yet, continue means the career: the screen says so from the start.
            if (D == -1) ShowMode(Kariyer_, Kariyeraciklama_, KariyerSec);
        }
        if (E == 1 && D == 0) { SetActive(Kariyerr, true); E += 1; }
        // The else matters: E is already 2 when this branch ends, and a plain second if would
        // start the run in the same press.
        if (E == 1 && D == 1)
        {
            ShowRunSetup(withDifficulty: true, üstzamanakarsi);
            E += 1;
        }
        else if (E == 2 && D == 1)
        {
            Ekran = E + 1;
            RunStart("Against Time", GameModes.TimeChosen);
            return;
        }
        if (E == 1 && D == 2)
        {
            ShowRunSetup(withDifficulty: false, üstserbestmod);
            E += 1;
        }
        // Free mode reaches this in the press that opened its setup, so it waits at step 3 where
        // the timed mode waits at 2.
        if (E == 2 && D == 2) { Ekran = 3; return; }
        if (E == 3 && D == 2) { Ekran = E; RunStart("Free", GameModes.FreeChosen); return; }
        if (E == 1 && D == 3)
        {
            PlayerProfile.oyun_modu = GameModes.Versus;
            SetText(hizli_oyun_text, Rng.Range(500, 853).ToString());
            SetActive(DevamEt3, true);
            E += 1;
        }
        else if (E == 2 && IsVersus(D))
        {
            // The versus screen's continue races at once; the loading scene turns the choice into play.
            Ekran = E;
            RunStart("Versus", GameModes.VersusChosen);
            return;
        }
        if (E == 2 && D == 0) { Ekran = 3; return; }
        Ekran = E;
        if (E == 3 && D == 0) CareerLevelStart();
    }

    void ShowRunSetup(bool withDifficulty, string header)
    {
        if (DevamEt2 == null) return;
        var t = DevamEt2.Transform;
        // Both modes share this panel, so the difficulty rows are set either way; they would
        // otherwise stay as the last mode left them.
        ChildSlots.At(t, ChildSlots.RunSetup.DifficultyLabel)?.GameObject.SetActive(withDifficulty);
        ChildSlots.At(t, ChildSlots.RunSetup.DifficultyChoices)?.GameObject.SetActive(withDifficulty);
        if (ChildSlots.At(t, ChildSlots.RunSetup.Header) is { } title) SetText(title, header);
        DevamEt2.SetActive(true);
    }

    public void Backk()
    {
        float E = Ekran, D = DevamDegeri;
        if (kariyer) { SetActive(Kariyerr, false); kariyer = false; }
        if (E == 1) { D = -1; SetActive(DevamEt, false); }
        if (E == 2 && D == 0) SetActive(Kariyerr, false);
        // The career map waits at step 3. This takes one off and the common step below takes
        // another, so 3 becomes 1, the mode selection.
        if (E == 3 && D == 0) { SetActive(Kariyerr, false); E -= 1; }
        // Back from a run setup goes one screen, to the mode selection, with the mode still chosen.
        if ((E == 2 || E == 3) && (D == 1 || D == 2)) { BackToModeSelection(); return; }
        if (E == 2 && IsVersus(D)) SetActive(DevamEt3, false);
        if (E == 3 && D == 31) SetActive(DevamEt4, false);
        if (E == 3 && D == 32) SetActive(DevamEt5, false);
        if (E >= 1) E -= 1;
        Ekran = E;
        DevamDegeri = D;
    }

    static bool IsVersus(float d) => d is 3 or 30 or 31 or 32;

    void BackToModeSelection()
    {
        SetActive(DevamEt2, false);
        SetActive(DevamEt, true);
        Ekran = 1;
    }

    void BackToMainScreen()
    {
        // From the career map the steps run 3, 1, 0. The guard ends the loop after eight calls
        // even if Ekran has not reached 0.
        for (int guard = 0; Ekran > 0 && guard < 8; guard++) Backk();
    }

    public void Haritalar()
    {
        // Has to come first: Backk hides the map and clears kariyer, which would undo the two
        // lines below.
        BackToMainScreen();
        kariyer = true;
        SetActive(Kariyerr, true);
    }

    public void level_yukleme(int level)
    {
        Log.Info("level yukleme");
        PlayerProfile.Seviye = level;
        ShowChosenLevel(level);
    }

    public void zamana_karsi_yukleme(int n) => PlayerProfile.zamana_karsi_yukleme = n;

    void RunStart(string mode, int code)
    {
        RaiseClickedPlayButton(mode);
        VantorAds.Instance?.ShowInterstitial();
        // Stored before the load is requested, because the loading scene works from this code.
        PlayerProfile.oyun_modu = code;
        Scenes.LoadScene(SceneTable.Loading);
    }

    void CareerLevelStart()
    {
        // Written before the level check, so the stored mode changes even when the level is out of
        // range and nothing starts.
        PlayerProfile.oyun_modu = GameModes.CareerChosen;
        int seviye = PlayerProfile.Seviye;
        // Level 0 would send the loading scene nowhere and leave the player on it.
        if (seviye < 1 || seviye > SceneTable.CareerLevels) return;
        RaiseClickedPlayButton("Career");
        VantorAds.Instance?.ShowInterstitial();
        RaiseStartedLevel(seviye.ToString());
        isKariyer = true;
        Scenes.LoadScene(SceneTable.Loading);
    }
}

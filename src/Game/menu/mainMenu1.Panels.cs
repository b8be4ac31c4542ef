/*
 * Opens and closes what lies over the menu: side panels, the garage, notices, the profile reset
 * and the quit question. Most of these pair a scene object with a bool flag, and the two have to
 * change together, because BackAction decides what to close from the flags and not from the
 * objects. Opening a side panel hides the others and the garage object, while entering the garage
 * closes the side panels and takes the play flow back to step 0. The reset runs in two stages, a
 * request that can be cancelled and a confirmation that wipes the profile and reloads the scene.
 */
using Haulwild.Game.Profiles;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The side panels, the garage switch, the confirmation and warning panels, the profile reset and the social rewards.</summary>
public partial class mainMenu1
{
    (Transform? Panel, Transform? Background)[] SidePanels => new[]
    {
        (SettinsPanel, SettinsBackroundPanel), (GooglePanel, GoogleBackroundPanel), (Sosyal_medya, Sosyal_medyaBackroundPanel),
        (yardim, YardimBackroundPanel), (Advanced, AdvancedBackroundPanel),
    };

    /// <summary>
    /// Handles the objects only. The caller raises its own flag afterwards, and without it
    /// BackAction would not find the panel.
    /// </summary>
    void OpenSidePanel(Transform? panel, Transform? background)
    {
        foreach (var (p, bg) in SidePanels)
        {
            SetActive(p, p == panel);
            SetActive(bg, bg == background);
        }
        SetActive(Garaj, false);
        MoveTo(panel, inside);
    }

    /// <summary>
    /// The panel is hidden and also moved to outSide; the background is just hidden. Clearing the
    /// flag is left to the caller.
    /// </summary>
    void CloseSidePanel(Transform? panel, Transform? background)
    {
        SetActive(panel, false);
        SetActive(background, false);
        MoveTo(panel, outSide);
    }

    /// <summary>
    /// Clears the five flags along with the five pairs. A new side panel needs a row in SidePanels,
    /// a flag here and a branch in BackAction.
    /// </summary>
    void CloseAllSidePanels()
    {
        foreach (var (p, bg) in SidePanels) { SetActive(p, false); SetActive(bg, false); }
        setting = google = sosyalm = yardimm = advanced = false;
    }

    public void Settings() { RaiseClickedButton("Settings"); OpenSidePanel(SettinsPanel, SettinsBackroundPanel); setting = true; }
    public void SettingsBack() { CloseSidePanel(SettinsPanel, SettinsBackroundPanel); setting = false; }
    public void GooglePlay() { OpenSidePanel(GooglePanel, GoogleBackroundPanel); google = true; }
    public void GoogleBack() { CloseSidePanel(GooglePanel, GoogleBackroundPanel); google = false; }
    public void Sosyal() { OpenSidePanel(Sosyal_medya, Sosyal_medyaBackroundPanel); sosyalm = true; }
    public void SosyalBack() { CloseSidePanel(Sosyal_medya, Sosyal_medyaBackroundPanel); sosyalm = false; }
    public void Yardim() { OpenSidePanel(yardim, YardimBackroundPanel); yardimm = true; }
    public void YardimBack() { CloseSidePanel(yardim, YardimBackroundPanel); yardimm = false; }

    public void Garaje()
    {
        RaiseClickedButton("Garage");
        // BackToMainScreen below does nothing at step 0, and the map opened from the main screen
        // leaves Ekran at 0, so it is closed here.
        if (kariyer) { SetActive(Kariyerr, false); kariyer = false; }
        SetActive(FaceTwitUtube, false);
        SetActive(Garaj, true);
        garaj = true;
        CloseAllSidePanels();
        BackToMainScreen();
    }

    public void GarajeBack()
    {
        SetActive(FaceTwitUtube, true);
        SetActive(Garaj, false);
        garaj = false;
    }

    public void GarajeDevamEt()
    {
        SetActive(Garaj, false);
        // Cleared before DevamEtt, which skips its step from 0 to 1 while garaj is true.
        garaj = false;
        DevamEtt();
    }

    public void garaj_donus()
    {
        SetActive(panel_engel, false);
        SetActive(bg_panel_engel, false);
    }

    public void UyariBack()
    {
        SetActive(panel_uyari, false);
        MoveTo(panel_uyari?.Transform, outSide);
        uyari_panel = false;
    }

    public void SatinalindiBack()
    {
        SetActive(panel_satin_alindi, false);
        MoveTo(panel_satin_alindi, outSide);
        MoveTo(bg_panel_satin_alindi, outSide);
        satin_alindi = false;
        if (pageAfterPurchase)
        {
            // Cleared before the two calls, so a later close of this panel does not repeat them.
            pageAfterPurchase = false;
            Saggg(); Solll();
        }
    }

    public void OnayBack()
    {
        SetActive(panel_reset_onay, false);
        SetActive(bg_panel_reset_onay, false);
        MoveTo(panel_reset_onay, outSide);
        MoveTo(bg_panel_reset_onay, outSide);
        reset_onay = false;
        // The reset request already sent the truck holder away; a cancelled reset needs a new one.
        if (holderSentAway)
        {
            holderSentAway = false;
            // silinmicek now points at the new holder, which lets the next reset request remove
            // that one in turn.
            silinmicek = TruckHolderBuilder.Build().Transform;
        }
    }

    /// <summary>
    /// True from the moment a reset request destroys the truck holder until OnayBack builds
    /// another. It keeps a repeated request from destroying the same holder twice.
    /// </summary>
    bool holderSentAway;

    /// <summary>
    /// Only asks: the profile is wiped in Resetonay. The holder is already given up here, which is
    /// why cancelling has to rebuild it.
    /// </summary>
    public void reset_profile()
    {
        PlayerProfile.hatakaldir = 1;
        if (silinmicek != null && silinmicek.IsAttached && !holderSentAway)
        {
            GameObject.Destroy(silinmicek.GameObject, 0.2f);
            holderSentAway = true;
        }
        SetActive(panel_reset_onay, true);
        SetActive(bg_panel_reset_onay, true);
        MoveTo(panel_reset_onay, inside);
        MoveTo(bg_panel_reset_onay, inside);
        reset_onay = true;
    }

    public void Resetonay()
    {
        PlayerProfile.DeleteAll();
        SetActive(panel_reset_onay, false);
        MoveTo(panel_reset_onay, outSide);
        MoveTo(bg_panel_reset_onay, outSide);
        reset_onay = false;
        // Loading the active scene again restarts the menu from the emptied profile; fields filled
        // earlier, such as music and sound, would otherwise keep their old values.
        Scenes.LoadScene(Scenes.ActiveBuildIndex);
    }

    public void facebook() { PlayerProfile.facebook = 1; SocialReward(face); }
    public void twitter() { PlayerProfile.twitter = 1; SocialReward(twit); }
    public void youtubec() { PlayerProfile.youtube = 1; SocialReward(youtube); }

    const int SocialGold = 2;

    /// <summary>
    /// The callers store their own flag first; this then updates the button and pays SocialGold
    /// into the wallet.
    /// </summary>
    void SocialReward(Transform? button)
    {
        RewardTaken(button);
        Wallet.Earn(Currency.Gold, SocialGold);
    }

    /// <summary>
    /// Advances the animation by one frame, so it has to be called repeatedly. Position moves at 20
    /// units a second, while rotation covers a share of the remaining turn. The font size is cut to
    /// a whole number: from 40 towards 60 with dt 0.016 the step is 3.2, giving 43.2, stored as 43.
    /// </summary>
    public void seviye_acildi_fonk()
    {
        if (seviye_acildi_bas == null || seviye_acildi_bit == null) return;
        float dt = Time.DeltaTime;
        seviye_acildi_bas.LocalPosition = MathX.MoveTowards(seviye_acildi_bas.LocalPosition, seviye_acildi_bit.LocalPosition, 20f * dt);
        seviye_acildi_bas.LocalRotation = MathX.Slerp(seviye_acildi_bas.LocalRotation, seviye_acildi_bit.LocalRotation, 20f * dt);
        var text = seviye_acildi_bas.GameObject.GetComponentInChildren<Text>(true);
        var goal = seviye_acildi_bit.GameObject.GetComponentInChildren<Text>(true);
        if (text != null && goal != null) text.FontSize = MathF.Truncate(MathX.MoveTowards(text.FontSize, goal.FontSize, 200f * dt));
    }
}

public partial class mainMenu1
{
    /// <summary>The "Quit?" question and its open flag.</summary>
    public Transform? panel_cikis;
    public bool cikis;

    public void Cikis()
    {
        SetActive(panel_cikis, true);
        cikis = true;
    }

    public void CikisBack()
    {
        SetActive(panel_cikis, false);
        cikis = false;
    }

    /// <summary>Everything is already saved as it changes: quitting only ends the main loop.</summary>
    public void CikisEvet()
    {
        CikisBack();
        Engine.Quit();
    }

    /// <summary>
    /// Ekran alone is not enough: the map opened from the main screen and the garage both sit at
    /// step 0.
    /// </summary>
    bool OnMainScreen => Ekran == 0 && !kariyer && !garaj;

    /// <summary>
    /// Esc or the pad's B: closes the topmost panel, else leaves the garage, else steps the play
    /// flow back one screen; on the main screen it asks whether to quit.
    /// </summary>
    /// <summary>Closes an open wheel, sticker or accessory card; true when one was open (back closes it first).</summary>
    public Func<bool>? CloseGarageLooks;

    /// <summary>
    /// The first matching branch takes the press. Advanced comes before setting because Advancced
    /// leaves the settings panel and its flag as they were, so one press closes the advanced panel
    /// and the next the settings. The empty branch is deliberate in effect: when CloseGarageLooks
    /// returns true it has closed a card and the garage stays open; null or false falls through to
    /// GarajeBack.
    /// </summary>
    public void BackAction()
    {
        if (cikis) CikisBack();
        else if (uyari_panel) UyariBack();
        else if (satin_alindi) SatinalindiBack();
        else if (reset_onay) OnayBack();
        else if (advanced) AdvancedBack();
        else if (setting) SettingsBack();
        else if (google) GoogleBack();
        else if (sosyalm) SosyalBack();
        else if (yardimm) YardimBack();
        else if (garaj && CloseGarageLooks?.Invoke() == true) { }
        else if (garaj) GarajeBack();
        else if (OnMainScreen) Cikis();
        else Backk();
    }
}

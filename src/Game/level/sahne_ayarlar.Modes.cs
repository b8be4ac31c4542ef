using System.Collections;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The race against time, free mode, and the start countdown.</summary>
public partial class sahne_ayarlar
{
    /// <summary>The route draw, 0 to 3; route 1 takes two of the four values.</summary>
    public int x;
    public bool zaman_basladi, kariyer_zaman, zamana_karsi_zaman;

    public void zamanakarsi() => TimedOrFreeSetUp();
    public void serbestmod() => TimedOrFreeSetUp();

    /// <summary>The route of this run: 1 for draws 0 and 1, else the draw itself.</summary>
    public int Route => x <= 1 ? 1 : x;

    void TimedOrFreeSetUp()
    {
        arac = PlayerProfile.arac_no;
        x = Rng.Range(0, 4);
        int k = Route;
        Log.Info($"Route {k}");
        Place(Bas_konum[0], At(Baskonum_yeniler, k));
        Place(Bas_konum[1], At(Bitkonum_yeniler, k));
        Place(check_bas1, At(Checkbas1_yeni, k));
        Place(check_bas2, At(Checkbas2_yeni, k));
        var how = k == 1 ? Copy.Local : Copy.World;
        Place(check_bit2, At(Chechbit2_yeni, k), how);
        Place(check_bit1, At(Checkbit1_yeni, k), how);
        Place(Oyun_bitis_bas, At(Bitisbas_yeniler, k), how);
        Place(Oyun_bitis_bit, At(Bitisbit_yeniler, k), how);
        bas_deger = 0;
        ek_dorse = false;

        switch (PlayerProfile.zamana_karsi)
        {
            case 1: gunduz = true; break;
            case 2: gece = true; break;
        }
        int band;
        switch (PlayerProfile.hava_sart)
        {
            case 1: normal_hava = true; band = 0; break;
            case 2: yagmurlu_hava = true; band = 2; break;
            case 3: karli_hava = true; band = 3; break;
            case 4: sisli_hava = true; band = 0; break;
            default: return;
        }
        SetBand(band);
    }

    /// <summary>The countdown text shown now (4, 3, 2, 1), for the HUD and tests.</summary>
    public string CountdownText => CountdownLabel?.Content ?? "";

    Text? CountdownLabel => ChildSlots.CountdownText(panel_geri_sayim);

    public IEnumerator geri_sayim(int n)
    {
        // The count never runs under a full-window advert: it waits for the advert to close.
        while (AdvertShowing) yield return null;
        yield return new WaitForSeconds(1f);
        while (AdvertShowing) yield return null;
        if (n >= 5)
        {
            StartCoroutine(geri_sayim(n - 1));
            ShowCount(n - 1);
        }
        else if (n is 4 or 3 or 2)
        {
            PlayCountdown(4 - n);
            StartCoroutine(geri_sayim(n - 1));
            ShowCount(n - 1);
        }
        else if (n == 1)
        {
            PlayCountdown(3);
            zaman_basladi = true;
            panel_geri_sayim?.GameObject.SetActive(false);
            int mode = PlayerProfile.oyun_modu;
            if (mode == GameModes.Time) zamana_karsi_zaman = true;
            else if (mode is GameModes.Career or GameModes.Free or GameModes.Versus) kariyer_zaman = true;
        }
    }

    void ShowCount(int value)
    {
        var label = CountdownLabel;
        if (label != null) label.Content = value.ToString();
    }

    /// <summary>Plays countdown sound i (0 to 3) on this object's audio source.</summary>
    partial void PlayCountdown(int i);
}

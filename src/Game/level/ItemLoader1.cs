using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The level scene's loader of the item catalogue: before the first frame it puts the texts of
/// the language stored in "dil" into the level's texts, the finishes' messages and the
/// tutorial's words. It picks the record by the language's name at position "dil" of its list,
/// which names the languages in the order the menu numbers them.
/// </summary>
public sealed class ItemLoader1 : Behaviour
{
    public List<string> Txt = Languages.Names.ToList();
    public int Dgr = -1;
    /// <summary>The two finishes, with their end messages.</summary>
    public GameObject? bölümsonu, bölümbasi;

    public Text? yakitbitti, videoizle, internetbaglantisi, MotoruCalistir;
    public Text? Kaybettin, ödül, Duraklat, Ayarlar, KameraTarget, Dorse, Arac, Difrensiyel, Halat;
    public Text? yükmiktari, yükmiktari2, zaman, zaman2, Leveltamamlandi, leveltamamlandi2, toplam, toplam2, bonus, bonus2;
    public Text? acik, acik1, kapali, kapali1;

    public static readonly (string Field, string Element)[] LevelTexts =
    {
        ("yakitbitti", "yakitbitti"), ("videoizle", "videoizle"), ("internetbaglantisi", "internetbaglantisi"), ("MotoruCalistir", "Calistir"),
        ("Kaybettin", "OYUNİCİKAYBETTİN"), ("ödül", "OYUNİCİÖDÜL"), ("Duraklat", "OYUNİCİDURAKLAT"), ("Ayarlar", "OYUNİCİAYAR"),
        ("KameraTarget", "OYUNİCİKAMERATARGET"), ("Dorse", "OYUNİCİDORSE"), ("Arac", "OYUNİCİARAC"), ("Difrensiyel", "OYUNİCİDİFRANSİYEL"),
        ("Halat", "OYUNİCİHALAT"),
        ("yükmiktari", "OYUNİCİYÜKMİKTARİ"), ("yükmiktari2", "OYUNİCİYÜKMİKTARİ"), ("zaman", "OYUNİCİZAMAN"), ("zaman2", "OYUNİCİZAMAN"),
        ("Leveltamamlandi", "OYUNİCİLEVELTAMAMLANDİ"), ("leveltamamlandi2", "OYUNİCİLEVELTAMAMLANDİ"), ("toplam", "OYUNİCİTOPLAM"),
        ("toplam2", "OYUNİCİTOPLAM"), ("bonus", "OYUNİCİBONUS"), ("bonus2", "OYUNİCİBONUS"),
        ("acik", "OYUNİCİACİK"), ("acik1", "OYUNİCİACİK"), ("kapali", "OYUNİCİKAPALİ"), ("kapali1", "OYUNİCİKAPALİ"),
    };

    public override void Start() => Languages.ForStoredLanguage(Txt, r =>
    {
        Languages.Apply(this, r, LevelTexts);
        foreach (var finish in new[] { bölümsonu, bölümbasi })
            if (finish?.GetComponent<bolum_sonu>() is { } end)
            {
                if (r.OYUNİCİBASARİYLABiT is { } done) end.BasariylaBitirdiniz = done;
                if (r.OYUNİCİSEVİYEKİLİD is { } open) end.SeviyeKilidiAcildi = open;
            }
        if (Camera.Main?.GameObject.GetComponent<sahne_ayarlar>() is { } level)
        {
            var words = new[] { r.Hosgeldin, r.Yakit, r.Akilli, r.Sabit, r.Gerceklik, r.Suspansiyon };
            for (int i = 0; i < words.Length && i < level.yazilar.Count; i++)
                if (words[i] is { } w) level.yazilar[i] = w;
            if (level.egitimtamam != null && r.Tamamladin is { } finished) level.egitimtamam.Content = finished;
        }
        Dgr = r.say;
    });
}

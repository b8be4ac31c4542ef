using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// The versus scene's loader of the item catalogue: before the first frame it puts the texts of
/// the language stored in "dil" into the lobby's and the race's texts, picking the record by the
/// name at position "dil" of its list, as the level's loader does.
/// </summary>
public sealed class ItemLoader2 : Behaviour
{
    public List<string> Txt = Languages.Names.ToList();
    public int Dgr = -1;

    public Text? kameratargett, aracc, dorseee, yarstipi, bayrakyarisi, öncebitirme, arena, baslat, multiplayer, oyunkurulumu;
    public Text? zamandilimi, gündüz, gece, mevsim, günesli, yagmurlu, karli, sisli, Ayarlar, Difrensiyel;
    public Text? acik, acik1, kapali, kapali1, Halat, Duraklat, Kaybettin, odul, MotoruCalistir, Kazandinn, waitingroom;

    public static readonly (string Field, string Element)[] VersusTexts =
    {
        ("kameratargett", "OYUNİCİKAMERATARGET"), ("aracc", "OYUNİCİARAC"), ("dorseee", "OYUNİCİDORSE"), ("yarstipi", "YarısTipi"),
        ("bayrakyarisi", "BayrakYarisi"), ("öncebitirme", "OnceBitirme"), ("arena", "Arena"), ("baslat", "Baslat"),
        ("multiplayer", "EMULTİPLAYER"), ("oyunkurulumu", "Oyunkurulumu"), ("zamandilimi", "ZamanDilimi"), ("gündüz", "Gündüz"),
        ("gece", "Gece"), ("mevsim", "Mevsim"), ("günesli", "Günesli"), ("yagmurlu", "yagmurlu"), ("karli", "Karli"), ("sisli", "Sisli"),
        ("Ayarlar", "OYUNİCİAYAR"), ("Difrensiyel", "OYUNİCİDİFRANSİYEL"), ("acik", "OYUNİCİACİK"), ("acik1", "OYUNİCİACİK"),
        ("kapali", "OYUNİCİKAPALİ"), ("kapali1", "OYUNİCİKAPALİ"), ("Halat", "OYUNİCİHALAT"), ("Duraklat", "OYUNİCİDURAKLAT"),
        ("Kaybettin", "OYUNİCİKAYBETTİN"), ("odul", "OYUNİCİÖDÜL"), ("MotoruCalistir", "Calistir"), ("Kazandinn", "Kazandiinn"),
        ("waitingroom", "waitinroom"),
    };

    /// <summary>Puts a loader into the versus scene, its text fields given the scene's texts that show their elements.</summary>
    public static ItemLoader2 PlaceIn(Transform canvas)
    {
        var loader = new GameObject("ItemLoader2", canvas).AddComponent<ItemLoader2>();
        Languages.Bind(loader, canvas, VersusTexts);
        return loader;
    }

    public override void Start() => Languages.ForStoredLanguage(Txt, r =>
    {
        Languages.Apply(this, r, VersusTexts);
        Dgr = r.say;
    });
}

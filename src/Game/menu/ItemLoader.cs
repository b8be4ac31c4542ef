/*
 * Shows one catalogue record on the main menu and keeps its number in the profile. Start and
 * Tiklandi each load the catalogue, pick a record and hand it to Apply, which spreads its texts
 * over the text fields, the strings of mainMenu1, the dropdown's labels and the news ticker, while
 * Flag sets the button's image from PlayerProfile.dil. Start picks the stored language by the
 * record's number and Tiklandi picks by its name, so a record's Sayi has to equal the position of
 * its name in Txt for the two to agree. Whatever a record lacks leaves the text already there.
 */
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The menu's loader of the item catalogue: on the first start it takes the language of the
/// device, on every start it shows the stored language, and its language button steps through
/// the ten languages. Each text field shows the element of the menu text set; the other texts of
/// the menu follow the same record through the interface texts.
/// </summary>
public sealed class ItemLoader : Behaviour
{
    /// <summary>The language cycle: ten names, positions 0 to 9.</summary>
    public List<string> Txt = Languages.Names.ToList();
    /// <summary>The device language's name.</summary>
    public string Tx = "";
    /// <summary>Where the language cycle stands; -1 until the button is pressed in this visit.</summary>
    public int Dgr = -1;
    /// <summary>
    /// Slot 0 holds bildirim_1 and slot 6 holds bildirim_7; Apply overwrites slots but never adds
    /// them, so a shorter list loses the last notices.
    /// </summary>
    public List<string> bildirim = Enumerable.Repeat("", 7).ToList();
    public string davetalindi = "";
    public MenuDropdown? Drop;
    public Haberler? STYAZi;
    public mainMenu1? MainMeni;
    public GameObject? btn;

    /// <summary>
    /// Languages.Apply finds these by reflection under the exact names in MenuTextSet, so they must
    /// stay public instance fields of type Text: a renamed one is passed over without an error. A
    /// field may show an element of another name, as SerbestMod shows "yenizamm2", and two may
    /// share one, as OnayEvet and HalatEvet both show "OnayEvet".
    /// </summary>
    public Text? Acik, Acik1, Araclar, ArkadasinlaOyna, Ayarlar1, AyarlarAciklama, AyarlarAciklama2, Bağlan, Başarılar;
    public Text? Begen, Buton, DevamEt, Dil, Direksiyon, Düsük, Düsük1, Efektler, Ek_Parçalar, Fren, Garaj, Gece, GelenDavetler;
    public Text? Gelismis, Gelistirmeler, Grafik, Gölge, Gündüz, Güç, Halat, Haritam, HizliOyun, KameraMesafesi, Kapali;
    public Text? Kapali1, Kapali2, Kapali3, Kariyer, KariyerAciklama, Karli, Kaydet, Kolay, KontrolTipi, Manuel, Mevsim;
    public Text? MultiPlayerAciklama, MultiplayerMod, Müzik, Normal, OnayEvet, Onayliyormusunuz, Orta, Orta1, Otomatik;
    public Text? OyunModunuzuSecin, OyuncuBekle, Profili_Sıfırla, Reset, Sahip_Olduklarim, SatınAl, SerbestModAciklama;
    public Text? SesEfektleri, Sisli, Skorlar, Süspansiyon, Sıralamalar, Tebrikler, Tebrikleryazi, Titresim, Tutunma, VarsayılanYap;
    public Text? Yanmenu_fren, Yanmenu_güc, Yanmenu_tutunma, Yardım, Yükse1, Yüksek, ZamanDilimi, ZamanaKarsiText, ZamanaKarşıAciklama;
    public Text? Zor, ZorlukSeviyesi, anti_Aliasing, haritagaraj, ivme, AboneOll, OyunKurulumu, AraçBicimi, Oyunici_Serbestmod;
    public Text? Ayarlar, Oyunici_Zamanakarsi, Face, Oyunici_kariyer, Garaj_devamet, SerbestMod, GoldTeklif, TakipEtt, Gold_SatinAl;
    public Text? Tebrikler_Tamambtn, Goldevt, Twit, Goldhyr, Yagmurlu, Güneşli, Yanmenu_süspansiyon, HalatEvet, ZamanaKarşi;
    public Text? Halathayr, _Yeniayarlar, MultiPlayeryardim, _yeniDukkan, Multiplayer, _yenigelismis, OnayHyr, buy, izlee;
    public Text? ozellik, paranizyükleniyor, tekerler, varsayilan, yesilkamera, youtube, Üst_yazi;

    /// <summary>The text fields and the elements they show.</summary>
    public static readonly (string Field, string Element)[] MenuTextSet = Languages.SameNames(
        "Acik", "Acik1", "Araclar", "ArkadasinlaOyna", "Ayarlar1", "AyarlarAciklama", "AyarlarAciklama2", "Bağlan",
        "Başarılar", "Begen", "Buton", "DevamEt", "Dil", "Direksiyon", "Düsük", "Düsük1", "Efektler", "Ek_Parçalar",
        "Fren", "Garaj", "Gece", "GelenDavetler", "Gelismis", "Gelistirmeler", "Grafik", "Gölge", "Gündüz", "Güç",
        "Halat", "Haritam", "HizliOyun", "KameraMesafesi", "Kapali", "Kapali1", "Kapali2", "Kapali3", "Kariyer",
        "KariyerAciklama", "Karli", "Kaydet", "Kolay", "KontrolTipi", "Manuel", "Mevsim", "MultiPlayerAciklama",
        "MultiplayerMod", "Müzik", "Normal", "OnayEvet", "Onayliyormusunuz", "Orta", "Orta1", "Otomatik", "OyunModunuzuSecin",
        "OyuncuBekle", "Profili_Sıfırla", "Reset", "Sahip_Olduklarim", "SatınAl", "SerbestModAciklama", "SesEfektleri",
        "Sisli", "Skorlar", "Süspansiyon", "Sıralamalar", "Tebrikler", "Tebrikleryazi", "Titresim", "Tutunma",
        "VarsayılanYap", "Yanmenu_fren", "Yanmenu_güc", "Yanmenu_tutunma", "Yardım", "Yükse1", "Yüksek", "ZamanDilimi",
        "ZamanaKarsiText", "ZamanaKarşıAciklama", "Zor", "ZorlukSeviyesi", "anti_Aliasing", "haritagaraj", "ivme"
    ).Concat(new[]
    {
        ("AboneOll", "Aboneol"),
        ("OyunKurulumu", "Oyunkurulumu"),
        ("AraçBicimi", "Aracbicimi"),
        ("Oyunici_Serbestmod", "SerbestMod_"),
        ("Ayarlar", "Ayarla"),
        ("Oyunici_Zamanakarsi", "OyuniciZamanaKarsi"),
        ("Face", "Facebook"),
        ("Oyunici_kariyer", "OyunİciKariyer"),
        ("Garaj_devamet", "GarajDevam"),
        ("SerbestMod", "yenizamm2"),
        ("GoldTeklif", "GOLDTEKLiFF"),
        ("TakipEtt", "TakipEt"),
        ("Gold_SatinAl", "SATİNALGOLD"),
        ("Tebrikler_Tamambtn", "Tebrikler_tamambtn"),
        ("Goldevt", "goldevet"),
        ("Twit", "Twitter"),
        ("Goldhyr", "goldhyr"),
        ("Yagmurlu", "yagmurlu"),
        ("Güneşli", "Günesli"),
        ("Yanmenu_süspansiyon", "Yanmenü_süspansiyon"),
        ("HalatEvet", "OnayEvet"),
        ("ZamanaKarşi", "yenizamm"),
        ("Halathayr", "OnayHayir"),
        ("_Yeniayarlar", "ayarlarulva"),
        ("MultiPlayeryardim", "MultiPlayer"),
        ("_yeniDukkan", "YENİDUKKAN"),
        ("Multiplayer", "Multiplayer_"),
        ("_yenigelismis", "YENİGELİSMİS"),
        ("OnayHyr", "OnayHayir"),
        ("buy", "Buy"),
        ("izlee", "izLe"),
        ("ozellik", "Ozellik"),
        ("paranizyükleniyor", "Paranizyükleniyor"),
        ("tekerler", "Tekerler"),
        (nameof(varsayilan), "Varsayilan"),
        ("yesilkamera", "Video"),
        ("youtube", "Youtube"),
        ("Üst_yazi", "ÜstYazi"),
    }).ToArray();

    public override void Start()
    {
        // The block ends by setting ulvax to 1 whether or not a catalogue or a matching record was
        // found, so later starts go straight to the stored dil.
        if (PlayerProfile.ulvax == 0)
        {
            Tx = Device.SystemLanguageName;
            if (Load() is { } first)
            {
                foreach (var r in first.items)
                    if (r.Language == Tx)
                    {
                        // dil is written only after this call, so it is the Flag following the
                        // block that shows the new language.
                        Flag();
                        Apply(r);
                        Dgr = r.say;
                        PlayerProfile.dil = r.say;
                    }
                // A record without a language stands for the default: it wins wherever it stands.
                foreach (var r in first.items)
                    if (r.Language == null)
                    {
                        // This overrides a device match made above: with a German record of Sayi
                        // 2, dil goes from 2 to 1, and the lookup below then applies the record
                        // numbered 1.
                        Dgr = 1;
                        PlayerProfile.dil = 1;
                    }
            }
            PlayerProfile.ulvax = 1;
        }
        Flag();
        // Read after the first-start block so that it sees the language just chosen. A dil outside
        // the positions of Txt matches no turn of the loop, and the scene texts stay.
        int dil = PlayerProfile.dil;
        for (int i = 0; i < Txt.Count; i++)
        {
            // The position is tested first, so the catalogue is loaded for the one matching
            // position and not on every turn.
            if (i != dil || Load() is not { } c) continue;
            // Matched by number, not by name; a record without a readable Sayi has 0 and so
            // answers to dil 0 as well.
            foreach (var r in c.items)
                if (r.say == i)
                {
                    Flag();
                    Apply(r);
                }
        }
    }

    /// <summary>The language button: the next language of the cycle, after the last the first.</summary>
    public void Tiklandi()
    {
        // The wrap falls through to the step below: at 9, one press goes to -1 and then to 0,
        // which is "English" in the default list.
        if (Dgr == 9)
        {
            Dgr = -1;
            PlayerProfile.xlm = -1;
        }
        // Position 9 has just become -1, so only a Dgr above 9 stops here.
        if (Dgr > 8) return;
        Dgr += 1;
        PlayerProfile.xlm = Dgr;
        // Without a catalogue, or without a record of that name, the press still moves Dgr and xlm
        // on, while dil and the texts keep the previous language.
        if (Load() is not { } c) return;
        foreach (var r in c.items)
            if (r.Language == Languages.At(Txt, Dgr))
            {
                // Flag reads dil, so the new position must be stored before it runs. The record's
                // own number replaces it afterwards, because Start looks records up by that
                // number.
                PlayerProfile.dil = Dgr;
                Flag();
                Apply(r);
                PlayerProfile.dil = r.say;
            }
    }

    /// <summary>
    /// Nothing is cached: each call reads and parses the built-in document and the player's
    /// items.xml again, so callers should load only when they need a record.
    /// </summary>
    static ItemContainer? Load() => ItemContainer.Load(ItemContainer.ResourceName);

    /// <summary>The language button shows the flag of "dil".</summary>
    void Flag()
    {
        if (MainMeni == null) return;
        int dil = PlayerProfile.dil;
        // The number is passed on even when it has no flag; the range check below guards only the
        // list of sprites, and the old image then stays.
        MainMeni.dil_deg = dil;
        if (MainMeni.dil_buton?.GetComponent<Image>() is { } img && dil >= 0 && dil < MainMeni.dil.Count) img.Sprite = MainMeni.dil[dil];
    }

    /// <summary>The menu text set of one record, then every other text of the menu in its language.</summary>
    void Apply(Item r)
    {
        // The interface texts go first, so the menu text set is written last on the fields that
        // both reach.
        Languages.UseTexts(r);
        Languages.Apply(this, r, MenuTextSet);
        if (r.DavetAldiniz is { } invite) davetalindi = invite;
        var notes = new[] { r.bildirim_1, r.bildirim_2, r.bildirim_3, r.bildirim_4, r.bildirim_5, r.bildirim_6, r.bildirim_7 };
        for (int i = 0; i < notes.Length && i < bildirim.Count; i++)
            if (notes[i] is { } note) bildirim[i] = note;
        if (MainMeni is { } m)
        {
            // Each of these keeps the previous language's string when the record has no such
            // element.
            Set(ref m.imkansiz, r.imkansiz);
            Set(ref m.halatsenibekliyor, r.HalatBekliyo);
            Set(ref m.Satinalmakistermisiniz, r.Satinalmakistermisin);
            Set(ref m.halatsenibekliyo2, r.HalatBekliyo2);
            Set(ref m._altinaihtiyacvar, r.goldyazisi);
            Set(ref m._altinaihtiyacvar2, r.goldyazisi2);
            Set(ref m.üstzamanakarsi, r.USTZAMANAKARSI);
            Set(ref m.üstserbestmod, r.USTSERBESTMOD);
            // The names mislead here: the record has a Kariyer_ of its own, but this field takes
            // EKARİYER, and the mode titles and descriptions below likewise take the elements that
            // begin with E.
            Set(ref m.Kariyer_, r.EKARİYER);
            Set(ref m.Kariyeraciklama_, r.EKARİYERACİKLAMA);
            Set(ref m.ZamanaKarsi_, r.EZAMANAKARŞI);
            Set(ref m.ZamanaKarsiAciklama_, r.EZAMANAKARSIACIKLAMA);
            Set(ref m.SerbestMod_, r.ESERBESTMOD);
            Set(ref m.Serbestmodaciklama_, r.ESERBESTMODACİKLAMA);
            Set(ref m.Multiplayer_, r.EMULTİPLAYER);
            Set(ref m.MultiPlayerAciklama_, r.EMULTİPLAYERACİKLAMA);
            Set(ref m.parayaihtiyacinizvar, r.PARAYAİHTİYACVAR);
            Set(ref m.yada, r.YADA);
            Set(ref m.altinkarsiliginda, r.ALTİNKARSİLİGİNDA);
        }
        if (Drop != null)
        {
            // Options go to the dropdown's children by position, so child 0 gets LOWW and child 3
            // gets CUSTOMM; reordering the children would mislabel them.
            var options = new[] { r.LOWW, r.NORMALL, r.HightT, r.CUSTOMM };
            for (int i = 0; i < options.Length && i < Drop.Transform.ChildCount; i++)
                if (options[i] is { } o && Drop.Transform.GetChild(i).GameObject.GetComponentInChildren<Text>() is { } label) label.Content = o;
        }
        if (STYAZi != null && r.Üstyazi1 is { } news)
        {
            if (STYAZi.Haber.Count == 0) STYAZi.Haber.Add(news);
            else STYAZi.Haber[0] = news;
        }
    }

    /// <summary>
    /// Takes the target by ref, so the strings of mainMenu1 passed here have to be fields; a
    /// property would not compile.
    /// </summary>
    static void Set(ref string field, string? value)
    {
        if (value != null) field = value;
    }
}

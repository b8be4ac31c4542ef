using System.Reflection;

namespace Haulwild.Game.Menu;

/// <summary>
/// One language's record of the item catalogue: a text for each element the loaders know, by
/// the element's own name, the language's name and its number ("Sayi", stored in "dil"), and
/// the game's further texts, which the loaders of the record's format pass over, by their
/// element names. A text the document does not give is null, and its scene text stays.
/// </summary>
public sealed class Item
{
    /// <summary>The "language" attribute; null when the record has none.</summary>
    public string? Language;
    /// <summary>"Sayi": the language number.</summary>
    public int say;
    /// <summary>The game's own texts beyond the elements below, by element name.</summary>
    public readonly Dictionary<string, string> Own = new(StringComparer.Ordinal);

    public string? internetbaglantisi, videoizle, yakitbitti, Hosgeldin, Yakit, Akilli, Sabit, Gerceklik, Suspansiyon, Tamamladin, DavetAldiniz;
    public string? Paranizyükleniyor, YarısTipi, BayrakYarisi, OnceBitirme, Arena, Baslat, OyuncuBekle, Kazandiinn, waitinroom, Calistir;
    public string? Facebook, Twitter, Youtube, Video, Begen, TakipEt, Aboneol, izLe, bildirim_1, bildirim_2, bildirim_3, bildirim_4;
    public string? bildirim_5, bildirim_6, bildirim_7, HalatBekliyo, Satinalmakistermisin, HalatBekliyo2, GOLDTEKLiFF, goldevet, goldhyr;
    public string? goldyazisi, goldyazisi2, USTZAMANAKARSI, USTSERBESTMOD, EKARİYER, EKARİYERACİKLAMA, EZAMANAKARŞI, EZAMANAKARSIACIKLAMA;
    public string? ESERBESTMOD, ESERBESTMODACİKLAMA, EMULTİPLAYER, EMULTİPLAYERACİKLAMA, PARAYAİHTİYACVAR, SATİNALGOLD, YADA, ALTİNKARSİLİGİNDA;
    public string? bssss, OYUNİCİKAYBETTİN, OYUNİCİKALDIGINYERDEN, OYUNİCİİZLE, OYUNİCİBASARİYLABiT, OYUNİCİSEVİYEKİLİD, OYUNİCİAYAR;
    public string? OYUNİCİKAMERATARGET, OYUNİCİDORSE, OYUNİCİARAC, OYUNİCİDİFRANSİYEL, OYUNİCİACİK, OYUNİCİKAPALİ, OYUNİCİHALAT, OYUNİCİDURAKLAT;
    public string? OYUNİCİÖDÜL, OYUNİCİYÜKMİKTARİ, OYUNİCİZAMAN, OYUNİCİLEVELTAMAMLANDİ, OYUNİCİTOPLAM, OYUNİCİBONUS, yenizamm, yenizamm2;
    public string? imkansiz, haritagaraj, ayarlarulva, YENİAYARLAR, YENİDUKKAN, YENİGELİSMİS, LOWW, NORMALL, HightT, CUSTOMM, Onayliyormusunuz;
    public string? OnayEvet, OnayHayir, Tebrikler_tamambtn, Kariyer_, Kariyer_Aciklamasi_, ZamanaKarsi_, ZamanaKarsi_Aciklamasi, SerbestMod_;
    public string? Serbestmod_Aciklama, Multiplayer_, MultiPlayerAciklama_, Üstyazi1, Üstyazi2, Üstyazi3, Üstyazi4, Üstyazi5, OyunİciKariyer;
    public string? OyuniciZamanaKarsi, ZamanaKarsiText, Oyunkurulumu, ZamanDilimi, Gündüz, Gece, Mevsim, Günesli, yagmurlu, Karli, Sisli;
    public string? Aracbicimi, Otomatik, Manuel, ZorlukSeviyesi, Kolay, Normal, Zor, OyunModunuzuSecin, MultiplayerMod, HizliOyun, GelenDavetler;
    public string? ArkadasinlaOyna, Yanmenu_güc, Yanmenü_süspansiyon, Yanmenu_tutunma, Yanmenu_fren, GarajDevam, ÜstYazi, Ayarla, Müzik;
    public string? SesEfektleri, Grafik, Low, Normal12, Hight, Custom, Dil, Gelismis, KontrolTipi, Buton, Direksiyon, ivme, anti_Aliasing;
    public string? Kapali, Gölge, Kapali1, Düsük, Orta, Yüksek, KameraMesafesi, Düsük1, Orta1, Yükse1, Efektler, Kapali2, Gelistirmeler;
    public string? Acik, Titresim, Kapali3, Acik1, Kaydet, Reset, Profili_Sıfırla, Sıralamalar, Skorlar, Başarılar, Bağlan, DevamEt;
    public string? Garaj, Ek_Parçalar, Halat, Sahip_Olduklarim, VarsayılanYap, Araclar, SatınAl, Tebrikler, Tebrikleryazi, Güç, Süspansiyon;
    public string? Tutunma, Fren, Yardım, Kariyer, KariyerAciklama, ZamanaKarşi, ZamanaKarşıAciklama, SerbestMod, SerbestModAciklama;
    public string? MultiPlayer, MultiPlayerAciklama, Ayarlar1, AyarlarAciklama, AyarlarAciklama2, Haritam, Tekerler, Buy, Ozellik, Varsayilan;

    static readonly Dictionary<string, FieldInfo> fields = typeof(Item)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(string) && f.Name != nameof(Language))
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>The text elements of the record, in record order ("Sayi" is not among them).</summary>
    public static IEnumerable<string> Elements => fields.Keys;

    /// <summary>Whether the loaders of the record's format know this element.</summary>
    public static bool Knows(string element) => fields.ContainsKey(element);

    /// <summary>The text of an element, the record's own or the game's; null when the document does not give it.</summary>
    public string? this[string element]
    {
        get => fields.TryGetValue(element, out var f) ? (string?)f.GetValue(this) : Own.GetValueOrDefault(element);
        set
        {
            if (fields.TryGetValue(element, out var f)) f.SetValue(this, value);
            else if (value != null) Own[element] = value;
            else Own.Remove(element);
        }
    }

    /// <summary>Every text the record gives, the format's and the game's, for the interface texts.</summary>
    public Dictionary<string, string> AllTexts()
    {
        var all = new Dictionary<string, string>(Own, StringComparer.Ordinal);
        foreach (var (name, f) in fields)
            if (f.GetValue(this) is string s) all[name] = s;
        return all;
    }
}

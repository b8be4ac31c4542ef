/*
 * Holds an independent list of save keys and checks each against the typed profile over an
 * in-memory store. Every Registry entry pairs a key's literal spelling with a getter, a setter and
 * a sample value; the theory runs once per entry, reading first, then writing and looking the key
 * up in the raw store. PlayerProfile is static, so each test must build an Engine around its store
 * before touching it. The range and source tests use the same Registry.
 */
using System.Numerics;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Every key the save holds, spelt here independently of the game: on a fresh store each reads
/// its absent value, and a value written through the typed profile lands under exactly that
/// key, in that key's type, and reads back.
/// </summary>
public class ProfileKeyTests
{
    /// <summary>
    /// Values are boxed so that int, float and string keys fit in one table. The runtime type of
    /// Sample also states which type the store must hold for that key.
    /// </summary>
    internal sealed record Key(Func<object> Get, Action<object> Set, object Sample);

    /// <summary>
    /// Unboxing demands the exact type, so passing this setter anything but an int throws instead
    /// of converting.
    /// </summary>
    static Key I(Func<int> get, Action<int> set, int sample) => new(() => get(), v => set((int)v), sample);
    static Key F(Func<float> get, Action<float> set, float sample) => new(() => get(), v => set((float)v), sample);

    /// <summary>
    /// The checkpoint is exposed only as a whole vector, so one axis is written by reading the
    /// vector, replacing that part and assigning it back. The key for the named axis is what the
    /// round trip looks up; its neighbours may be stored along with it.
    /// </summary>
    static Key Pos(int axis, float sample) => F(() => Axis(PlayerProfile.CheckPosition, axis),
        v => PlayerProfile.CheckPosition = With(PlayerProfile.CheckPosition, axis, v), sample);
    /// <summary>
    /// Works as for the position, with 3 meaning W. On a fresh store W must read 0 like the rest,
    /// not the 1 of an identity rotation, and a part must come back exactly as written, so the
    /// profile cannot normalise the quaternion on the way.
    /// </summary>
    static Key Rot(int axis, float sample) => F(() => Axis(PlayerProfile.CheckRotation, axis),
        v => PlayerProfile.CheckRotation = With(PlayerProfile.CheckRotation, axis, v), sample);

    /// <summary>
    /// An axis other than 0 or 1 counts as Z, so only 0 to 2 are meaningful here; the quaternion
    /// version extends this with 3 for W.
    /// </summary>
    static float Axis(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    static float Axis(Quaternion q, int i) => i switch { 0 => q.X, 1 => q.Y, 2 => q.Z, _ => q.W };
    /// <summary>
    /// The argument is a copy, so the caller has to assign the result back for the change to reach
    /// the profile.
    /// </summary>
    static Vector3 With(Vector3 v, int i, float x) => i == 0 ? v with { X = x } : i == 1 ? v with { Y = x } : v with { Z = x };
    static Quaternion With(Quaternion q, int i, float x) => i switch
    {
        0 => q with { X = x }, 1 => q with { Y = x }, 2 => q with { Z = x }, _ => q with { W = x },
    };

    /// <summary>
    /// A new key needs an entry here, spelt by hand and not taken from the profile, or a
    /// misspelling would agree with itself. Its sample must differ from the absent value, or the
    /// round trip proves nothing, and must lie in the key's valid range, or it reads back changed.
    /// Numbered families are represented by one member, with unequal indices where possible so that
    /// swapped numbers show: "TruckUpgradePower31" is truck 3, stage 1. Some families put the
    /// numbers first, as in "52stick", and the wheel keys are digits alone, as in "31".
    /// </summary>
    internal static readonly Dictionary<string, Key> Registry = new()
    {
        // Progress and game flow
        ["oyun_modu"] = I(() => PlayerProfile.oyun_modu, v => PlayerProfile.oyun_modu = v, 4),
        ["Seviye"] = I(() => PlayerProfile.Seviye, v => PlayerProfile.Seviye = v, 12),
        ["level"] = I(() => PlayerProfile.level, v => PlayerProfile.level = v, 9),
        ["lock"] = I(() => PlayerProfile.@lock, v => PlayerProfile.@lock = v, 3),
        ["Sahne"] = I(() => PlayerProfile.Sahne, v => PlayerProfile.Sahne = v, 4),
        ["suankisahne"] = I(() => PlayerProfile.suankisahne, v => PlayerProfile.suankisahne = v, 3),
        ["tutorial"] = I(() => PlayerProfile.tutorial, v => PlayerProfile.tutorial = v, 5),
        ["teksef"] = I(() => PlayerProfile.teksef, v => PlayerProfile.teksef = v, 1),
        ["durum_bas"] = I(() => PlayerProfile.durum_bas, v => PlayerProfile.durum_bas = v, 1),
        // Level state and checkpoint
        ["check"] = I(() => PlayerProfile.check, v => PlayerProfile.check = v, 1),
        ["check_posx"] = Pos(0, 12.5f),
        ["check_posy"] = Pos(1, -3.25f),
        ["check_posz"] = Pos(2, 400f),
        ["check_rotx"] = Rot(0, 0.5f),
        ["check_roty"] = Rot(1, -0.5f),
        ["check_rotz"] = Rot(2, 0.25f),
        ["check_rotw"] = Rot(3, 0.75f),
        ["kazanilan"] = I(() => PlayerProfile.kazanilan, v => PlayerProfile.kazanilan = v, 30000),
        ["kazan_gold"] = I(() => PlayerProfile.kazan_gold, v => PlayerProfile.kazan_gold = v, 25),
        ["reklam_time"] = F(() => PlayerProfile.reklam_time, v => PlayerProfile.reklam_time = v, 123.5f),
        ["kamera"] = I(() => PlayerProfile.kamera, v => PlayerProfile.kamera = v, 3),
        // Economy and garage
        ["Money"] = I(() => Wallet.Money, v => Wallet.StartWith(Currency.Money, v), 12345),
        ["Gold"] = I(() => Wallet.Gold, v => Wallet.StartWith(Currency.Gold, v), 77),
        ["arac_no"] = I(() => PlayerProfile.arac_no, v => PlayerProfile.arac_no = v, 9),
        ["varsayilan"] = I(() => PlayerProfile.varsayilan, v => PlayerProfile.varsayilan = v, 5),
        ["Truck4"] = I(() => PlayerProfile.Truck[4], v => PlayerProfile.Truck[4] = v, 1),
        ["TruckUpgradePower31"] = I(() => PlayerProfile.TruckUpgradePower[3, 1], v => PlayerProfile.TruckUpgradePower[3, 1] = v, 1),
        ["TruckUpgradeSuspantion62"] = I(() => PlayerProfile.TruckUpgradeSuspantion[6, 2], v => PlayerProfile.TruckUpgradeSuspantion[6, 2] = v, 1),
        ["TruckUpgradeFren00"] = I(() => PlayerProfile.TruckUpgradeFren[0, 0], v => PlayerProfile.TruckUpgradeFren[0, 0] = v, 1),
        ["TruckUpgradeTutunma21"] = I(() => PlayerProfile.TruckUpgradeTutunma[2, 1], v => PlayerProfile.TruckUpgradeTutunma[2, 1] = v, 1),
        ["upgrade_guc31"] = I(() => PlayerProfile.upgrade_guc[3, 1], v => PlayerProfile.upgrade_guc[3, 1] = v, 15),
        ["upgrade_suspansiyon62"] = F(() => PlayerProfile.upgrade_suspansiyon[6, 2], v => PlayerProfile.upgrade_suspansiyon[6, 2] = v, 0.3f),
        ["upgrade_fren01"] = I(() => PlayerProfile.upgrade_fren[0, 1], v => PlayerProfile.upgrade_fren[0, 1] = v, 30),
        ["upgrade_tutunma21"] = F(() => PlayerProfile.upgrade_tutunma[2, 1], v => PlayerProfile.upgrade_tutunma[2, 1] = v, 0.05f),
        ["halat_satin_alindi"] = I(() => PlayerProfile.halat_satin_alindi, v => PlayerProfile.halat_satin_alindi = v, 1),
        ["halat_acik"] = I(() => PlayerProfile.halat_acik, v => PlayerProfile.halat_acik = v, 1),
        ["Lisans2"] = I(() => PlayerProfile.Lisans[2], v => PlayerProfile.Lisans[2] = v, 1),
        ["31"] = I(() => PlayerProfile.Wheel[3, 1], v => PlayerProfile.Wheel[3, 1] = v, 1),
        ["teker_varsayilan"] = I(() => PlayerProfile.teker_varsayilan, v => PlayerProfile.teker_varsayilan = v, 3),
        ["var_teker"] = I(() => PlayerProfile.var_teker, v => PlayerProfile.var_teker = v, 2),
        ["tek"] = I(() => PlayerProfile.tek, v => PlayerProfile.tek = v, 1),
        ["tek_sefer"] = I(() => PlayerProfile.tek_sefer, v => PlayerProfile.tek_sefer = v, 1),
        ["tekerlek"] = I(() => PlayerProfile.tekerlek, v => PlayerProfile.tekerlek = v, 2),
        ["tekerlek1"] = I(() => PlayerProfile.tekerlek1, v => PlayerProfile.tekerlek1 = v, 4),
        ["52stick"] = I(() => PlayerProfile.stick[5, 2], v => PlayerProfile.stick[5, 2] = v, 1),
        ["41ek_parca"] = I(() => PlayerProfile.ek_parca[4, 1], v => PlayerProfile.ek_parca[4, 1] = v, 1),
        ["PietraRW"] = I(() => PlayerProfile.RW["Pietra"], v => PlayerProfile.RW["Pietra"] = v, 3),
        // Settings
        ["zamana_karsi"] = I(() => PlayerProfile.zamana_karsi, v => PlayerProfile.zamana_karsi = v, 2),
        ["hava_sart"] = I(() => PlayerProfile.hava_sart, v => PlayerProfile.hava_sart = v, 3),
        ["zorluk"] = I(() => PlayerProfile.zorluk, v => PlayerProfile.zorluk = v, 2),
        ["vites"] = I(() => PlayerProfile.vites, v => PlayerProfile.vites = v, 1),
        ["kontrol"] = I(() => PlayerProfile.kontrol, v => PlayerProfile.kontrol = v, 2),
        ["kamera_mesafe"] = I(() => PlayerProfile.kamera_mesafe, v => PlayerProfile.kamera_mesafe = v, 1),
        ["cim"] = I(() => PlayerProfile.cim, v => PlayerProfile.cim = v, 1),
        ["Quality"] = I(() => PlayerProfile.Quality, v => PlayerProfile.Quality = v, 2),
        ["Particles"] = I(() => PlayerProfile.Particles, v => PlayerProfile.Particles = v, 1),
        ["Titresim"] = I(() => PlayerProfile.Titresim, v => PlayerProfile.Titresim = v, 1),
        ["anti"] = I(() => PlayerProfile.anti, v => PlayerProfile.anti = v, 4),
        ["golge"] = I(() => PlayerProfile.golge, v => PlayerProfile.golge = v, 3),
        ["Sound"] = I(() => PlayerProfile.Sound, v => PlayerProfile.Sound = v, 1),
        ["Music"] = I(() => PlayerProfile.Music, v => PlayerProfile.Music = v, 1),
        ["dil"] = I(() => PlayerProfile.dil, v => PlayerProfile.dil = v, 4),
        ["ulvax"] = I(() => PlayerProfile.ulvax, v => PlayerProfile.ulvax = v, 1),
        ["facebook"] = I(() => PlayerProfile.facebook, v => PlayerProfile.facebook = v, 1),
        ["twitter"] = I(() => PlayerProfile.twitter, v => PlayerProfile.twitter = v, 1),
        ["youtube"] = I(() => PlayerProfile.youtube, v => PlayerProfile.youtube = v, 1),
        ["hatakaldir"] = I(() => PlayerProfile.hatakaldir, v => PlayerProfile.hatakaldir = v, 1),
        ["menu_rek"] = I(() => PlayerProfile.menu_rek, v => PlayerProfile.menu_rek = v, 3),
        ["bayrak"] = I(() => PlayerProfile.bayrak, v => PlayerProfile.bayrak = v, 2),
        ["isim"] = new(() => PlayerProfile.isim, v => PlayerProfile.isim = (string)v, "Ayla"),
        // The games panel's leaderboard
        ["RouteBest2"] = F(() => PlayerProfile.RouteBest[2], v => PlayerProfile.RouteBest[2] = v, 187.25f),
        // Written and never read
        ["odul_reklam"] = I(() => PlayerProfile.odul_reklam, v => PlayerProfile.odul_reklam = v, 1),
        ["gecis"] = I(() => PlayerProfile.gecis, v => PlayerProfile.gecis = v, 1),
        ["aaaaaa"] = I(() => PlayerProfile.aaaaaa, v => PlayerProfile.aaaaaa = v, 1),
        ["kamerasag"] = I(() => PlayerProfile.kamerasag, v => PlayerProfile.kamerasag = v, 1),
        ["zamana_karsi_yukleme"] = I(() => PlayerProfile.zamana_karsi_yukleme, v => PlayerProfile.zamana_karsi_yukleme = v, 2),
        ["xlm"] = I(() => PlayerProfile.xlm, v => PlayerProfile.xlm = v, 3),
    };

    /// <summary>
    /// Only the key's name is handed to the theory, which looks the entry up again; each key thus
    /// appears as its own named test case.
    /// </summary>
    public static IEnumerable<object[]> Keys() => Registry.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_reads_its_absent_value_on_a_fresh_store_and_round_trips_its_type(string key)
    {
        var store = new MemoryProfileStore();
        // The engine connects the static profile to this store and collects its warnings, so it
        // has to exist before the first Get and be disposed before another test builds its own.
        using var engine = new Engine(profile: store, log: new LogSink { ToStandardError = false });
        var k = Registry[key];
        // The expected absent value depends only on the sample's type, so a key that read as
        // something else when missing, such as 1, would fail here.
        object absent = k.Sample switch { int => 0, float => 0f, _ => "" };

        Assert.Equal(absent, k.Get());
        // This comes after the read and before the first write, and so shows that reading a
        // missing key does not create it.
        Assert.Empty(store.Values);

        k.Set(k.Sample);
        // The store is searched by the literal spelling, not through the profile. A getter and
        // setter that agreed on a wrong key would pass a plain round trip but fail here.
        Assert.True(store.Values.TryGetValue(key, out var stored), $"nothing was stored under '{key}'");
        // Comparing types first gives a clear message when, say, an int key was stored as a float.
        Assert.Equal(k.Sample.GetType(), stored!.GetType());
        Assert.Equal(k.Sample, stored);
        // The getter may correct what it reads, so the value must survive this last step as well
        // as being stored properly.
        Assert.Equal(k.Sample, k.Get());
        // A sample outside its key's range would leave a warning in the log; none is allowed for a
        // valid value.
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Families_refuse_numbers_that_would_make_another_keys_name()
    {
        var store = new MemoryProfileStore();
        using var engine = new Engine(profile: store, log: new LogSink { ToStandardError = false });
        PlayerProfile.Truck[-1] = 1;                 // would be "Truck-1"
        PlayerProfile.upgrade_fren[-1, 0] = 45;      // would be "upgrade_fren-10"
        // Wheel keys join two numbers with nothing between them, so [11, 1] and [1, 11] would both
        // spell "111". Refusing the first keeps that name for a single wheel.
        PlayerProfile.Wheel[11, 1] = 1;              // "111" is also truck 1, wheel 11
        PlayerProfile.stick[1, 11] = 1;              // truck 1, sticker 11: fine, "111stick"
        // The exact list of keys shows both that the valid sticker was stored and that the three
        // refused writes left nothing behind.
        Assert.Equal(new[] { "111stick" }, store.Values.Keys);
        // A refused pair reads as 0 instead of throwing or returning some other wheel's value.
        Assert.Equal(0, PlayerProfile.Wheel[11, 1]);
        // One warning for each refused pair of writes and reads: Wheel[11, 1] is touched twice, by
        // the write and by the read above, yet the total stays at three.
        Assert.Equal(3, engine.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}

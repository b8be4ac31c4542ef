namespace Haulwild.Game.Profiles;

/// <summary>The settings, the social rewards, the old advert counter, the versus keys, and the keys nothing reads.</summary>
public static partial class PlayerProfile
{
    // Each choice's range is what its selector or buttons offer; a value outside reads as the value
    // given here (the day and sun every menu start writes), else its first-run value, else 0.
    static readonly IntKey zamana_karsiKey = IntKey.Choice("zamana_karsi", 0, 2, 1);        // 1 day, 2 night
    static readonly IntKey hava_sartKey = IntKey.Choice("hava_sart", 0, 4, 1);              // 1 sunny, 2 rain, 3 snow, 4 fog
    static readonly IntKey zorlukKey = IntKey.Choice("zorluk", 0, 2);                       // easy, normal, hard
    static readonly IntKey vitesKey = IntKey.Choice("vites", 0, 1);                         // automatic, manual
    static readonly IntKey kontrolKey = IntKey.Choice("kontrol", 0, 2);                     // buttons, wheel, tilt
    static readonly IntKey kamera_mesafeKey = IntKey.Choice("kamera_mesafe", 0, 2);         // far plane 50, 70, 100
    static readonly IntKey cimKey = IntKey.Choice("cim", 0, 1);
    static readonly IntKey QualityKey = IntKey.Clamped("Quality", 0, 3);                    // the engine's quality levels
    static readonly IntKey ParticlesKey = IntKey.Choice("Particles", 0, 1);
    static readonly IntKey TitresimKey = IntKey.Choice("Titresim", 0, 1);
    static readonly IntKey antiKey = IntKey.OneOf("anti", [0, 2, 4, 8]);                    // anti-aliasing samples
    static readonly IntKey golgeKey = IntKey.Choice("golge", 0, 3);
    static readonly IntKey SoundKey = IntKey.Choice("Sound", 0, 1);                         // 1 muted
    static readonly IntKey MusicKey = IntKey.Choice("Music", 0, 1);                         // 1 muted
    static readonly IntKey dilKey = IntKey.Clamped("dil", 0, int.MaxValue);                 // the catalogue's record numbers
    static readonly IntKey ulvaxKey = new("ulvax");
    static readonly IntKey facebookKey = new("facebook"), twitterKey = new("twitter"), youtubeKey = new("youtube");
    static readonly IntKey hatakaldirKey = new("hatakaldir");
    // Counts 1, 2, 3 and is set back to 0 when it reaches 4.
    static readonly IntKey menu_rekKey = IntKey.Choice("menu_rek", 0, 4);
    static readonly IntKey bayrakKey = IntKey.Choice("bayrak", 0, 2);                       // flag race, first to finish, arena
    static readonly StringKey isimKey = new("isim");

    // Written by the menu and the catalogue, read by nothing.
    static readonly IntKey odul_reklamKey = new("odul_reklam"), gecisKey = new("gecis"), aaaaaaKey = new("aaaaaa"),
        kamerasagKey = new("kamerasag"), zamana_karsi_yuklemeKey = new("zamana_karsi_yukleme"), xlmKey = new("xlm");

    /// <summary>"zamana_karsi": time of day of races against time and free runs, 1 day, 2 night.</summary>
    public static int zamana_karsi { get => zamana_karsiKey.Get(); set => zamana_karsiKey.Set(value); }
    /// <summary>"hava_sart": weather of races against time and free runs, 1 sunny, 2 rain, 3 snow, 4 fog.</summary>
    public static int hava_sart { get => hava_sartKey.Get(); set => hava_sartKey.Set(value); }
    /// <summary>"zorluk": difficulty, 0 easy, 1 normal, 2 hard.</summary>
    public static int zorluk { get => zorlukKey.Get(); set => zorlukKey.Set(value); }
    /// <summary>"vites": gearbox, 0 automatic, 1 manual.</summary>
    public static int vites { get => vitesKey.Get(); set => vitesKey.Set(value); }
    /// <summary>"kontrol": steering, 0 left and right buttons, 1 on-screen wheel, 2 tilting.</summary>
    public static int kontrol { get => kontrolKey.Get(); set => kontrolKey.Set(value); }
    /// <summary>"kamera_mesafe": view distance choice, 0, 1, 2.</summary>
    public static int kamera_mesafe { get => kamera_mesafeKey.Get(); set => kamera_mesafeKey.Set(value); }
    /// <summary>"cim": 1 shows the level's grass.</summary>
    public static int cim { get => cimKey.Get(); set => cimKey.Set(value); }
    /// <summary>"Quality": the engine quality level, 0 to 3.</summary>
    public static int Quality { get => QualityKey.Get(); set => QualityKey.Set(value); }
    /// <summary>"Particles": 1 enables ground particle effects.</summary>
    public static int Particles { get => ParticlesKey.Get(); set => ParticlesKey.Set(value); }
    /// <summary>Whether "Particles" was ever written (the drive range turns them on for a profile that never chose).</summary>
    public static bool ParticlesStored => ParticlesKey.IsSet;
    /// <summary>"Titresim": 1 enables vibration.</summary>
    public static int Titresim { get => TitresimKey.Get(); set => TitresimKey.Set(value); }
    /// <summary>"anti": anti-aliasing samples, 0, 2, 4 or 8.</summary>
    public static int anti { get => antiKey.Get(); set => antiKey.Set(value); }
    /// <summary>"golge": shadow choice, 0 to 3.</summary>
    public static int golge { get => golgeKey.Get(); set => golgeKey.Set(value); }
    /// <summary>"Sound": 1 muted, 0 on.</summary>
    public static int Sound { get => SoundKey.Get(); set => SoundKey.Set(value); }
    /// <summary>"Music": 1 muted, 0 on.</summary>
    public static int Music { get => MusicKey.Get(); set => MusicKey.Set(value); }
    /// <summary>"dil": interface language, the catalogue's record number.</summary>
    public static int dil { get => dilKey.Get(); set => dilKey.Set(value); }
    /// <summary>"ulvax": 1 once the language was taken from the device language.</summary>
    public static int ulvax { get => ulvaxKey.Get(); set => ulvaxKey.Set(value); }
    /// <summary>"facebook": 1 once that social button's reward was taken.</summary>
    public static int facebook { get => facebookKey.Get(); set => facebookKey.Set(value); }
    /// <summary>"twitter": 1 once that social button's reward was taken.</summary>
    public static int twitter { get => twitterKey.Get(); set => twitterKey.Set(value); }
    /// <summary>"youtube": 1 once the video channel's reward was taken.</summary>
    public static int youtube { get => youtubeKey.Get(); set => youtubeKey.Set(value); }
    /// <summary>"hatakaldir": 1 once a profile reset was asked for.</summary>
    public static int hatakaldir { get => hatakaldirKey.Get(); set => hatakaldirKey.Set(value); }
    /// <summary>"menu_rek": the old menu advert counter.</summary>
    public static int menu_rek { get => menu_rekKey.Get(); set => menu_rekKey.Set(value); }
    /// <summary>"bayrak": versus race type, 0 flag race, 1 first to finish, 2 arena.</summary>
    public static int bayrak { get => bayrakKey.Get(); set => bayrakKey.Set(value); }
    /// <summary>"isim": the player's name from the games service.</summary>
    public static string isim { get => isimKey.Get(); set => isimKey.Set(value); }

    /// <summary>"odul_reklam", written 0 when the menu is created.</summary>
    public static int odul_reklam { get => odul_reklamKey.Get(); set => odul_reklamKey.Set(value); }
    /// <summary>"gecis", written 0 at every menu start.</summary>
    public static int gecis { get => gecisKey.Get(); set => gecisKey.Set(value); }
    /// <summary>"aaaaaa", written 1 at every menu start.</summary>
    public static int aaaaaa { get => aaaaaaKey.Get(); set => aaaaaaKey.Set(value); }
    /// <summary>"kamerasag", written 0 at every menu start.</summary>
    public static int kamerasag { get => kamerasagKey.Get(); set => kamerasagKey.Set(value); }
    /// <summary>"zamana_karsi_yukleme", written by its menu button.</summary>
    public static int zamana_karsi_yukleme { get => zamana_karsi_yuklemeKey.Get(); set => zamana_karsi_yuklemeKey.Set(value); }
    /// <summary>"xlm": where the language cycle stands.</summary>
    public static int xlm { get => xlmKey.Get(); set => xlmKey.Set(value); }

    /// <summary>
    /// "anti" read from a store before any engine runs: the window's anti-aliasing is fixed when it
    /// opens, so the app asks the save first. A value that is not 0, 2, 4 or 8 reads 0.
    /// </summary>
    public static int AntiAliasingOf(Haulwild.Platform.IProfileStore store)
    {
        int v = store.GetInt(antiKey.Name);
        return v is 0 or 2 or 4 or 8 ? v : 0;
    }
}

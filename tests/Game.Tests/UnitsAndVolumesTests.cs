/*
 * Checks which unit speeds are shown in, and how the volume settings and the two mutes shape what
 * the mixer puts out. The unit tests set a culture or a stored choice and read the text a player
 * would see. The sound tests play a known tone through Tone and measure it with Peak, after
 * SoundLevels.Apply has carried the profile's settings to the engine. PlayerProfile is static, so
 * each test creates its engine or game before reading or writing settings through it.
 */
using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Speeds in the player's units, and four volumes under the two mutes.</summary>
public class UnitsAndVolumesTests
{
    /// <summary>
    /// A stored 0 stands for no choice and is not written at all, 1 is km/h and 2 is mph. So fr-FR
    /// with 2 gives mph although its locale reads kilometres.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0, true)]
    [InlineData("en-GB", 0, true)]
    [InlineData("de-DE", 0, false)]
    [InlineData("tr-TR", 0, false)]
    [InlineData("en-US", 1, false)]      // chosen km/h wins over the locale
    [InlineData("fr-FR", 2, true)]
    public void Mph_by_default_where_the_locale_reads_miles_unless_the_player_chose(string culture, int stored, bool mph)
    {
        var was = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var store = new MemoryProfileStore();
            if (stored != 0) store.SetInt("units", stored);
            // The engine is not used again by name: creating it is what puts this store behind the
            // static PlayerProfile.
            using var e = new Engine(profile: store, log: new LogSink { ToStandardError = false });
            Assert.Equal(mph, PlayerProfile.Mph);
            Assert.EndsWith(mph ? " MPH" : " KM/H", Speeds.Text(100));
        }
        finally { CultureInfo.CurrentCulture = was; }
    }

    [Fact]
    public void The_HUDs_speed_in_mph_is_its_kmh_times_0_6214()
    {
        // Fixes km/h before the run starts, so the first reading does not depend on the culture of
        // the machine running the tests.
        using var g = RunKit.Start(GameModes.FreeChosen, 0, before: p => p.SetInt("units", 1));
        var c = RunKit.C;
        g.Engine.Input.Press(Key.E);
        g.Frames(1);
        g.Engine.Input.Release(Key.E);
        Assert.True(g.RunUntil(() => c.gas!.ActiveSelf, 300));
        g.Engine.Input.Press(Key.W);
        g.Frames(60 * 4);
        g.Engine.Input.Release(Key.W);
        // Paused, the wheels hold their spin and the number holds still.
        c.pause();
        g.Frames(2);
        string kmhText = c.Panel_hiz!.GetComponent<Text>()!.Content;
        Assert.EndsWith(" KM/H", kmhText);
        int kmh = int.Parse(kmhText.Split(' ')[0], CultureInfo.InvariantCulture);
        // Near zero the two units give almost the same whole number, so the comparison below would
        // prove little without real speed.
        Assert.True(kmh >= 10, $"the truck got going ({kmhText})");
        // Changes the unit in the middle of a run; the label has to follow within two frames, even
        // while paused.
        g.Profile.SetInt("units", 2);
        g.Frames(2);
        string mphText = c.Panel_hiz!.GetComponent<Text>()!.Content;
        Assert.EndsWith(" MPH", mphText);
        int mph = int.Parse(mphText.Split(' ')[0], CultureInfo.InvariantCulture);
        // Both are whole numbers cut from the same speed.
        Assert.InRange(mph, (int)(kmh * Speeds.MphPerKmh) - 1, (int)((kmh + 1) * Speeds.MphPerKmh) + 1);
        // Repeats the check with the factor written out, so a wrong MphPerKmh cannot pass by
        // agreeing with itself.
        Assert.InRange(mph, 0.6214f * kmh - 1.2f, 0.6214f * kmh + 1.2f);
    }

    const int Rate = 44100;

    /// <summary>
    /// Plays a looping sine with a peak of 0.5. One period is 100 samples, so sample 25 falls right
    /// on the crest and the peak can be measured exactly. A null group leaves the sound outside the
    /// named groups.
    /// </summary>
    static AudioSource Tone(Engine e, string? group)
    {
        var s = new float[Rate / 10];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(2 * MathF.PI * 441 * i / Rate);
        var go = new GameObject(e, "Tone " + group);
        var src = go.AddComponent<AudioSource>();
        src.Clip = AudioClip.Mono("tone", Rate, s);
        src.Loop = true;
        src.Group = group;
        src.Play();
        return src;
    }

    /// <summary>
    /// Returns the largest absolute sample of the second mix; the first only lets the levels
    /// settle.
    /// </summary>
    static float Peak(Engine e)
    {
        var buf = new float[8820 * 2];
        e.Audio.Mixer.Mix(buf);
        e.Audio.Mixer.Mix(buf);     // past any ramp
        return buf.Max(MathF.Abs);
    }

    [Theory]
    //          master, music, effects, engine, sound muted, music muted, group,   heard
    [InlineData(100, 100, 100, 100, false, false, "Sfx", true)]
    [InlineData(0, 100, 100, 100, false, false, "Sfx", false)]
    [InlineData(100, 100, 0, 100, false, false, "Sfx", false)]
    [InlineData(100, 100, 0, 100, false, false, null, false)]        // a loose sound is an effect
    [InlineData(100, 100, 0, 100, false, false, "Engine", true)]
    [InlineData(100, 100, 100, 0, false, false, "Engine", false)]
    [InlineData(100, 0, 100, 100, false, false, "Music", false)]
    [InlineData(100, 100, 100, 100, true, false, "Engine", false)]   // the sound switch still mutes all
    [InlineData(100, 100, 100, 100, false, true, "Music", false)]    // the music switch still mutes the music
    [InlineData(100, 100, 100, 100, false, true, "Sfx", true)]
    public void A_volume_of_0_is_silent_and_the_mutes_still_act(int master, int music, int effects, int engine, bool soundOff, bool musicOff, string? group, bool heard)
    {
        using var e = new Engine(profile: new MemoryProfileStore(), log: new LogSink { ToStandardError = false });
        (PlayerProfile.VolumeMaster, PlayerProfile.VolumeMusic, PlayerProfile.VolumeEffects, PlayerProfile.VolumeEngine) = (master, music, effects, engine);
        PlayerProfile.Sound = soundOff ? 1 : 0;
        // Settings in the profile reach the mixer through this call, so it comes after they are
        // all set. The music mute is then set on the audio directly, not through the profile.
        SoundLevels.Apply(e);
        e.Audio.SetGroupMuted("Music", musicOff);
        Tone(e, group);
        float peak = Peak(e);
        // At full volume the tone should peak near 0.5, so 0.4 leaves some margin, while a
        // silenced one must be exactly 0.
        if (heard) Assert.True(peak > 0.4f, $"heard at {peak}");
        else Assert.Equal(0f, peak);
    }

    [Fact]
    public void Half_volumes_multiply_and_a_fresh_save_plays_at_full()
    {
        using var e = new Engine(profile: new MemoryProfileStore(), log: new LogSink { ToStandardError = false });
        // Nothing was written to this store, so these are the defaults.
        Assert.Equal((100, 100, 100, 100), (PlayerProfile.VolumeMaster, PlayerProfile.VolumeMusic, PlayerProfile.VolumeEffects, PlayerProfile.VolumeEngine));
        PlayerProfile.VolumeMaster = 50;
        PlayerProfile.VolumeEngine = 50;
        SoundLevels.Apply(e);
        Tone(e, "Engine");
        // The tone's 0.5 times master 0.5 times engine 0.5 is 0.125; if just one of the two
        // volumes acted, the peak would be 0.25.
        Assert.Equal(0.125f, Peak(e), 0.01f);
    }
}

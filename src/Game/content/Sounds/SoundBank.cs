using Haulwild.Platform;

namespace Haulwild.Game.Content.Sounds;

/// <summary>
/// Every sound the game plays, synthesized from a seed. Each clip is made the first time it is
/// asked for and kept; each has its own random stream (from the seed and its name), so a clip
/// is the same whatever order they are built in.
/// </summary>
public sealed class SoundBank
{
    static SoundBank? shared;
    static readonly object sharedGate = new();

    /// <summary>The game's bank, built on first use.</summary>
    public static SoundBank Shared
    {
        get { lock (sharedGate) return shared ??= new SoundBank(1); }
    }

    readonly Dictionary<string, (bool Loop, Lazy<AudioClip> Clip)> clips = new();

    public int Seed { get; }

    public SoundBank(int seed)
    {
        Seed = seed;
        Loop("engine_idle", r => DieselEngine.Loop(r, DieselEngine.Idle, 1.9f));
        Loop("engine_low", r => DieselEngine.Loop(r, DieselEngine.Low, 1.9f));
        Loop("engine_normal", r => DieselEngine.Loop(r, DieselEngine.Normal, 1.9f));
        Loop("engine_high", r => DieselEngine.Loop(r, DieselEngine.High, 1.9f));
        Shot("engine_start", DieselEngine.Start);
        Shot("engine_stop", DieselEngine.Stop);
        Shot("gear_shift", VehicleSounds.GearShift);
        Shot("air_brake", VehicleSounds.AirBrake);
        Shot("horn", VehicleSounds.Horn);
        Loop("tyre_gravel", VehicleSounds.Gravel);
        Loop("mud", VehicleSounds.Mud);
        Shot("water_splash", VehicleSounds.Splash);
        Shot("low_fuel", InterfaceSounds.LowFuel);
        Shot("countdown_beep", InterfaceSounds.CountdownBeep);
        Shot("countdown_go", InterfaceSounds.CountdownGo);
        Shot("fuel_pickup", InterfaceSounds.FuelPickup);
        Shot("checkpoint", InterfaceSounds.Checkpoint);
        Shot("win", InterfaceSounds.Win);
        Shot("lose", InterfaceSounds.Lose);
        Shot("rock_fall", WorldSounds.RockFall);
        Shot("chassis_knock_a", r => ImpactSounds.Knock(r, 1f));
        Shot("chassis_knock_b", r => ImpactSounds.Knock(r, 0.82f));
        Shot("chassis_knock_c", r => ImpactSounds.Knock(r, 1.2f));
        Shot("spring_creak_a", r => ImpactSounds.Creak(r, 1f));
        Shot("spring_creak_b", r => ImpactSounds.Creak(r, 1.3f));
        Shot("ui_click", InterfaceSounds.Click);
        Shot("ui_coin", InterfaceSounds.Coin);
        Shot("ui_error", InterfaceSounds.Error);
        Loop("rain", WorldSounds.Rain);
        Loop("wind", WorldSounds.Wind);
        Loop("menu_music", MenuTheme.Render);
    }

    void Loop(string name, Func<Random, float[]> make) => Add(name, true, make);
    void Shot(string name, Func<Random, float[]> make) => Add(name, false, make);

    void Add(string name, bool loop, Func<Random, float[]> make)
    {
        int seed = StreamSeed(Seed, name);
        clips[name] = (loop, new Lazy<AudioClip>(() => AudioClip.Mono(name, Dsp.Rate, make(new Random(seed)))));
    }

    /// <summary>A stable mix of the seed and the name (string hashes change between runs, this must not).</summary>
    static int StreamSeed(int seed, string name)
    {
        uint h = 2166136261u ^ (uint)seed;
        foreach (char c in name) { h ^= c; h *= 16777619u; }
        return (int)(h & 0x7fffffff);
    }

    public IEnumerable<string> Names => clips.Keys;
    public bool IsLoop(string name) => clips[name].Loop;

    /// <summary>A clip by name; an unknown name is a programming error and throws.</summary>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var c) ? c.Clip.Value : throw new KeyNotFoundException($"No sound named '{name}'");

    /// <summary>Builds every clip now (a loading screen's moment), rather than on first play.</summary>
    public void BuildAll()
    {
        foreach (var c in clips.Values) _ = c.Clip.Value;
    }

    public AudioClip EngineIdle => Get("engine_idle");
    public AudioClip EngineLow => Get("engine_low");
    public AudioClip EngineNormal => Get("engine_normal");
    public AudioClip EngineHigh => Get("engine_high");
    public AudioClip EngineStart => Get("engine_start");
    public AudioClip EngineStop => Get("engine_stop");
    public AudioClip GearShift => Get("gear_shift");
    public AudioClip AirBrake => Get("air_brake");
    public AudioClip TyreGravel => Get("tyre_gravel");
    public AudioClip Mud => Get("mud");
    public AudioClip WaterSplash => Get("water_splash");
    public AudioClip LowFuel => Get("low_fuel");
    public AudioClip CountdownBeep => Get("countdown_beep");
    public AudioClip CountdownGo => Get("countdown_go");
    /// <summary>The race start: three short beeps, then the long higher one.</summary>
    public IReadOnlyList<AudioClip> Countdown => new[] { CountdownBeep, CountdownBeep, CountdownBeep, CountdownGo };
    public AudioClip FuelPickup => Get("fuel_pickup");
    public AudioClip Checkpoint => Get("checkpoint");
    public AudioClip Win => Get("win");
    public AudioClip Lose => Get("lose");
    public AudioClip RockFall => Get("rock_fall");
    public AudioClip[] ChassisKnocks => new[] { Get("chassis_knock_a"), Get("chassis_knock_b"), Get("chassis_knock_c") };
    public AudioClip[] SpringCreaks => new[] { Get("spring_creak_a"), Get("spring_creak_b") };
    public AudioClip UiClick => Get("ui_click");
    public AudioClip UiCoin => Get("ui_coin");
    public AudioClip UiError => Get("ui_error");
    public AudioClip Rain => Get("rain");
    public AudioClip Wind => Get("wind");
    public AudioClip MenuMusic => Get("menu_music");
}

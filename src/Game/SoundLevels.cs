using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>
/// The four volumes onto the mixer: master is the whole mix, music, effects and engine their
/// groups (a sound with no group is an effect). The sound switch stays a mute over all of them
/// and the music switch a mute of the music, whatever the sliders say.
/// </summary>
public static class SoundLevels
{
    public const string Music = "Music", Effects = "Sfx", EngineGroup = "Engine";

    public static void Apply(Engine engine) => Apply(engine, PlayerProfile.Sound == 1);

    public static void Apply(Engine engine, bool muted)
    {
        var audio = engine.Audio;
        audio.DefaultGroup = Effects;
        audio.Volume = muted ? 0f : PlayerProfile.VolumeMaster / 100f;
        audio.SetGroupVolume(Music, PlayerProfile.VolumeMusic / 100f);
        audio.SetGroupVolume(Effects, PlayerProfile.VolumeEffects / 100f);
        audio.SetGroupVolume(EngineGroup, PlayerProfile.VolumeEngine / 100f);
    }
}

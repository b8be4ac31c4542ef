using Haulwild.Game.Content.Sounds;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

public partial class truckk_yeni
{
    AudioSource? hornSource;

    /// <summary>The horn's voice, made the first time the driver sounds it.</summary>
    public AudioSource? HornSource => hornSource;

    /// <summary>Sounds the air horn once; a second press while it sounds blows it again over the first.</summary>
    public void Honk()
    {
        if (hornSource == null)
        {
            hornSource = GameObject.AddComponent<AudioSource>();
            hornSource.PlayOnAwake = false;
            hornSource.SpatialBlend = 1f;
            hornSource.MinDistance = 12f;
            hornSource.Group = Mixer;
        }
        hornSource.PlayOneShot(SoundBank.Shared.Get("horn"));
    }
}

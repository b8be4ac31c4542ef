using System.Collections;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>The chassis' knock: a random clip when the frame hits something, once 10 s have passed; with vibration on, the pad feels it too.</summary>
public class saseVur : Behaviour
{
    public AudioClip[] clip = Array.Empty<AudioClip>();
    public bool basla;
    public bool Titresin;
    AudioSource? source;

    public override void Start()
    {
        source = GetComponent<AudioSource>();
        Titresin = PlayerProfile.Titresim == 1;
        StartCoroutine(bekle());
    }

    IEnumerator bekle()
    {
        yield return new WaitForSeconds(10f);
        basla = true;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!basla) return;
        if (source != null && !source.IsPlaying && clip.Length > 0)
        {
            source.Clip = clip[Rng.Range(0, clip.Length)];
            source.Play();
        }
        if (Titresin) PadRumble.Impact(collision.RelativeVelocity.Length());
    }
}

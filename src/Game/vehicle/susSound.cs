using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>A suspension part's creak: a random clip when the part has moved more than 0.2 from where it rested.</summary>
public class susSound : Behaviour
{
    public const float Reach = 0.2f;
    public Vector3 esk;
    public AudioClip[] clip = Array.Empty<AudioClip>();
    AudioSource? source;

    public override void Start()
    {
        esk = Transform.LocalPosition;
        source = GetComponent<AudioSource>();
    }

    public override void FixedUpdate()
    {
        if (Vector3.Distance(Transform.LocalPosition, esk) <= Reach) return;
        if (source == null || source.IsPlaying || clip.Length == 0) return;
        source.Clip = clip[Rng.Range(0, clip.Length)];
        source.Play();
    }
}

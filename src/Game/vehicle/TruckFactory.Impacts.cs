using System.Numerics;
using Haulwild.Game.Content.Sounds;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

public static partial class TruckFactory
{
    /// <summary>Where the knocks and creaks come from; the game's bank unless a test says otherwise.</summary>
    public static Func<(AudioClip[] Knocks, AudioClip[] Creaks)?> ImpactClips { get; set; } =
        () => (SoundBank.Shared.ChassisKnocks, SoundBank.Shared.SpringCreaks);

    /// <summary>
    /// The chassis' knock (<see cref="saseVur"/>, with its own source), a creaking spring over each
    /// wheel (<see cref="susSound"/> on a link that follows the wheel in the chassis' space) and the
    /// engine-start and landing jolts.
    /// </summary>
    static void Impacts(GameObject root, Rigidbody body, truckk_yeni truck)
    {
        var clips = ImpactClips();
        var knock = body.GameObject.AddComponent<AudioSource>();
        Quiet(knock, 6f, 0.9f);
        body.GameObject.AddComponent<saseVur>().clip = clips?.Knocks ?? Array.Empty<AudioClip>();

        var springs = Kit.Obj("Springs", body.Transform, null, TruckLayer);
        for (int i = 0; i < truck.Wheels.Length; i++)
        {
            var link = Kit.Obj("Spring" + i, springs.Transform, null, TruckLayer);
            // Set where the wheel stands now, so the spring's rest is the wheel's place as built.
            link.Transform.Position = truck.Wheels[i].Position;
            link.AddComponent<SuspensionLink>().Wheel = truck.Wheels[i];
            Quiet(link.AddComponent<AudioSource>(), 3f, 0.6f);
            link.AddComponent<susSound>().clip = clips?.Creaks ?? Array.Empty<AudioClip>();
        }

        var jolts = root.AddComponent<TruckJolts>();
        jolts.truck = truck;
        jolts.body = body;
    }

    static void Quiet(AudioSource s, float minDistance, float volume)
    {
        s.PlayOnAwake = false;
        s.Loop = false;
        s.SpatialBlend = 1f;
        s.MinDistance = minDistance;
        s.Volume = volume;
        s.Group = "Sfx";
    }
}

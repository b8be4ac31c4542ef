using Haulwild.Game.Content.Sounds;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// What the yard sounds like: a breeze over it, the rig's pump whining while a test runs, the
/// crane's pump while its parts move, and the yard trucks' little engines rising with their speed.
/// </summary>
public sealed class WorkshopSounds : Behaviour
{
    public pistollar? Rig;
    public Physic_OldTruck? Crane;
    public AudioSource? RigPump, CranePump;
    public (AudioSource Source, Rigidbody Body)[] Engines = Array.Empty<(AudioSource, Rigidbody)>();

    float craneWas;

    /// <summary>Adds a looping source on an object, silent until the sounds say otherwise.</summary>
    public static AudioSource Loop(GameObject on, string clip, float volume, float pitch, bool spatial = true)
    {
        var s = on.AddComponent<AudioSource>();
        s.Clip = SoundBank.Shared.Get(clip);
        s.Loop = true;
        s.Volume = volume;
        s.Pitch = pitch;
        s.SpatialBlend = spatial ? 1f : 0f;
        s.MinDistance = 4f;
        s.Group = "Sfx";
        return s;
    }

    public override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (RigPump != null && Rig != null)
        {
            bool working = false;
            for (int t = 1; t <= 4; t++) working |= Rig.RunningStage(t) >= 0;
            RigPump.Volume = MathX.MoveTowards(RigPump.Volume, working ? 0.45f : 0f, dt * 1.5f);
        }
        if (CranePump != null && Crane != null)
        {
            // The pump works while any of the arm's speeds is up.
            float speed = Crane.Y_Hiz + Crane.Y_2Hiz + Crane.X_Hiz + Crane.X_Hiz2 + Crane.Z_Hiz + Crane.Z_1Hiz + (Crane.KepceHiz + Crane.KepceHiz1) / 30f;
            bool working = Crane.Enabled && (speed > 0.01f || craneWas > 0.01f);
            craneWas = speed;
            CranePump.Volume = MathX.MoveTowards(CranePump.Volume, working ? 0.4f : 0f, dt * 1.5f);
            CranePump.Pitch = 1.5f + MathX.Clamp01(speed) * 0.4f;
        }
        foreach (var (source, body) in Engines)
        {
            float v = body.Velocity.Length();
            source.Pitch = MathX.Lerp(source.Pitch, 1.3f + MathF.Min(v, 8f) * 0.09f, dt * 4f);
        }
    }
}

/*
 * Tracks a wheel's contact with whatever it touches and drives its sound, track and particles from
 * how fast it spins. Start looks up the components, which may be missing, so later uses check for
 * null. OnCollisionStay does the main work and records ContactPoint, Update moves the two emitters
 * there once a frame, and OnCollisionExit silences everything and clears Ground.
 */
using System.Numerics;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// On every wheel body: the wheel's ground-contact flag, its rolling sound, its tyre track and
/// the dust and debris a turning wheel throws up.
/// </summary>
public class IsGround : Behaviour
{
    /// <summary>
    /// Raised by a stay with any collider and cleared by any exit; if another contact remains, its
    /// next stay raises it again.
    /// </summary>
    public bool Ground;
    public Vector3 ContactPoint;
    public GameObject? izler;
    public GameObject? tozlar;
    public GameObject? parcalar;
    public Transform? nokta;
    public AudioClip[] clip = Array.Empty<AudioClip>();
    public float donus;
    public float startSize = 2f;
    public float startSpeed = 2.2f;
    /// <summary>
    /// Like startSize and startSpeed, this is scaled by donus * 0.05, so the value itself is the
    /// target at a spin of 20.
    /// </summary>
    public float emissionRate = 300f;
    public float startLifeTime = 6f;
    public int maxParticles = 10000;
    public float parca_hiz = 4f;
    public float parca_buyuk_min = 0.05f, parca_buyuk_max = 0.06f;
    /// <summary>
    /// Like parca_hiz, this is scaled by donus * 0.2, so the value itself is the target at a spin
    /// of 5.
    /// </summary>
    public float parca_emisyon = 200f;
    public float parca_yasa_sur = 0.6f;
    public float parca_yer_cekimi = 1f;
    public float iz_gen = 0.34f;
    public Color renk_normal = Color.FromBytes(159, 154, 137, 255);

    Rigidbody? body;
    AudioSource? sound;
    TrailRenderer? trail;
    ParticleSystem? dust, debris;
    int particlesKey;

    public override void Start()
    {
        body = GetComponent<Rigidbody>();
        sound = GetComponent<AudioSource>();
        trail = izler?.GetComponent<TrailRenderer>();
        dust = tozlar?.GetComponent<ParticleSystem>();
        debris = parcalar?.GetComponent<ParticleSystem>();
        if (dust != null) dust.StartColor = renk_normal;
        // Read here as well, so that a contact before the first Update already follows the
        // player's setting.
        particlesKey = PlayerProfile.Particles;
    }

    public override void Update()
    {
        // Read once a frame rather than on every contact of every physics step.
        particlesKey = PlayerProfile.Particles;
        if (tozlar != null) tozlar.Transform.Position = ContactPoint;
        if (parcalar != null) parcalar.Transform.Position = ContactPoint + new Vector3(0, 0.1f, 0);
    }

    public override void OnCollisionStay(Collision collision)
    {
        var w = body?.AngularVelocity ?? Vector3.Zero;
        if (w.Length() > 5f)
        {
            // A new clip is chosen only when none is playing; otherwise every physics step in
            // contact would restart the sound.
            if (sound != null && !sound.IsPlaying && clip.Length > 0)
            {
                sound.Clip = clip[Rng.Range(0, clip.Length)];
                sound.Play();
            }
        }
        else if (sound != null && sound.IsPlaying) sound.Stop();

        // The length has no sign, so rolling forwards and backwards give the same effects.
        donus = w.Length();
        Ground = true;
        if (trail != null) trail.Width = iz_gen;

        // This still holds the point from the previous contact, as the new one is read further
        // down. nokta follows it in the wheel's Y and Z only and keeps its own X across the tyre.
        var local = Transform.InverseTransformPoint(ContactPoint);
        ContactPoint = local;
        if (nokta != null) nokta.LocalPosition = new Vector3(nokta.LocalPosition.X, local.Y, local.Z);

        if (collision.ContactCount > 0) ContactPoint = collision.GetContact(0).Point;
        if (izler != null)
        {
            var n = nokta != null ? nokta.Position : Transform.Position;
            // Height comes from the contact and the sideways place from nokta, or from the wheel's
            // centre without it, which keeps the track on the ground and in line with the wheel.
            izler.Transform.Position = new Vector3(n.X, ContactPoint.Y, n.Z);
        }
        if (trail != null) trail.Time = 20f;

        if (donus > 2f && particlesKey == 1)
        {
            // Eases towards the targets instead of jumping. With a step of 0.02 s, t is 0.04: at a
            // spin of 10 the dust's emission target is 150, and the first step from zero reaches
            // 6.
            float t = MathX.Clamp01(2f * Time.DeltaTime);
            if (debris != null)
            {
                debris.StartSpeed = MathX.LerpUnclamped(debris.StartSpeed, donus * parca_hiz * 0.2f, t);
                debris.MaxParticles = 1000;
                debris.StartSize = Rng.Range(parca_buyuk_min, parca_buyuk_max);
                debris.EmissionRate = MathX.LerpUnclamped(debris.EmissionRate, donus * parca_emisyon * 0.2f, t);
                // Set again on each step because ParticlesOff zeroes it.
                debris.StartLifetime = parca_yasa_sur;
                debris.GravityModifier = parca_yer_cekimi;
            }
            if (dust != null)
            {
                dust.StartSpeed = MathX.LerpUnclamped(dust.StartSpeed, donus * startSpeed * 0.05f, t);
                dust.MaxParticles = maxParticles;
                dust.StartSize = MathX.LerpUnclamped(dust.StartSize, donus * startSize * 0.05f, t);
                dust.EmissionRate = MathX.LerpUnclamped(dust.EmissionRate, donus * emissionRate * 0.05f, t);
                dust.StartLifetime = startLifeTime;
            }
        }
        else ParticlesOff();
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (sound != null && sound.IsPlaying) sound.Stop();
        // Closes the track while the wheel is off the ground; the next stay restores iz_gen.
        if (trail != null) trail.Width = 0f;
        ParticlesOff();
        Ground = false;
    }

    void ParticlesOff()
    {
        // Zeroing speed and emission makes the next ramp start from nothing. The dust's size is
        // left alone, so it resumes from its last value.
        if (dust != null) { dust.StartSpeed = 0; dust.EmissionRate = 0; dust.StartLifetime = 0; }
        if (debris != null) { debris.StartSize = 0; debris.StartSpeed = 0; debris.EmissionRate = 0; debris.StartLifetime = 0; }
    }
}

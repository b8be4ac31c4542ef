/*
 * Turns the truck's engine state into needle angles, layered engine loops and exhaust smoke. Start
 * calls FindGauges and CreateSounds once; after that Update drives the needles, pitch, mix and
 * smoke frame by frame, the mix only once the engine is on. Pitch, mix and the driving smoke
 * follow WheelRPM, which Speeds works out later in the same Update than IdlePitch and
 * EngineSoundMix run, so the sound lags it by a frame. Sounds and smoke ease a small step per
 * call, so they need repeated calls to reach their targets.
 */
using System.Collections;
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>The needles, the layered engine sound and the exhaust smoke.</summary>
public partial class truckk_yeni
{
    public Transform? Benzin_gst, hiz_gst, rpm_gst;
    /// <summary>Mixer group of every engine sound.</summary>
    public string? Mixer = "Engine";
    public AudioClip? idleClip, StartClip, LowClip, NormalClip, HighClip, StopClip, GearClip;
    public Transform? idleSound, StartSound, LowSound, NormalSound, HighSound, StopSound, GearShiftSound;
    public float sesDeger = 1f;
    public GameObject? Gass, Gass2, AraGass;
    /// <summary>
    /// True until the high-speed smoke first runs and clears it; it picks which emitter
    /// LowSpeedSmoke uses.
    /// </summary>
    public bool deg = true;
    public Text? te1, te;
    public int egg;

    public float gass_speed_min = 0.4f, gass_speed_max = 0.7f, gass_emission = 200f;
    public float gass_startlifetime_min = 4f, gass_startlifetime_max = 5f, gass_startsize_min = 0.3f, gass_startsize_max = 0.4f;
    public float gass2_speed_min = 0.2f, gass2_speed_max = 0.4f, gass2_emission = 150f;
    public float gass2_startlifetime_min = 2.6f, gass2_startlifetime_max = 2.9f, gass2_startsize_min = 0.6f, gass2_startsize_max = 0.6f;
    public float Aragass_speed_min = 1f, Aragass_speed_max = 2f, Aragass_emission = 200f;
    public float Aragass_startlifetime_min = 0.4f, Aragass_startlifetime_max = 1.4f, Aragass_startsize_min = 0.35f, Aragass_startsize_max = 0.45f;

    AudioSource? idleSource, startSource, lowSource, normalSource, highSource, stopSource, gearSource;
    ParticleSystem? gassPs, gass2Ps, araGassPs;

    public AudioSource? IdleSource => idleSource;
    public AudioSource? HighSource => highSource;
    public AudioSource? NormalSource => normalSource;
    public AudioSource? LowSource => lowSource;

    void FindGauges()
    {
        Benzin_gst = GameObject.FindWithTag("benzin")?.Transform;
        hiz_gst = GameObject.FindWithTag("hiz")?.Transform;
        rpm_gst = GameObject.FindWithTag("rpm")?.Transform;
        gassPs = Gass?.GetComponent<ParticleSystem>();
        gass2Ps = Gass2?.GetComponent<ParticleSystem>();
        araGassPs = AraGass?.GetComponent<ParticleSystem>();
    }

    void Gauges()
    {
        // The fuel needle stands for the whole dashboard: without it no needle is turned.
        if (Benzin_gst == null) return;
        Benzin_gst.LocalEulerAngles = new Vector3(0, 0, Benzin);
        // hiz is the square root of the speed and at least 1, so the needle moves less per m/s as
        // the truck gets faster: 25 m/s gives 5 and -60.75 degrees, and a standing truck still
        // gives -12.15.
        if (hiz_gst != null) hiz_gst.LocalEulerAngles = new Vector3(0, 0, hiz * -243f / 20f);
        if (rpm_gst != null) rpm_gst.LocalEulerAngles = new Vector3(0, 0, RPM * -243f / 10000f);
    }

    void CreateSounds()
    {
        // A null volume leaves the source's own; the three driving loops start at 0 so that
        // EngineSoundMix can fade them in.
        idleSource = MakeSource(idleSound, idleClip, true, 10f, null);
        startSource = MakeSource(StartSound, StartClip, false, 10f, null);
        lowSource = MakeSource(LowSound, LowClip, true, 10f, 0f);
        normalSource = MakeSource(NormalSound, NormalClip, true, 10f, 0f);
        highSource = MakeSource(HighSound, HighClip, true, 0.2f, 0f);
        stopSource = MakeSource(StopSound, StopClip, false, 10f, null);
        gearSource = MakeSource(GearShiftSound, GearClip, false, 10f, null);
    }

    /// <summary>
    /// The source is built switched off with play-on-awake set, so it sounds when SetLoops or
    /// Restart enables it. Without a host there is no source, which is why the users of these
    /// fields check for null.
    /// </summary>
    AudioSource? MakeSource(Transform? host, AudioClip? clip, bool loop, float minDistance, float? volume)
    {
        if (host == null) return null;
        var src = host.GameObject.AddComponent<AudioSource>();
        src.Enabled = false;
        src.Clip = clip;
        src.Loop = loop;
        src.MinDistance = minDistance;
        if (volume is float v) src.Volume = v;
        src.SpatialBlend = 1f;
        src.Group = Mixer;
        src.PlayOnAwake = true;
        return src;
    }

    void SetLoops(bool on)
    {
        if (idleSource != null) idleSource.Enabled = on;
        if (highSource != null) highSource.Enabled = on;
        if (normalSource != null) normalSource.Enabled = on;
        if (lowSource != null) lowSource.Enabled = on;
    }

    /// <summary>
    /// Switching the source off and on is what starts a play-on-awake sound again from its
    /// beginning.
    /// </summary>
    static void Restart(AudioSource? src)
    {
        if (src == null) return;
        src.Enabled = false;
        src.Enabled = true;
    }

    /// <summary>
    /// In neutral WheelRPM has been divided by gear 0 and is infinite or NaN; the pitch then keeps
    /// its last value.
    /// </summary>
    void IdlePitch()
    {
        if (float.IsFinite(WheelRPM) && idleSource != null) idleSource.Pitch = MathF.Abs(WheelRPM) / 15200f + 1f;
    }

    /// <summary>
    /// The idle pitch picks the band, and through it the wheel speed: 1.15 is reached at a WheelRPM
    /// of 2280, 1.2 at 3040 and 1.28 at 4256. The two upper bands raise their own loop and leave
    /// the volumes of the other driving loops as they are; the lower two fade them out.
    /// </summary>
    void EngineSoundMix(float dt)
    {
        if (idleSource == null) return;
        idleSource.Volume = 1f;
        float p = idleSource.Pitch;
        bool finite = float.IsFinite(WheelRPM);
        float loopPitch = MathF.Abs(WheelRPM) / 35200f + 1f;
        // With sesDeger at 1, a loop climbs from 0 to 0.6 in 0.4 s.
        float slow = sesDeger * 1.5f * dt;
        if (p >= 1.28f)
        {
            idleSource.Volume = MathX.MoveTowards(1f, 0.6f, sesDeger * dt * 0.005f);
            Fade(highSource, 0.8f, slow);
            if (finite && highSource != null) highSource.Pitch = loopPitch;
        }
        else if (p >= 1.2f)
        {
            Fade(normalSource, 0.6f, slow);
            if (finite && normalSource != null) normalSource.Pitch = loopPitch;
        }
        else if (p >= 1.15f)
        {
            Fade(lowSource, 0.6f, slow);
            Fade(normalSource, 0f, slow);
            Fade(highSource, 0f, slow);
            if (finite)
            {
                if (lowSource != null) lowSource.Pitch = loopPitch;
                if (normalSource != null) normalSource.Pitch = loopPitch;
            }
        }
        else
        {
            if (highSource != null) highSource.Pitch = 1f;
            // Near idle the loops go from 0.6 to silence in about 0.06 s.
            float fast = sesDeger * 10f * dt;
            Fade(highSource, 0f, fast);
            Fade(normalSource, 0f, fast);
            Fade(lowSource, 0f, fast);
        }
    }

    static void Fade(AudioSource? src, float target, float step)
    {
        if (src != null) src.Volume = MathX.MoveTowards(src.Volume, target, step);
    }

    void StartPuff(float dt) =>
        EaseGass(gassPs, gass_speed_min * 2.5f, gass_speed_max * 2.5f, gass_emission, gass_startlifetime_min, gass_startlifetime_max, gass_startsize_min, gass_startsize_max, 5f, dt);

    /// <summary>
    /// RunningEngine starts one of these each frame while temp is set. The first to wake, 2 s after
    /// the engine starts, clears temp and so ends the puff; those behind it wake over the following
    /// frames, and each takes one more step of the fade.
    /// </summary>
    IEnumerator Duman_bitirme()
    {
        yield return new WaitForSeconds(2f);
        temp = false;
        if (gassPs != null) gassPs.EmissionRate = MathX.Lerp(gassPs.EmissionRate, 0f, 5f * Time.DeltaTime);
    }

    /// <summary>
    /// Standing wheels, exactly 3000, 10000 and up, and the infinite value of neutral match neither
    /// band, so the smoke settings stay as they were.
    /// </summary>
    void AcceleratorExhaust(float dt)
    {
        if (WheelRPM > 0 && WheelRPM < 3000f) LowSpeedSmoke(dt);
        else if (WheelRPM > 3000f && WheelRPM < 10000f) HighSpeedSmoke(dt);
    }

    /// <summary>
    /// Reverse gear, -1, makes WheelRPM negative, so the bands here go by its size.
    /// </summary>
    void ReverseExhaust(float dt)
    {
        float w = MathF.Abs(WheelRPM);
        if (WheelRPM != 0 && w < 3000f) LowSpeedSmoke(dt);
        else if (w > 3000f && w < 12000f) HighSpeedSmoke(dt);
    }

    void ExhaustFade(float dt)
    {
        Rest(gassPs, 3f, dt);
        Rest(araGassPs, 3f, dt);
        Rest(gass2Ps, 3f, dt);
    }

    void LowSpeedSmoke(float dt)
    {
        if (deg)
        {
            EaseGass(gassPs, gass_speed_min, gass_speed_max, gass_emission, gass_startlifetime_min, gass_startlifetime_max, gass_startsize_min, gass_startsize_max, 5f, dt);
            return;
        }
        EaseGass(gass2Ps, gass2_speed_min, gass2_speed_max, gass2_emission, gass2_startlifetime_min, gass2_startlifetime_max, gass2_startsize_min, gass2_startsize_max, 5f, dt);
        Rest(araGassPs, 3f, dt);
    }

    void HighSpeedSmoke(float dt)
    {
        deg = false;
        Rest(gassPs, 3f, dt);
        EaseGass(araGassPs, Aragass_speed_min, Aragass_speed_max, Aragass_emission, Aragass_startlifetime_min, Aragass_startlifetime_max, Aragass_startsize_min, Aragass_startsize_max, 3f, dt);
        Rest(gass2Ps, 1f, dt);
    }

    /// <summary>
    /// Each call draws new random targets, so the smoke wavers within its ranges. With k at 5 and a
    /// frame of 0.02 s, a call covers a tenth of the gap.
    /// </summary>
    static void EaseGass(ParticleSystem? ps, float speedMin, float speedMax, float emission, float lifeMin, float lifeMax, float sizeMin, float sizeMax, float k, float dt)
    {
        if (ps == null) return;
        float t = k * dt;
        ps.StartSpeed = MathX.Lerp(ps.StartSpeed, Rng.Range(speedMin, speedMax), t);
        ps.EmissionRate = MathX.Lerp(ps.EmissionRate, emission, t);
        ps.StartLifetime = MathX.Lerp(ps.StartLifetime, Rng.Range(lifeMin, lifeMax), t);
        ps.StartSize = MathX.Lerp(ps.StartSize, Rng.Range(sizeMin, sizeMax), t);
    }

    /// <summary>
    /// Each call takes a share of what is left, so the smoke thins out gradually instead of being
    /// cut off.
    /// </summary>
    static void Rest(ParticleSystem? ps, float k, float dt)
    {
        if (ps == null) return;
        float t = k * dt;
        ps.StartSpeed = MathX.Lerp(ps.StartSpeed, 0f, t);
        ps.EmissionRate = MathX.Lerp(ps.EmissionRate, 0f, t);
        ps.StartLifetime = MathX.Lerp(ps.StartLifetime, 0f, t);
        ps.StartSize = MathX.Lerp(ps.StartSize, 0f, t);
    }

    /// <summary>Refreshes the speed and gear read-outs twice a second, for scenes that start it.</summary>
    public IEnumerator HizYazirma()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            // From m/s to km/h with the fraction dropped: 9.9 m/s is 35.64 and shows as 35.
            egg = (int)(Speed * 3.6f);
            if (te1 != null) te1.Content = egg.ToString();
            if (te != null) te.Content = currentGear.ToString();
        }
    }
}

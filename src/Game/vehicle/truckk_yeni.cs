/*
 * Runs the truck frame by frame from the driver's flags. Start caches the wheel bodies and joints,
 * and the other steps work from those arrays. Update first handles fuel, needles and ignition,
 * which also run with the engine off; once Basla is set it goes on to speeds, steering, engine
 * speed, shifting and wheel torques, in that order, because each step reads what earlier ones
 * stored in fields such as hiz, WheelRPM, RPM and currentGear. FixedUpdate separately works out
 * how the drive is shared between right and left wheels, for AcceleratorStep to use.
 */
using System.Numerics;
using Haulwild.Game.Controls;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The drivable truck, on each truck's root object: turns the driver's flags into torques on
/// the wheel bodies and joint settings, runs the engine-speed model and the gearbox, burns
/// fuel, and (in the other files of this class) plays the engine, smokes and turns the needles.
/// </summary>
public partial class truckk_yeni : Behaviour
{
    // Input flags, written by the HUD buttons, the keyboard and the gamepad.
    public bool gas, fren, sag, sol, cal, vitesArtir, vitesDusur;

    // Per-truck tuning, set by the truck factory; the level start adds the upgrades.
    public float Power;
    public float FrenSertligi;
    public float DireksiyonSertligi;
    public float GeriHiz;
    /// <summary>
    /// The automatic box shifts down when WheelRPM falls below this.
    /// </summary>
    public float GearDownValue;
    /// <summary>
    /// Indexed by gear + 1: 0 is reverse, 1 neutral and 2 first gear.
    /// </summary>
    public float[] DisliSayisi = Array.Empty<float>();
    public float MaxAngularVel;
    public bool DxD;
    public bool differantial;
    public float differentialRatioRight = 1f, differentialRatioLeft = 1f;
    /// <summary>
    /// Added to Benzin per second at full pedal.
    /// </summary>
    public float benzin_hizi;
    public GameObject[] freenn = Array.Empty<GameObject>();
    public GameObject[] reversee = Array.Empty<GameObject>();
    public GameObject[] isiklar = Array.Empty<GameObject>();

    /// <summary>The on-screen steering wheel control.</summary>
    public Transform? Direk;
    /// <summary>The wheel transforms: right-hand wheels first, then the left-hand ones.</summary>
    public Transform[] Wheels = Array.Empty<Transform>();
    /// <summary>The objects carrying the steering joints: 0 and 1 always steer, 2 and 3 with <see cref="DxD"/>.</summary>
    public Transform[] WheelsSteering = Array.Empty<Transform>();
    /// <summary>The truck body: its velocity is the truck's speed.</summary>
    public Transform? MainMesh;

    // State.
    public float Benzin = 320f;
    /// <summary>
    /// True until the tank runs dry; while it is false FuelCheck only silences the warning.
    /// </summary>
    public bool benzinbit = true;
    /// <summary>
    /// Lets the low-fuel sound start; cleared as it does, so the sound is not started again every
    /// frame.
    /// </summary>
    public bool ses = true;
    public float degeralpha;
    public bool tmmm = true;
    public bool calistir;
    /// <summary>
    /// True from switch-off until about 2 s into the next run: the time of the starting puff.
    /// </summary>
    public bool temp = true;
    /// <summary>
    /// calistir says the engine is switched on; Basla lets Update go on to the driving steps.
    /// RunningEngine sets Basla from calistir, and Ignition clears both.
    /// </summary>
    public bool Basla;
    /// <summary>
    /// 1 steers by the on-screen wheel and 2 by tilt; with other values the buttons, keys and stick
    /// steer alone.
    /// </summary>
    public int kontroltip;
    public bool manuelGear;
    /// <summary>
    /// -1 is reverse, 0 neutral, 1 and up the forward gears. WheelRPM is divided by it, so a shift
    /// changes WheelRPM at once even when the wheels turn as before.
    /// </summary>
    public int currentGear;
    public float afterGear;
    /// <summary>
    /// False while a shift routine runs; the automatic box waits for it before asking for another
    /// shift.
    /// </summary>
    public bool once = true;
    public bool BackGear;
    /// <summary>
    /// Set as soon as the brake asks for reverse, while BackGear follows when the gear is in, about
    /// 0.4 s later. An upshift clears both.
    /// </summary>
    public bool Reverse;
    public float RPM = 1000f;
    public float WheelRPM;
    public Vector3 Minn = new(10000, 10000, 10000);
    public float hiz;
    public float GearUpValue;
    public float RightWheel, LeftWheel;
    public float differentialDifference;

    /// <summary>The low-fuel icon (tag "benznggg"): its child 0 carries the warning sound and the pulsing image.</summary>
    public Transform? benzin_uyari;

    /// <summary>Shows the refuel offer when the tank runs dry; the fuel screen sets it, the default finds the panel by name.</summary>
    public static Func<GameObject?> RefuelPanel { get; set; } = () => GameObject.Find("benzin_doldur_panel");

    // Wheel bodies and joints, looked up once so the frame does not search.
    Rigidbody?[] wheelBodies = Array.Empty<Rigidbody?>();
    ConfigurableJoint?[] wheelJoints = Array.Empty<ConfigurableJoint?>();
    IsGround?[] wheelGround = Array.Empty<IsGround?>();
    ConfigurableJoint?[] steerJoints = Array.Empty<ConfigurableJoint?>();
    Rigidbody? mainBody;
    LensFlare?[] brakeFlares = Array.Empty<LensFlare?>();

    /// <summary>
    /// CacheParts has to come before SetAllJoints and the spin limit, which loop over the arrays it
    /// fills; earlier they would find them empty and do nothing.
    /// </summary>
    public override void Start()
    {
        Benzin = 320f;
        FindGauges();
        CacheParts();
        MeasureWheelbase();
        var body = ChildSlots.TruckBody(Transform)?.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Keeps the body from tipping while the truck drops onto its wheels; kitle undoes it
            // after 4 s.
            body.FreezeRotation = true;
            StartCoroutine(kitle(body));
        }
        SetAllJoints(Parked);
        CreateSounds();
        foreach (var rb in wheelBodies)
            if (rb != null) rb.MaxAngularVelocity = MaxAngularVel;
    }

    /// <summary>
    /// Index i means the same wheel in Wheels and in the three wheel arrays. An entry is null when
    /// the object lacks the component, so users must check; replacing Wheels later needs another
    /// call.
    /// </summary>
    void CacheParts()
    {
        int n = Wheels.Length;
        wheelBodies = new Rigidbody?[n];
        wheelJoints = new ConfigurableJoint?[n];
        wheelGround = new IsGround?[n];
        for (int i = 0; i < n; i++)
        {
            wheelBodies[i] = Wheels[i].GetComponent<Rigidbody>();
            wheelJoints[i] = Wheels[i].GetComponent<ConfigurableJoint>();
            wheelGround[i] = Wheels[i].GetComponent<IsGround>();
        }
        steerJoints = new ConfigurableJoint?[WheelsSteering.Length];
        for (int i = 0; i < WheelsSteering.Length; i++) steerJoints[i] = WheelsSteering[i].GetComponent<ConfigurableJoint>();
        mainBody = MainMesh?.GetComponent<Rigidbody>();
        brakeFlares = new LensFlare?[freenn.Length];
        for (int i = 0; i < freenn.Length; i++) brakeFlares[i] = freenn[i].GetComponentInChildren<LensFlare>(true);
    }

    /// <summary>Lets the body turn again once it has settled on its wheels.</summary>
    System.Collections.IEnumerator kitle(Rigidbody body)
    {
        yield return new WaitForSeconds(4f);
        body.FreezeRotation = false;
    }

    /// <summary>
    /// Ignition comes before RunningEngine so that a press of the starter takes effect in the same
    /// frame. Speeds must come before Steering and ShiftLogic, which use its hiz and WheelRPM.
    /// </summary>
    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (benzin_uyari == null) benzin_uyari = GameObject.FindWithTag("benznggg")?.Transform;
        FuelCheck(dt);
        Gauges();
        if (Benzin_gst != null) kontroltip = PlayerProfile.kontrol;
        // 0 is automatic and 1 manual; another value leaves the gearbox mode as it is.
        int vites = PlayerProfile.vites;
        if (vites == 0) manuelGear = false;
        else if (vites == 1) manuelGear = true;
        Ignition();
        RunningEngine(dt);
        IdlePitch();
        if (!Basla) return;
        EngineSoundMix(dt);
        Speeds();
        Steering(dt);
        EngineSpeedAndFuel(dt);
        ShiftLogic(dt);
        if (gas) AcceleratorStep(dt);
        else CoastingStep(dt);
        if (fren || OwnKey(GameAction.Brake)) BrakeStep(dt);
        // While the brake flag is held, the lights and joint settings made by BrakeStep must stay,
        // so the reset is skipped.
        if (fren) return;
        ReleaseStep();
    }

    public override void FixedUpdate()
    {
        if (differantial) Differential();
    }

    /// <summary>
    /// Benzin counts fuel used, not fuel left: it starts at 320 and rises, the warning begins at
    /// 410 and the tank is dry at 450. Refuelling therefore means lowering it.
    /// </summary>
    void FuelCheck(float dt)
    {
        var warning = WarningSound();
        if (!benzinbit)
        {
            if (warning != null && warning.IsPlaying) warning.Stop();
            return;
        }
        // Stops game time and shows the offer once; clearing benzinbit keeps later frames from
        // doing it again.
        if (Benzin >= 450f)
        {
            Time.TimeScale = 0f;
            RefuelPanel()?.SetActive(true);
            benzinbit = false;
        }
        if (Benzin >= 410f)
        {
            if (ses)
            {
                warning?.Play();
                ses = false;
            }
            // Said once as the warning starts, not every frame it lasts.
            if (!lowFuelLogged) Log.Info("benzin sesi");
            lowFuelLogged = true;
            // The icon's alpha swings between about 0.05 and 0.95, and tmmm holds the direction,
            // true while it brightens. Each step covers a share dt of the way to 1 or 0, so the
            // ends are turned at before they are reached.
            if (degeralpha < 0.05f) { tmmm = true; degeralpha = MathX.Lerp(degeralpha, 1, dt); }
            else if (tmmm) degeralpha = MathX.Lerp(degeralpha, 1, dt);
            if (degeralpha > 0.95f) { tmmm = false; degeralpha = MathX.Lerp(degeralpha, 0, dt); }
            else if (!tmmm) degeralpha = MathX.Lerp(degeralpha, 0, dt);
            var img = ChildSlots.LowFuelLight(benzin_uyari)?.GetComponent<Image>();
            if (img != null) img.Color = new Color(1, 1, 1, degeralpha);
        }
        if (Benzin < 410f)
        {
            lowFuelLogged = false;
            if (warning != null && warning.IsPlaying) warning.Stop();
        }
    }

    bool lowFuelLogged;

    AudioSource? WarningSound() =>
        ChildSlots.LowFuelLight(benzin_uyari)?.GetComponent<AudioSource>();

    /// <summary>
    /// cal is a single request that toggles the engine, and is cleared at the end so that one press
    /// counts once.
    /// </summary>
    void Ignition()
    {
        if (!cal) return;
        if (calistir)
        {
            calistir = false;
            Basla = false;
            // Arms the puff, the lights and the joint release for the next start.
            temp = true;
            SetLoops(false);
            Restart(stopSource);
            SetAllJoints(Parked);
            foreach (var l in isiklar) l.SetActive(false);
        }
        else
        {
            if (startSource != null)
            {
                startSource.Volume = 1f;
                startSource.Pitch = MathF.Abs(WheelRPM) / 15200f + 1f;
                Restart(startSource);
            }
            calistir = true;
        }
        cal = false;
    }

    /// <summary>
    /// Runs each frame while the engine is on. The block under temp repeats until the first
    /// Duman_bitirme wakes and clears it, which gives the puff enough steps to build up.
    /// </summary>
    void RunningEngine(float dt)
    {
        if (!calistir) return;
        if (temp)
        {
            foreach (var l in isiklar) l.SetActive(true);
            StartPuff(dt);
            StartCoroutine(Duman_bitirme());
            SetAllJoints(Released);
        }
        Basla = true;
        SetLoops(true);
    }

    void Speeds()
    {
        float s = Speed;
        // The floor of 1 keeps hiz from reaching 0, which Steering divides by.
        hiz = MathF.Sqrt(MathF.Max(s, 1f));
        // A starting value longer than a wheel's normal spin, about 173 rad/s, so that the loop
        // finds the slowest wheel. A single spinning wheel thus does not raise WheelRPM, while a
        // missing body counts as standing still and brings it to 0.
        Minn = new Vector3(100, 100, 100);
        float minLen = Minn.Length();
        for (int i = 0; i < wheelBodies.Length; i++)
        {
            var w = Omega(i);
            float len = w.Length();
            if (len < minLen) { Minn = w; minLen = len; }
        }
        // About 1820 times the spin in rad/s, divided by the gear: 5 rad/s gives roughly 9100 in
        // first and 4550 in second. The division is in floats, so neutral yields infinity or NaN
        // rather than an exception.
        WheelRPM = minLen * 8000f * 0.5f / 3.14f / 0.7f / currentGear;
    }

    void EngineSpeedAndFuel(float dt)
    {
        if (gas || fren)
        {
            // A trigger part way down revs part way, and burns fuel in proportion.
            float pedal = gas && !fren ? Pedal : 1f;
            // Full pedal aims at 7000 and half at 4000; braking counts as full pedal, for revs and
            // for fuel.
            RPM = MathX.Lerp(RPM, 1000f + 6000f * pedal, 15f * dt);
            if (PlayerProfile.oyun_modu != GameModes.Free) Benzin += benzin_hizi * pedal * dt;
        }
        else RPM = MathX.Lerp(RPM, 1000f, 2f * dt);
    }

    void AcceleratorStep(float dt)
    {
        SetAllJoints(Released);
        AcceleratorExhaust(dt);
        bool back = RollSign(0) < 0;
        float c = 1;
        // Rolling back in an automatic forward gear turns the compared WheelRPM negative, so the
        // rev limit below does not cut the drive.
        if (back) c = manuelGear ? 1 : -1;
        // Leaves reverse once the wheels have been pushed round to roll forward.
        if (!manuelGear && currentGear == -1 && RollSign(0) > 0) currentGear = 1;
        float s = Speed;
        // Right-hand wheels fill the first half of the array, which decides the ratio each wheel
        // gets.
        int half = Wheels.Length / 2;
        for (int i = 0; i < wheelBodies.Length; i++)
        {
            var rb = wheelBodies[i];
            if (rb == null) continue;
            var r = Wheels[i].Right;
            float ratio = i < half ? differentialRatioRight : differentialRatioLeft;
            if (!manuelGear && back)
                rb.AddTorque(r * RPM * 256f * dt, ForceMode.Force);
            // Drive ends at 20 m/s (72 km/h) or at the shift-up threshold, and needs a forward
            // gear with a ratio in the table: first gear reads index 2.
            if (s < 20f && c * WheelRPM < GearUpValue && currentGear >= 1 && currentGear + 1 < DisliSayisi.Length)
                rb.AddTorque(r * RPM * ratio * Power * DisliSayisi[currentGear + 1] * dt, ForceMode.Force);
            if (manuelGear && currentGear == -1 && s < 3f)
                rb.AddTorque(-r * RPM * 8f * dt, ForceMode.Force);
        }
    }

    void CoastingStep(float dt)
    {
        ExhaustFade(dt);
        for (int i = 0; i < wheelBodies.Length; i++)
        {
            var rb = wheelBodies[i];
            if (rb == null) continue;
            // The automatic slows only wheels touching the ground, and a wheel without IsGround
            // counts as off it; the manual slows them all.
            if (!manuelGear && wheelGround[i]?.Ground != true) continue;
            rb.AngularVelocity = MathX.MoveTowards(rb.AngularVelocity, Vector3.Zero, 10f * dt);
        }
    }

    /// <summary>
    /// In automatic the brake doubles as the reverse pedal: it stops the wheels, asks for reverse
    /// once the truck is nearly still, and drives backward while held.
    /// </summary>
    void BrakeStep(float dt)
    {
        float s = Speed;
        for (int i = 0; i < wheelBodies.Length; i++)
        {
            var rb = wheelBodies[i];
            if (rb == null) continue;
            var r = Wheels[i].Right;
            if (RollSign(i) > 0)
            {
                rb.AddTorque(-r * RPM * FrenSertligi * dt, ForceMode.Force);
                SetBrakeLights(0.45f);
            }
            else if (!manuelGear && rb.AngularVelocity.Length() < 3f && s < 0.8f && !Reverse)
            {
                StartCoroutine(VitesDusur(-1));
                // Set at once so that the next wheel or frame does not start a second routine.
                Reverse = true;
            }
            if (BackGear && s < 3f)
            {
                foreach (var l in reversee) l.SetActive(true);
                rb.AddTorque(-r * RPM * GeriHiz * dt, ForceMode.Force);
                ReverseExhaust(dt);
            }
            if (manuelGear)
            {
                if (RollSign(0) < 0)
                {
                    rb.AddTorque(r * RPM * 256f * dt, ForceMode.Force);
                    if (s < 1f) SetJoint(i, Held);
                }
                if (RollSign(0) >= 0 && s < 1f) SetJoint(i, Held);
            }
        }
    }

    /// <summary>
    /// Dims the brake lights to 0.3 rather than putting them out, and frees the wheels from a hold
    /// set by BrakeStep.
    /// </summary>
    void ReleaseStep()
    {
        foreach (var l in reversee) l.SetActive(false);
        SetBrakeLights(0.3f);
        SetAllJoints(Slack);
    }

    void Differential()
    {
        // Neutral would divide by 0 below.
        if (currentGear == 0 || wheelBodies.Length == 0) return;
        RightWheel = Omega(0).Length() * 8000f * 0.5f / 3.14f / 0.7f / currentGear;
        int left = DxD ? 4 : 2;
        LeftWheel = left < wheelBodies.Length ? Omega(left).Length() * 8000f * 0.5f / 3.14f / 0.7f / currentGear : 0f;
        // Positive when the right side spins faster; the limit of 50 bounds how far the ratios can
        // part.
        float d = MathX.Clamp(MathF.Abs(RightWheel) - MathF.Abs(LeftWheel), -50f, 50f);
        differentialDifference = d;
        float sum = MathF.Abs(RightWheel) + MathF.Abs(LeftWheel);
        if (sum == 0)
        {
            differentialRatioRight = differentialRatioLeft = 1f;
            return;
        }
        // Clamping at 1 means a side can only lose drive: with a sum of 1000 and d of 50 the right
        // stays at 1 and the left drops to 0.955. The 5 leaves both at 1 for differences up to 5.
        differentialRatioRight = MathX.Clamp01((sum + 5 + d) / sum);
        differentialRatioLeft = MathX.Clamp01((sum + 5 - d) / sum);
    }

    /// <summary>Magnitude of the truck body's velocity, m/s.</summary>
    public float Speed => mainBody?.Velocity.Length() ?? 0f;

    /// <summary>
    /// A missing body reads as standing still, but the index itself must lie within wheelBodies.
    /// </summary>
    Vector3 Omega(int i) => wheelBodies[i]?.AngularVelocity ?? Vector3.Zero;

    /// <summary>Positive: wheel i rolls forward; only the x components of ω and the wheel's right vector count.</summary>
    float RollSign(int i) => Omega(i).X * Wheels[i].Right.X;

    void SetBrakeLights(float brightness)
    {
        foreach (var f in brakeFlares)
            if (f != null) f.Brightness = brightness;
    }
}

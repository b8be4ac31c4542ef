using System.Numerics;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// A run that is not a level's route to its finish (a versus race): the scene says where to drive,
/// leg by leg, and when the run is over. The driver finds it among the live behaviours.
/// </summary>
public interface IAutopilotCourse
{
    /// <summary>The points to drive through from where the truck is, the goal last; null while there is nothing to drive to.</summary>
    IReadOnlyList<Vector3>? Plan(Vector3 from);
    /// <summary>Changes whenever the goal does (a flag taken): the driver plans again.</summary>
    int Leg { get; }
    bool Over { get; }
    /// <summary>Before the race: presses whatever starts it, as a player would.</summary>
    void GetReady();
}

/// <summary>
/// The built-in driver: it plays a run through the same handlers a player's buttons call.
/// After the countdown it starts the engine, then drives from waypoint to waypoint (the route's
/// own points when the scene gives them, else the active checkpoints) to the finish, easing off
/// where the going is heavy, backing out and trying again when stuck, and refuelling when the
/// tank runs dry. It lives beside the scenes, so it carries on across a restart.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>The route's waypoints for a run, in driving order, when the scene knows them.</summary>
    public static Func<sahne_ayarlar, IReadOnlyList<Vector3>?>? Route { get; set; } = LandscapeRoute;

    /// <summary>
    /// In a landscape scene: the stretch of the chained routes' waypoints from the truck to the finish,
    /// in driving order (backwards where the level runs a route backwards).
    /// </summary>
    public static IReadOnlyList<Vector3>? LandscapeRoute(sahne_ayarlar c)
    {
        var land = LevelLands.For(Scenes.ActiveBuildIndex);
        if (land == null || c.TruckBody == null) return null;
        var chain = LevelLands.Chain(land);
        if (chain.Count < 2) return null;
        var finish = c.bas_deger == 1 ? c.Oyun_bitis_bas : c.Oyun_bitis_bit;
        if (finish == null) return null;
        int from = Nearest(chain, c.TruckBody.Position), to = Nearest(chain, finish.Transform.Position);
        var slice = from <= to ? chain.GetRange(from, to - from + 1) : chain.GetRange(to, from - to + 1).AsEnumerable().Reverse().ToList();
        return slice;
    }

    static int Nearest(List<Vector3> points, Vector3 p)
    {
        int best = 0;
        float d = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float e = Vector3.DistanceSquared(Flat(points[i]), Flat(p));
            if (e < d) { d = e; best = i; }
        }
        return best;
    }

    public float CruiseSpeed = 7.5f;
    public float HeavySpeed = 3.5f;
    public float ReachRadius = 7f;
    /// <summary>A change of grade ahead (rise over run) from which the truck slows to <see cref="HeavySpeed"/>.</summary>
    public float GradeStep = 0.09f;
    /// <summary>Degrees of bend ahead from which the truck slows, and its speed in the tightest bends.</summary>
    public float TurnStart = 15f;
    public float TurnSpeed = 3f;
    /// <summary>Up-vector height below which the truck counts as leaning (about 22°).</summary>
    public float LeanLimit = 0.93f;
    /// <summary>Gauge value from which a pickup within <see cref="PickupReach"/> is worth the detour.</summary>
    public float LowFuel = 400f;
    public float PickupReach = 80f;
    /// <summary>On a course, the speed of the last stretch to a goal that is a thing to touch (a rival's flag).</summary>
    public float ApproachSpeed = 3.5f;

    enum Phase { Waiting, Igniting, Driving, Reversing, Done }

    Phase phase;
    sahne_ayarlar? run;
    readonly List<Vector3> path = new();
    int next;
    float stuckFor, reverseFor, phaseTime, steerDebt;
    bool gas, brake, left, right;
    int retries;
    IAutopilotCourse? course;
    int leg;

    public static Autopilot Attach()
    {
        var go = new GameObject("Autopilot");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<Autopilot>();
    }

    public override void Update()
    {
        var c = sahne_ayarlar.sahne_ayar;
        if (c == null || c.StartCount == 0) return;
        if (c != run) NewRun(c);
        if (course != null)
        {
            if (course.Over)
            {
                Hold(c, false, false, false, false);
                phase = Phase.Done;
                return;
            }
            if (phase == Phase.Waiting) course.GetReady();
            if (course.Leg != leg)
            {
                leg = course.Leg;
                path.Clear();
            }
        }
        var truck = c.Truck;
        if (truck == null) return;
        phaseTime += Time.UnscaledDeltaTime;

        if (c.benzin_doldur_panel is { ActiveSelf: true })
        {
            // The refuel button: the offer stops running out, and the advert's reward refills.
            c.BenzinDoldurPanelKapat();
            c.benzin_doldur();
        }
        if (Ended(c))
        {
            Hold(c, false, false, false, false);
            phase = Phase.Done;
            return;
        }

        switch (phase)
        {
            case Phase.Waiting:
                if (c.kariyer_zaman || c.zamana_karsi_zaman) Enter(Phase.Igniting);
                break;
            case Phase.Igniting:
                if (truck.Basla) { c.CalistirUp(); Enter(Phase.Driving); }
                else if (c.calistir is { ActiveSelf: true }) c.CalistirDown();
                else if (phaseTime > 0.2f) { c.CalistirUp(); if (phaseTime > 3f) { c.CalistirDown(); phaseTime = 0; } }
                break;
            case Phase.Driving:
                Drive(c, truck);
                break;
            case Phase.Reversing:
                Reverse(c, truck);
                break;
        }
    }

    static bool Ended(sahne_ayarlar c) =>
        c.Panel_son is { ActiveSelf: true } || c.KaybetPanel is { ActiveSelf: true } || c.kaybet_panel is { GameObject.ActiveSelf: true };

    void NewRun(sahne_ayarlar c)
    {
        run = c;
        gas = brake = left = right = false;
        stuckFor = 0;
        retries = 0;
        Enter(Phase.Waiting);
        path.Clear();
        next = 0;
        course = null;
        foreach (var b in Engine.Behaviours)
            if (b is IAutopilotCourse found && b.IsActiveAndEnabled) { course = found; break; }
        leg = course?.Leg ?? 0;
    }

    void Enter(Phase p)
    {
        phase = p;
        phaseTime = 0;
    }

    /// <summary>The points to drive through: the route's, or the active checkpoints nearest first; the finish last.</summary>
    void PlanPath(sahne_ayarlar c, Vector3 from)
    {
        path.Clear();
        if (course != null) path.AddRange(course.Plan(from) ?? Array.Empty<Vector3>());
        else PlanToFinish(c, from);
        next = 0;
        // Start from the first point that lies ahead.
        while (next + 1 < path.Count && Vector3.Distance(Flat(path[next + 1]), Flat(from)) < Vector3.Distance(Flat(path[next]), Flat(from))) next++;
    }

    void PlanToFinish(sahne_ayarlar c, Vector3 from)
    {
        var finish = c.bas_deger == 1 ? c.Oyun_bitis_bas : c.Oyun_bitis_bit;
        if (finish is not { ActiveSelf: true }) finish = c.Oyun_bitis_bas is { ActiveSelf: true } ? c.Oyun_bitis_bas : c.Oyun_bitis_bit;
        var route = Route?.Invoke(c);
        if (route != null && route.Count > 0) path.AddRange(route);
        else
        {
            var checks = new[] { c.check_bas1, c.check_bas2, c.check_bit1, c.check_bit2 }
                .Where(o => o is { ActiveSelf: true }).Select(o => o!.Transform.Position).ToList();
            var at = from;
            while (checks.Count > 0)
            {
                var nearest = checks.OrderBy(p => Vector3.DistanceSquared(Flat(p), Flat(at))).First();
                // A checkpoint beyond the finish is left for last rather than driven back to.
                path.Add(nearest);
                checks.Remove(nearest);
                at = nearest;
            }
        }
        if (finish != null) path.Add(finish.Transform.Position);
    }

    void Drive(sahne_ayarlar c, truckk_yeni truck)
    {
        var body = c.TruckBody;
        if (body == null) return;
        var pos = body.Position;
        if (path.Count == 0) PlanPath(c, pos);
        if (path.Count == 0) return;
        while (next < path.Count - 1 && Vector3.Distance(Flat(path[next]), Flat(pos)) < ReachRadius) next++;
        // Skip a point once the one after it is nearer (a corner cut short).
        if (next < path.Count - 1 && Vector3.Distance(Flat(path[next + 1]), Flat(pos)) < Vector3.Distance(Flat(path[next]), Flat(pos)) * 0.8f
            && Vector3.Distance(Flat(path[next]), Flat(pos)) < 25f) next++;

        var target = path[next];
        // Low on fuel: a pickup close by comes first.
        if (truck.Benzin > LowFuel && NearestPickup(pos) is { } fuel) target = fuel;
        float angle = SignedAngle(body.Forward, target - pos);
        float speed = truck.Speed;
        var rb = body.GameObject.GetComponent<Rigidbody>();
        bool heavy = (rb?.Drag ?? 0) > 1f || MathF.Abs(body.Forward.Y) > 0.25f;
        float want = heavy ? HeavySpeed : CruiseSpeed;
        if (MathF.Abs(angle) > 35f) want = MathF.Min(want, 3f);
        // A bend ahead: slow before it, as hard as it is sharp (a tight turn at speed rolls the truck).
        float bend = TurnAhead(pos, body.Forward, 6f + 2.5f * speed);
        if (bend > TurnStart) want = MathF.Min(want, MathX.Lerp(CruiseSpeed, TurnSpeed, MathX.Clamp01((bend - TurnStart) / 45f)));
        // A dip or a crest ahead: the overhangs would catch the ground at speed.
        if (GradeChangeAhead(pos, 20f) > GradeStep) want = MathF.Min(want, HeavySpeed);
        bool leaning = body.Up.Y < LeanLimit;
        // Leaning: ease off before it becomes a roll.
        if (leaning) want = MathF.Min(want, 2f);
        // A course's goal is driven into gently: a rival is touched, not rammed.
        if (course != null && next == path.Count - 1 && Vector3.Distance(Flat(target), Flat(pos)) < 15f) want = MathF.Min(want, ApproachSpeed);

        if (Time.FrameCount % 60 == 0)
            Log.Info(FormattableString.Invariant($"autopilot: at {pos.X:0.0} {pos.Y:0.0} {pos.Z:0.0} up {body.Up.Y:0.00} speed {speed:0.0} point {next}/{path.Count} angle {angle:0} bend {bend:0}"));
        bool g = speed < want;
        bool b = speed > want + 0.8f;
        bool r, l;
        if (leaning)
        {
            // Turn toward the low side: it takes the sideways pull off the high wheels.
            bool rightLow = body.Right.Y < 0;
            r = rightLow; l = !rightLow;
        }
        else
        {
            // Steering buttons are all or nothing; at speed a small correction is a short press now and then.
            float duty = MathX.Clamp01((MathF.Abs(angle) - 3f) / MathF.Max(6f, 4f * speed));
            steerDebt += duty;
            bool press = steerDebt >= 1f;
            if (press) steerDebt -= 1f;
            r = press && angle > 0; l = press && angle < 0;
        }
        Hold(c, g, b, l, r);

        if (g && speed < 0.4f) stuckFor += Time.DeltaTime;
        else stuckFor = MathF.Max(0, stuckFor - Time.DeltaTime);
        if (stuckFor > 3f && phaseTime > 4f)
        {
            stuckFor = 0;
            retries++;
            reverseFor = 2f + (retries % 3);
            Enter(Phase.Reversing);
        }
    }

    void Reverse(sahne_ayarlar c, truckk_yeni truck)
    {
        // Back out with the wheels turned away from the target, so the next try comes in at another angle.
        var body = c.TruckBody;
        float angle = body != null && path.Count > 0 ? SignedAngle(body.Forward, path[next] - body.Position) : 0;
        bool steerRight = (angle < 0) ^ (retries % 2 == 0);
        Hold(c, false, true, !steerRight, steerRight);
        if (phaseTime > reverseFor)
        {
            Hold(c, false, false, false, false);
            Enter(Phase.Driving);
        }
    }

    /// <summary>Presses and releases the driving buttons only on a change, as fingers would.</summary>
    void Hold(sahne_ayarlar c, bool g, bool b, bool l, bool r)
    {
        if (g != gas) { if (g) c.GasDown(); else c.GasUp(); gas = g; }
        if (b != brake) { if (b) c.FrenDown(); else c.FrenUp(); brake = b; }
        if (l != left) { if (l) c.SolDown(); else c.SolUp(); left = l; }
        if (r != right) { if (r) c.SagDown(); else c.SagUp(); right = r; }
    }

    /// <summary>The largest heading change, in degrees, between the truck's heading and the path's stretches within reach ahead.</summary>
    float TurnAhead(Vector3 from, Vector3 forward, float reach)
    {
        float worst = 0;
        var a = from;
        for (int i = next; i < path.Count; i++)
        {
            var b = path[i];
            if (Vector3.Distance(Flat(b), Flat(a)) < 1f) continue;
            worst = MathF.Max(worst, MathF.Abs(SignedAngle(forward, b - a)));
            if (Vector3.Distance(Flat(b), Flat(from)) > reach) break;
            a = b;
        }
        return worst;
    }

    /// <summary>The largest change of grade between consecutive stretches of the path within reach ahead.</summary>
    float GradeChangeAhead(Vector3 from, float reach)
    {
        float worst = 0, last = float.NaN;
        var a = from;
        for (int i = next; i < path.Count; i++)
        {
            var b = path[i];
            float run = Vector3.Distance(Flat(a), Flat(b));
            if (run < 2f) continue;
            float grade = (b.Y - a.Y) / run;
            if (!float.IsNaN(last)) worst = MathF.Max(worst, MathF.Abs(grade - last));
            last = grade;
            if (Vector3.Distance(Flat(b), Flat(from)) > reach) break;
            a = b;
        }
        return worst;
    }

    Vector3? NearestPickup(Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = PickupReach;
        foreach (var b in Engine.Behaviours)
        {
            if (b is not Benzin pickup || !pickup.IsActiveAndEnabled) continue;
            float d = Vector3.Distance(Flat(pickup.Transform.Position), Flat(from));
            if (d < bestDistance) { bestDistance = d; best = pickup.Transform.Position; }
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Degrees from the heading to the direction, about the vertical; positive to the right.</summary>
    static float SignedAngle(Vector3 forward, Vector3 to)
    {
        var f = Flat(forward);
        var t = Flat(to);
        if (f.LengthSquared() < 1e-6f || t.LengthSquared() < 1e-6f) return 0;
        f = Vector3.Normalize(f);
        t = Vector3.Normalize(t);
        float cross = f.Z * t.X - f.X * t.Z;
        float dot = Vector3.Dot(f, t);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }
}

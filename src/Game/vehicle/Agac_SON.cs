using System.Collections;
using System.Numerics;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// A tree the winch rope can be tied to. Child 0 is the live tree on its breakable joint, child 1
/// the still copy shown while the truck is far (or after the tree fell), child 2 the ribbon that
/// marks it. Near and on screen it offers its tap target when the rope is switched on; tapped, the
/// rope runs from it to the truck's front and the slider sets how hard the winch pulls. Anything
/// between tree and truck snaps the rope. All trees of a level share one parent.
/// </summary>
public sealed class Agac_SON : Behaviour
{
    public Transform? Truck;
    public Transform? Truck_forward;
    public float _sayi = 0.25f;
    public Button? Target;
    public Scrollbar? Scrool;
    public Button? halatkapa;
    public int deger;
    public float x, y, z;
    public bool esle, Tiklandi, Space, scrlacik, izin = true, hesap2;

    /// <summary>Nearer than this the tree offers its target; at exactly this distance it is far.</summary>
    public const float Reach = 25f;
    public const float RopeReach = 100f;
    public const float Pull = 5_000_000f;
    public const float RopeWidth = 0.2f;
    /// <summary>Where the rope is tied on the trunk, above the tree's foot.</summary>
    public const float TieHeight = 1.2f;
    /// <summary>Cargo and the bed's boards ride with the truck: they neither block the rope nor count as the truck.</summary>
    const int RopeMask = ~((1 << TruckCargo.CargoLayer) | (1 << TruckCargo.BedLayer) | (1 << Physics.IgnoreRaycastLayer));

    Transform? Live => ChildSlots.LiveTree(Transform);
    Transform? Still => ChildSlots.StillTree(Transform);
    LineRenderer? Rope => Truck_forward?.GameObject.GetComponent<LineRenderer>();

    /// <summary>Where the rope is tied: on the live trunk while it stands, else on the tree's place.</summary>
    public Vector3 Tie => (Live is { } live && live.GameObject.ActiveSelf ? live.Position : Transform.Position) + new Vector3(0, TieHeight, 0);

    public void Baslat() => StartCoroutine(Ulvoo());

    IEnumerator Ulvoo()
    {
        while (izin)
        {
            yield return new WaitForSeconds(_sayi);
            if (!izin) yield break;
            Check();
        }
    }

    /// <summary>One visibility check (steps 2 to 4).</summary>
    public void Check()
    {
        if (Truck == null) return;
        if (Vector3.Distance(Transform.Position, Truck.Position) < Reach)
        {
            if (Live is { } live && OnScreen(live.Position))
            {
                live.GameObject.SetActive(true);
                Still?.GameObject.SetActive(false);
            }
            if (PlayerProfile.halat_acik == 1)
            {
                Target?.GameObject.SetActive(true);
                esle = true;
            }
            else Target?.GameObject.SetActive(false);
        }
        else
        {
            esle = false;
            Live?.GameObject.SetActive(false);
            Still?.GameObject.SetActive(true);
            if (scrlacik)
            {
                Scrool?.GameObject.SetActive(false);
                halatkapa?.GameObject.SetActive(false);
                Rope?.SetWidth(0, 0);
                scrlacik = false;
            }
            Target?.GameObject.SetActive(false);
            Tiklandi = false;
        }
        if (Live?.GameObject.GetComponent<ConfigurableJoint>() == null) StartCoroutine(yok());
    }

    bool OnScreen(Vector3 p)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var s = cam.WorldToScreenPoint(p);
        var size = Engine.Input.ScreenSize;
        float vx = s.X / MathF.Max(1, size.X), vy = s.Y / MathF.Max(1, size.Y);
        return s.Z > 0 && vx > 0 && vx < 1 && vy > 0 && vy < 1;
    }

    IEnumerator yok()
    {
        izin = false;
        yield return new WaitForSeconds(3.5f);
        var live = Live;
        if (live != null)
        {
            live.GameObject.SetActive(false);
            if (Still is { } still)
            {
                still.GameObject.SetActive(true);
                still.SetPositionAndRotation(live.Position, live.Rotation);
            }
        }
        Target?.GameObject.SetActive(false);
        ChildSlots.TreeRibbon(Transform)?.GameObject.SetActive(false);
        // A fallen tree holds no rope.
        if (Tiklandi) Halat_Kapat();
    }

    public void Click()
    {
        if (Scrool != null) Scrool.Value = 0;
        Tiklandi = false;
        if (Transform.Parent is { } parent)
            for (int i = 0; i < parent.ChildCount; i++)
                if (i != deger && parent.GetChild(i).GameObject.GetComponent<Agac_SON>() is { } other) other.Tiklandi = false;
        if (Rope is { } rope && Truck_forward != null) Lay(rope, Tie, Truck_forward.Position, 0);
        Space = true;
        Scrool?.GameObject.SetActive(true);
        scrlacik = true;
        Tiklandi = true;
        halatkapa?.GameObject.SetActive(true);
    }

    public void Halat_Kapat()
    {
        Tiklandi = false;
        Rope?.SetWidth(0, 0);
        Scrool?.GameObject.SetActive(false);
        halatkapa?.GameObject.SetActive(false);
        if (Scrool != null) Scrool.Value = 0;
    }

    public override void LateUpdate()
    {
        if (esle && Target != null && Camera.Main is { } cam) PlaceTarget(cam);
        if (!Tiklandi || Truck == null) return;
        var from = Tie;
        var toward = Truck.Position - from;
        switch (RopeRay(from, toward))
        {
            case RopeHit.Truck:
                var rope = Rope;
                if (Space)
                {
                    rope?.SetWidth(RopeWidth, RopeWidth);
                    Space = false;
                }
                float pull = Scrool?.Value ?? 0;
                if (rope != null && Truck_forward != null) Lay(rope, from, Truck_forward.Position, pull);
                var d = Transform.Position - Truck.Position;
                (x, y, z) = (d.X, d.Y, d.Z);
                float dt = Time.DeltaTime;
                Truck.GameObject.GetComponent<Rigidbody>()?.AddForce(d * pull * Pull * dt * dt);
                break;
            case RopeHit.Other:
                Rope?.SetWidth(0, 0);
                Tiklandi = false;
                Scrool?.GameObject.SetActive(false);
                halatkapa?.GameObject.SetActive(false);
                hesap2 = true;
                break;
        }
    }

    enum RopeHit { Nothing, Truck, Other }

    /// <summary>The first thing on the line from the tie toward the truck, this tree's own trunk left out.</summary>
    RopeHit RopeRay(Vector3 from, Vector3 toward)
    {
        if (toward.LengthSquared() < 1e-6f) return RopeHit.Truck;
        var hits = Physics.RaycastAll(from, Vector3.Normalize(toward), RopeReach, RopeMask);
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var h in hits)
        {
            if (h.Transform.IsChildOf(Transform)) continue;
            return h.Collider.GameObject.Layer == TruckFactory.TruckLayer ? RopeHit.Truck : RopeHit.Other;
        }
        return RopeHit.Nothing;
    }

    void PlaceTarget(Camera cam)
    {
        var rt = Target!.GameObject.GetComponent<RectTransform>();
        var canvas = Target.GameObject.GetComponentInParent<Canvas>();
        if (rt == null || canvas == null) return;
        var s = cam.WorldToScreenPoint(Tie + new Vector3(0, 1.5f, 0));
        if (s.Z <= 0) { Target.GameObject.SetActive(false); return; }
        rt.AnchoredPosition = new Vector2(s.X, s.Y) / canvas.ScaleFactor;
    }

    /// <summary>The rope as a short chain: slack it hangs a little under its own weight, pulled hard it runs straight.</summary>
    static void Lay(LineRenderer rope, Vector3 a, Vector3 b, float pull)
    {
        const int n = 12;
        float sag = Vector3.Distance(a, b) * 0.04f * (1 - MathX.Clamp01(pull));
        Span<Vector3> points = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            points[i] = Vector3.Lerp(a, b, t) - new Vector3(0, sag * 4 * t * (1 - t), 0);
        }
        rope.SetPositions(points);
    }
}

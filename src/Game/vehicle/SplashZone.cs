using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// A water or mud patch: while the truck's first tyre is in it, the body's drag eases up to the
/// zone's value, the body is pushed in three-second windows and its sound is muffled; every
/// tyre in the zone throws a splash at the surface. The zone arms a moment after it starts.
/// </summary>
public abstract class SplashZone : Behaviour
{
    public Transform?[] particles = new Transform?[4];
    public float tempwater;
    public bool ara;
    public Transform? platform;
    public GameObject? nokta, nokta1, nokta2, nokta3;
    public bool kontrol = true;
    public bool sure;
    public bool oncec = true;
    /// <summary>A force window is running.</summary>
    public bool kuvvet;
    public float kuvvetx, kuvvetz;
    public bool particle, particle1, particle2, particle3;

    /// <summary>The drag the body eases towards while tyre 0 is inside.</summary>
    protected abstract float DragTarget { get; }
    /// <summary>Seconds of game time before the zone notices anything.</summary>
    protected abstract float ArmingDelay { get; }

    public override void Start()
    {
        tempwater = Transform.Position.Y;
        StartCoroutine(bekk());
    }

    IEnumerator bekk()
    {
        yield return new WaitForSeconds(ArmingDelay);
        ara = true;
    }

    /// <summary>The truck body: the rigid body on child 0 of the root, three levels above a tyre collider.</summary>
    Rigidbody? Body
    {
        get
        {
            var root = nokta?.Transform.Parent?.Parent?.Parent;
            return ChildSlots.TruckBody(root)?.GameObject.GetComponent<Rigidbody>();
        }
    }

    /// <summary>The muffling filter on the body; a body built without one gets one, switched off.</summary>
    AudioLowPassFilter? Reverb(Rigidbody? body)
    {
        if (body == null) return null;
        var f = body.GameObject.GetComponent<AudioLowPassFilter>();
        if (f == null)
        {
            f = body.GameObject.AddComponent<AudioLowPassFilter>();
            f.CutoffFrequency = 900f;
            f.Enabled = false;
        }
        return f;
    }

    public override void LateUpdate()
    {
        if (!kontrol) return;
        if (ara && nokta == null)
        {
            platform = GameObject.FindWithTag("offroad")?.Transform;
            if (platform != null)
            {
                nokta = GameObject.Find(TruckFactory.TyreName(0));
                nokta1 = GameObject.Find(TruckFactory.TyreName(1));
                nokta2 = GameObject.Find(TruckFactory.TyreName(2));
                nokta3 = GameObject.Find(TruckFactory.TyreName(3));
            }
        }
        if (sure && oncec)
        {
            oncec = false;
            kuvvet = true;
            // Once a window: logged every frame it would fill the log at sixty lines a second.
            Log.Info("force uyulanıyor");
            StartCoroutine(bekle(3));
        }
        if (nokta != null && kuvvet)
        {
            var body = Body;
            if (Reverb(body) is { } f) f.Enabled = true;
            body?.AddForce(new System.Numerics.Vector3(kuvvetx, 0, kuvvetz), ForceMode.Force);
        }
    }

    IEnumerator bekle(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        kuvvet = false;
        if (Reverb(Body) is { } f) f.Enabled = false;
        oncec = true;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (nokta == null) return;
        string name = other.GameObject.Name;
        if (name == nokta.Name)
        {
            sure = true;
            if (Body is { } body) body.Drag = MathX.Lerp(body.Drag, DragTarget, Time.DeltaTime * 0.6f);
            var tyres = Tyres;
            for (int i = 0; i < 4; i++)
            {
                if (particles.Length <= i || particles[i] == null || tyres[i] == null) continue;
                var p = tyres[i]!.Transform.Position;
                particles[i]!.Position = new System.Numerics.Vector3(p.X, tempwater, p.Z);
            }
            Splash(0, true);
        }
        else if (nokta1 != null && name == nokta1.Name) Splash(1, true);
        else if (nokta2 != null && name == nokta2.Name) Splash(2, true);
        else if (nokta3 != null && name == nokta3.Name) Splash(3, true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (nokta == null) return;
        string name = other.GameObject.Name;
        if (name == nokta.Name)
        {
            if (Body is { } body) body.Drag = 0;
            sure = false;
            particle = true;
            StartCoroutine(Bekle(0));
        }
        else if (nokta1 != null && name == nokta1.Name) { particle1 = true; StartCoroutine(Bekle(1)); }
        else if (nokta2 != null && name == nokta2.Name) { particle2 = true; StartCoroutine(Bekle(2)); }
        else if (nokta3 != null && name == nokta3.Name) { particle3 = true; StartCoroutine(Bekle(3)); }
    }

    GameObject?[] Tyres => new[] { nokta, nokta1, nokta2, nokta3 };

    void Splash(int i, bool on)
    {
        if (particles.Length > i && particles[i] is { } p) p.GameObject.SetActive(on);
    }

    /// <summary>A splash stays 2 s after its tyre left; a re-entry shows it again, and this still hides it.</summary>
    IEnumerator Bekle(int i)
    {
        yield return new WaitForSeconds(2f);
        Splash(i, false);
        switch (i)
        {
            case 0: particle = false; break;
            case 1: particle1 = false; break;
            case 2: particle2 = false; break;
            default: particle3 = false; break;
        }
    }
}

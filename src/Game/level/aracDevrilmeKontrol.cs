using System.Collections;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The rollover check, on the truck object whose children are its ground sensors: with half or
/// more of them off the ground for over 4 s, the level is lost. It arms 7 s after it first starts.
/// </summary>
public sealed class aracDevrilmeKontrol : Behaviour
{
    public bool bas;
    public bool once = true;
    public int sayi;
    public float time;

    public override void Start()
    {
        time = 0;
        once = true;
        StartCoroutine(Arm());
    }

    IEnumerator Arm()
    {
        yield return new WaitForSeconds(7f);
        bas = true;
    }

    public override void Update()
    {
        if (!bas) return;
        int n = Transform.ChildCount;
        sayi = 0;
        for (int i = 0; i < n; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<IsGround>() is { Ground: false }) sayi++;
        if (n > 0 && sayi >= n / 2 && Tipped()) time += Time.DeltaTime;
        else time = 0;
        if (once && time > 4)
        {
            if (sahne_ayarlar.sahne_ayar is { } c)
            {
                c.ReklamPanel?.SetActive(true);
                c.KaybetPanel?.SetActive(true);
                LevelEndLine.Lose("rollover");
            }
            once = false;
            time = 0;
        }
    }

    /// <summary>Leaning past <see cref="TipAngle"/>: a wheel flag that drops out while the truck rolls upright is not a rollover.</summary>
    bool Tipped()
    {
        var body = ChildSlots.TruckBody(Transform.Parent);
        if (body == null) return true;
        return body.Up.Y < MathF.Cos(TipAngle * MathF.PI / 180f);
    }

    public const float TipAngle = 30f;

    public override void OnDisable()
    {
        time = 0;
        once = true;
    }

    /// <summary>Puts the check on a truck's wheel group (its children are the wheels' ground sensors), once.</summary>
    public static aracDevrilmeKontrol? FitTo(truckk_yeni truck)
    {
        var wheels = truck.Wheels.Length > 0 ? truck.Wheels[0].Parent : null;
        if (wheels == null) return null;
        return wheels.GameObject.GetComponent<aracDevrilmeKontrol>() ?? wheels.GameObject.AddComponent<aracDevrilmeKontrol>();
    }
}

using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The tipper's load body, on its rear hinge. One button: the first press tips it (its local x
/// angle runs down to 1°), the next lowers it (up to 50°, where it rides); the speed grows by
/// 0.5° per frame every second until the stop, and the button hides while the body moves.
/// </summary>
public sealed class Dump_Kasa_Acma : Behaviour
{
    public bool KasaAC;
    public bool KasaKapa;
    public int Sayi;
    public float Acilmahizi;
    public GameObject? BUton;

    public const float Tipped = 1f, Lowered = 50f;
    /// <summary>Reading an angle back from a rotation drifts in the last digits; a body at a stop stays put.</summary>
    const float Tolerance = 1e-3f;
    /// <summary>The speed counts degrees per frame of a 60 Hz game, so the screen's rate (or a pause) does not change the tip.</summary>
    const float ReferenceFrame = 1f / 60f;

    /// <summary>The tip button's handler.</summary>
    public void acilkasaacil()
    {
        int was = Sayi;
        Sayi++;
        if (was == 0)
        {
            KasaAC = true;
            BUton?.SetActive(false);
        }
        if (Sayi == 2)
        {
            KasaAC = false;
            KasaKapa = true;
            Sayi = 0;
            BUton?.SetActive(false);
        }
    }

    public bool Moving => KasaAC || KasaKapa;

    /// <summary>The body's angle on its hinge (local x), −180..180.</summary>
    public float Angle
    {
        get { float a = Transform.LocalEulerAngles.X; return a > 180f ? a - 360f : a; }
        set { var e = Transform.LocalEulerAngles; Transform.LocalEulerAngles = e with { X = value }; }
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (Angle < Tipped - Tolerance)
        {
            Angle = Tipped;
            KasaAC = false;
            Acilmahizi = 0;
            BUton?.SetActive(true);
        }
        if (Angle > Lowered + Tolerance)
        {
            Angle = Lowered;
            KasaKapa = false;
            Acilmahizi = 0;
            BUton?.SetActive(true);
        }
        // About the hinge's own axis: turning the world pitch instead would twist the body off
        // its hinge whenever the truck leans sideways.
        if (KasaAC)
        {
            BUton?.SetActive(false);
            Acilmahizi += 0.5f * dt;
            Angle -= Acilmahizi * dt / ReferenceFrame;
        }
        if (KasaKapa)
        {
            BUton?.SetActive(false);
            Acilmahizi += 0.5f * dt;
            Angle += Acilmahizi * dt / ReferenceFrame;
        }
    }
}

using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle.Rigs;

/// <summary>
/// The jointed arm of the old work truck: a slewing base, a boom, a telescope and a four-link
/// grab, moved by the stick ("Horizontal" slews, "Vertical" works the boom) and two three-way
/// levers (telescope, grab) that spring back to the middle when let go. It turns transforms
/// directly; nothing here is simulated.
/// </summary>
public sealed class Physic_OldTruck : Behaviour
{
    public Transform? Y_Dön, X_Dön, Z_ileri;
    public Transform? x_2, x_4, z_1, z_3;
    public Scrollbar? UzatmaScrool, KepceScrool;
    public float Y_Hiz, Y_2Hiz, X_Hiz, X_Hiz2, Z_Hiz, Z_1Hiz, KepceHiz, KepceHiz1;

    /// <summary>The on-screen stick; while it is held it stands in for the "Horizontal" and "Vertical" axes.</summary>
    public VirtualJoystick? Joystick;

    public const float BoomLow = 8f, BoomHigh = 51f, TelescopeIn = 3f, TelescopeOut = 5.1f, LinkOpen = 9f, LinkShut = 44f;
    const float SpeedKnee = 0.44f, SpeedTop = 0.54f;

    /// <summary>
    /// The slew and boom speeds count degrees per frame of a 60 Hz game, so a faster or slower
    /// screen, or a pause, neither speeds the arm up nor lets it drift on.
    /// </summary>
    const float ReferenceFrame = 1f / 60f;

    /// <summary>Releasing either lever sets both back to the middle.</summary>
    public void Scroll()
    {
        if (UzatmaScrool != null) UzatmaScrool.Value = 0.5f;
        if (KepceScrool != null) KepceScrool.Value = 0.5f;
    }

    /// <summary>An axis as the arm reads it: exactly −1, 0 or 1, from the on-screen stick while held, else keys or a pad's stick.</summary>
    public float Axis(string name)
    {
        float v = Joystick is { Held: true } j ? (name == "Horizontal" ? j.Value.X : j.Value.Y) : Input.GetAxisRaw(name);
        return v > 0.5f ? 1 : v < -0.5f ? -1 : 0;
    }

    static float Rise(float speed, float by)
    {
        speed += by;
        return speed > SpeedKnee ? SpeedTop : speed;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        float frames = dt / ReferenceFrame;
        Slew(Axis("Horizontal"), dt, frames);
        Boom(Axis("Vertical"), dt, frames);
        Telescope(UzatmaScrool?.Value ?? 0.5f, dt);
        Bucket(KepceScrool?.Value ?? 0.5f, dt);
    }

    void Slew(float h, float dt, float frames)
    {
        Y_Hiz = h == 1 ? Rise(Y_Hiz, 0.1f * dt) : MathF.Max(0, Y_Hiz - 0.1f * dt);
        Y_2Hiz = h == -1 ? Rise(Y_2Hiz, 0.1f * dt) : MathF.Max(0, Y_2Hiz - 0.1f * dt);
        if (Y_Dön == null) return;
        var e = Y_Dön.EulerAngles;
        Y_Dön.EulerAngles = e with { Y = e.Y + (Y_Hiz - Y_2Hiz) * frames };
    }

    void Boom(float v, float dt, float frames)
    {
        if (X_Dön == null) return;
        float x = WorldX(X_Dön);
        if (v == 1)
        {
            if (x < BoomLow) { x = BoomLow; X_Hiz = 0.1f; }
            X_Hiz = Rise(X_Hiz, 0.1f * dt);
            x -= X_Hiz * frames;
        }
        else if (v == 0)
        {
            if (x > BoomHigh) { x = BoomHigh; X_Hiz2 = 0; }
            if (x < BoomLow) { x = BoomLow; X_Hiz = 0; }
            else if (X_Hiz > 0)
            {
                X_Hiz = MathF.Max(0, X_Hiz - 0.1f * dt);
                x -= X_Hiz * frames;
            }
            if (X_Hiz2 > 0)
            {
                X_Hiz2 = MathF.Max(0, X_Hiz2 - 0.1f * dt);
                x += X_Hiz2 * frames;
            }
        }
        else
        {
            if (x > BoomHigh) x = BoomHigh;
            X_Hiz2 = Rise(X_Hiz2, 0.1f * dt);
            x += X_Hiz2 * frames;
        }
        var e = X_Dön.EulerAngles;
        X_Dön.EulerAngles = e with { X = x };
    }

    void Telescope(float lever, float dt)
    {
        if (Z_ileri == null) return;
        float z = Z_ileri.LocalPosition.Z;
        if (lever == 1f)
        {
            Z_Hiz = Rise(Z_Hiz, 0.5f * dt);
            if (z > TelescopeOut) z = TelescopeOut;
            z += Z_Hiz * dt;
        }
        else if (lever == 0.5f)
        {
            if (z > TelescopeOut) { Z_Hiz = 0; z = TelescopeOut; }
            if (z < TelescopeIn) { Z_1Hiz = 0; z = TelescopeIn; }
            if (Z_Hiz > 0) { Z_Hiz = MathF.Max(0, Z_Hiz - 0.7f * dt); z += Z_Hiz * dt; }
            if (Z_1Hiz > 0) { Z_1Hiz = MathF.Max(0, Z_1Hiz - 0.7f * dt); z -= Z_1Hiz * dt; }
        }
        else if (lever == 0f)
        {
            Z_1Hiz = Rise(Z_1Hiz, 0.5f * dt);
            if (z < TelescopeIn) z = TelescopeIn;
            z -= Z_1Hiz * dt;
        }
        Z_ileri.LocalPosition = Z_ileri.LocalPosition with { Z = z };
    }

    void Bucket(float lever, float dt)
    {
        if (lever == 1f)
        {
            KepceHiz = MathF.Min(KepceHiz + 9f * dt, 30f);
            for (int i = 0; i < 4; i++) SetLink(i, MathF.Min(Link(i), LinkShut) + KepceHiz * dt);
        }
        else if (lever == 0.5f)
        {
            if (KepceHiz > 0)
            {
                for (int i = 0; i < 4; i++)
                    if (Link(i) > LinkShut) { SetLink(i, LinkShut); KepceHiz = 0; }
                KepceHiz = MathF.Max(0, KepceHiz - 10f * dt);
                for (int i = 0; i < 4; i++) SetLink(i, Link(i) + KepceHiz * dt);
            }
            if (KepceHiz1 > 0)
            {
                for (int i = 0; i < 4; i++)
                    if (Link(i) < LinkOpen) { SetLink(i, LinkOpen); KepceHiz1 = 0; }
                KepceHiz1 = MathF.Max(0, KepceHiz1 - 10f * dt);
                for (int i = 0; i < 4; i++) SetLink(i, Link(i) - KepceHiz1 * dt);
            }
        }
        else if (lever == 0f)
        {
            KepceHiz1 = MathF.Min(KepceHiz1 + 9f * dt, 30f);
            for (int i = 0; i < 4; i++) SetLink(i, MathF.Max(Link(i), LinkOpen) - KepceHiz1 * dt);
        }
    }

    /// <summary>The grab's links in the order they are worked: x_2 (about its x), z_1, z_3 (about z), x_4 (about x).</summary>
    Transform? LinkAt(int i) => i switch { 0 => x_2, 1 => z_1, 2 => z_3, _ => x_4 };
    static bool AboutX(int i) => i is 0 or 3;

    float Link(int i)
    {
        var t = LinkAt(i);
        if (t == null) return LinkOpen;
        var e = t.LocalEulerAngles;
        return Signed(AboutX(i) ? e.X : e.Z);
    }

    void SetLink(int i, float angle)
    {
        var t = LinkAt(i);
        if (t == null) return;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = AboutX(i) ? e with { X = angle } : e with { Z = angle };
    }

    /// <summary>A world pitch read as −180..180, so a boom just below level reads a little negative, not 359.</summary>
    public static float WorldX(Transform t) => Signed(t.EulerAngles.X);

    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

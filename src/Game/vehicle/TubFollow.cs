using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The tipper tub's solid twin: a kinematic body beside the truck's own that travels with the
/// drawn tub every step (tipping included), so the rocks in it ride, tip and slide out. It meets
/// only cargo. Its tailgate stays shut while the tub rides and drops away once it tips.
/// </summary>
public sealed class TubFollow : Behaviour
{
    public Transform? Kasa;
    public Rigidbody? Truck;
    public Dump_Kasa_Acma? Dump;
    public Collider? Gate;

    public override void FixedUpdate()
    {
        if (Kasa == null || GetComponent<Rigidbody>() is not { } rb) return;
        float dt = Time.DeltaTime;
        // Aim where the tub will be after this step, or the rocks lag a step behind their tub.
        var at = Kasa.Position + (Truck?.GetPointVelocity(Kasa.Position) ?? default) * dt;
        rb.MovePosition(at);
        rb.MoveRotation(Kasa.Rotation);
        if (Gate != null && Dump != null)
        {
            bool shut = !Dump.KasaAC && Dump.Angle > Dump_Kasa_Acma.Lowered - 5f;
            if (Gate.Enabled != shut) Gate.Enabled = shut;
        }
    }
}

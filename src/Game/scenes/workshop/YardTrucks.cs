/*
 * Builds two small drivable trucks out of rigid bodies held together by joints, and can put such a
 * truck back in its starting pose. Mule and Crawler each lay out their wheels and dimensions, pass
 * them to Make for the physical assembly, then attach the driving component and hand it the
 * wheels. In Make a fixed wheel is jointed straight to the chassis, while a steered wheel is
 * jointed to a hub and the hub to the chassis. Spot works on a finished truck: it records the
 * bodies when constructed, so it has to be created while the truck stands where it should return.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// The two little joint trucks of the yard: the mule (<see cref="motor"/>, four wheels, the front
/// pair steered) and the crawler (<see cref="KovrakTruck"/>, six wheels, the front pair steered).
/// Each is root → "Body" (chassis body, shell) and one object per wheel body under "Wheels", the
/// steered ones on hubs under "Hubs" that carry the steering joints.
/// </summary>
public static class YardTrucks
{
    public const int Layer = 9;
    static readonly Material Painted = new(Color.White) { Name = "yard truck", Gloss = 0.35f };
    /// <summary>
    /// Shared by the tyres of both trucks, so a change here alters the grip of each.
    /// </summary>
    static readonly PhysicMaterial Tyre = new("yard tyre") { DynamicFriction = 0.3f };

    /// <summary>One wheel: where on the truck, and whether it steers.</summary>
    readonly record struct WheelAt(Vector3 Position, bool Steered);

    /// <summary>
    /// Wheels keeps the order of the layout array and Hubs holds the steered ones only, in that
    /// same order. Hubs[i] belongs to Wheels[i] just because both layouts list their steered pair
    /// first.
    /// </summary>
    public sealed record Built(GameObject Root, Rigidbody Body, Transform[] Wheels, Transform[] Hubs);

    public static motor Mule(Transform? parent, Vector3 at, float yawDegrees)
    {
        // The radius is also the height of each wheel centre, so the tyres touch y = 0 of the root
        // and the position passed in is a point on the ground.
        const float r = 0.33f;
        var wheels = new[]
        {
            new WheelAt(new(0.66f, r, 0.95f), true), new WheelAt(new(-0.66f, r, 0.95f), true),
            new WheelAt(new(0.66f, r, -0.85f), false), new WheelAt(new(-0.66f, r, -0.85f), false),
        };
        // The mule's wheels face along their axles: forward is the truck's left, as motor expects.
        var t = Make("Mule", parent, at, yawDegrees, new Vector3(1.2f, 0.5f, 2.5f), 0.62f, 460f, 22f, r, 0.26f, wheels,
            WorkshopMachines.MuleShell(new Color(0.2f, 0.45f, 0.25f)), axleForward: true, steerUpAxis: false);
        var m = t.Root.AddComponent<motor>();
        m.tekerler = t.Wheels;
        m.tekerlerDonen = t.Hubs;
        m.RPM = 150f;
        m.hiz = 6f;
        return m;
    }

    public static KovrakTruck Crawler(Transform? parent, Vector3 at, float yawDegrees)
    {
        const float r = 0.38f;
        var wheels = new[]
        {
            new WheelAt(new(0.8f, r, 0.95f), true), new WheelAt(new(-0.8f, r, 0.95f), true),
            new WheelAt(new(0.8f, r, 0f), false), new WheelAt(new(-0.8f, r, 0f), false),
            new WheelAt(new(0.8f, r, -0.95f), false), new WheelAt(new(-0.8f, r, -0.95f), false),
        };
        // With axleForward false the wheels keep the truck's own axes, so their axle is local x
        // and they need no quarter turn.
        var t = Make("Crawler", parent, at, yawDegrees, new Vector3(1.35f, 0.55f, 2.8f), 0.62f, 650f, 26f, r, 0.3f, wheels,
            WorkshopMachines.CrawlerShell(new Color(0.8f, 0.5f, 0.1f)), axleForward: false, steerUpAxis: true);
        var k = t.Root.AddComponent<KovrakTruck>();
        k._wheels = t.Wheels.Select(w => w.GameObject).ToArray();
        k._torque = 95f;
        return k;
    }

    static Built Make(string name, Transform? parent, Vector3 at, float yaw, Vector3 bodySize, float bodyY, float mass,
        float wheelMass, float radius, float width, WheelAt[] wheels, Mesh shell, bool axleForward, bool steerUpAxis)
    {
        var root = Kit.Obj(name, parent, null, Layer);
        root.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad));
        var bodyGo = Kit.Obj("Body", root.Transform, null, Layer);
        // The height is that of the box's centre: the mule's 0.5 high box at 0.62 spans 0.37 to
        // 0.87 above the ground.
        bodyGo.Transform.LocalPosition = new Vector3(0, bodyY, 0);
        var box = bodyGo.AddComponent<BoxCollider>();
        box.Size = bodySize;
        var body = bodyGo.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        body.MaxAngularVelocity = 20f;
        // Lowered below the middle of the box so the truck is harder to tip over.
        body.CenterOfMass = new Vector3(0, -0.15f, 0);
        bodyGo.AddComponent(new MeshRenderer(shell, Painted));

        // Wheels and hubs sit beside Body in the hierarchy, not under it, so only the joints tie
        // them to the chassis.
        var wheelsGo = Kit.Obj("Wheels", root.Transform, null, Layer);
        var hubsGo = Kit.Obj("Hubs", root.Transform, null, Layer);
        var model = WheelModel.Build(radius, width, new Color(0.75f, 0.73f, 0.68f), 12);
        // The share of chassis and wheel mass resting on one wheel: for the mule (460 + 4 * 22) /
        // 4 = 137.
        float corner = (mass + wheels.Length * wheelMass) / wheels.Length;
        // The spring is sized to carry that share when pressed 0.06, half of the 0.12 travel
        // allowed below; for the mule 137 * 9.81 / 0.06 is about 22400. The damper is 0.6 of
        // critical damping, 2 * sqrt(k * mass), so a bounce dies out quickly without the
        // suspension turning stiff.
        float k = corner * 9.81f / 0.06f, c = 0.6f * 2f * MathF.Sqrt(k * corner);
        var made = new List<Transform>();
        var hubs = new List<Transform>();
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            bool left = w.Position.X < 0;
            var wheelGo = Kit.Obj("Wheel" + i, wheelsGo.Transform, null, Layer);
            wheelGo.Transform.LocalPosition = w.Position;
            // The quarter turn lays the wheel's local z along the axle. The collider direction,
            // the model's turn and the joint axis below all depend on the same flag and must
            // change with it.
            if (axleForward) wheelGo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
            var rb = wheelGo.AddComponent<Rigidbody>();
            rb.Mass = wheelMass;
            rb.AngularDrag = 0.05f;
            rb.MaxAngularVelocity = 30f;
            var tyre = wheelGo.AddComponent<CylinderCollider>();
            tyre.Radius = radius;
            tyre.Height = width;
            tyre.Direction = axleForward ? ColliderAxis.Z : ColliderAxis.X;
            // A right mule wheel adds +90 degrees to the wheel's own -90 and ends at 0, spokes to
            // +x; a left one adds -90 and ends at -180, spokes to -x.
            tyre.Material = Tyre;
            // The wheel model's axle is its x and its spokes face +x: turned onto this wheel's axle, spokes out.
            float turn = axleForward ? (left ? -MathF.PI / 2 : MathF.PI / 2) : (left ? MathF.PI : 0);
            var look = Kit.Obj("Model", wheelGo.Transform);
            look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
            look.AddComponent(new MeshRenderer(model, Painted));

            var axle = wheelGo.AddComponent<ConfigurableJoint>();
            axle.Axis = axleForward ? Vector3.UnitZ : Vector3.UnitX;
            axle.SecondaryAxis = Vector3.UnitY;
            // The joint's x is the axle, so this one free rotation is the rolling; sliding along
            // the axle and fore and aft stays locked.
            axle.AngularXMotion = JointMotion.Free;
            axle.AngularYMotion = axle.AngularZMotion = JointMotion.Locked;
            axle.XMotion = axle.ZMotion = JointMotion.Locked;
            if (w.Steered)
            {
                var hubGo = Kit.Obj("Hub" + i, hubsGo.Transform, null, Layer);
                hubGo.Transform.LocalPosition = w.Position;
                hubGo.AddComponent<Rigidbody>().Mass = wheelMass * 0.6f;
                var steer = hubGo.AddComponent<ConfigurableJoint>();
                steer.ConnectedBody = body;
                // The steering joint's x is the kingpin: pointing down, a positive twist steers left; up, right.
                steer.Axis = steerUpAxis ? Vector3.UnitY : -Vector3.UnitY;
                steer.SecondaryAxis = Vector3.UnitZ;
                // On a steered wheel the suspension travels along the kingpin, the same axis the
                // hub turns about, so spring and steering share this joint.
                steer.XMotion = JointMotion.Limited;
                steer.YMotion = steer.ZMotion = JointMotion.Locked;
                steer.LinearLimit = new SoftJointLimit(0.12f);
                steer.XDrive = new JointDrive(k, c, float.MaxValue);
                steer.AngularXMotion = JointMotion.Limited;
                steer.LowAngularXLimit = new SoftJointLimit(-32f);
                steer.HighAngularXLimit = new SoftJointLimit(32f);
                steer.AngularYMotion = steer.AngularZMotion = JointMotion.Locked;
                // Scaled by the load on the wheel so that both trucks steer with like firmness;
                // for the mule the spring is 137 * 300 = 41100.
                steer.AngularXDrive = new JointDrive(corner * 300f, corner * 15f, corner * 800f);
                axle.ConnectedBody = hubGo.GetComponent<Rigidbody>();
                // The hub's joint already carries the spring, so the wheel must not move up or
                // down against its hub.
                axle.YMotion = JointMotion.Locked;
                hubs.Add(hubGo.Transform);
            }
            else
            {
                axle.ConnectedBody = body;
                // Without a hub the wheel's own joint is the suspension, along its y, with the
                // same travel, spring and damper as a steered corner.
                axle.YMotion = JointMotion.Limited;
                axle.LinearLimit = new SoftJointLimit(0.12f);
                axle.YDrive = new JointDrive(k, c, float.MaxValue);
            }
            made.Add(wheelGo.Transform);
        }
        return new Built(root, body, made.ToArray(), hubs.ToArray());
    }

    /// <summary>Puts a joint truck back where it was built, every body still.</summary>
    public sealed class Spot
    {
        readonly List<(Rigidbody Body, Vector3 Position, Quaternion Rotation)> bodies = new();

        public Spot(GameObject root)
        {
            // Inactive objects are included, and poses are kept in world space. A body added to
            // the truck later is not covered.
            foreach (var rb in root.GetComponentsInChildren<Rigidbody>(true))
                bodies.Add((rb, rb.Transform.Position, rb.Transform.Rotation));
        }

        public void Restore()
        {
            // All bodies go back together, since moving one alone would pull its joints apart. The
            // list is kept, so this can be repeated; joint targets and the driving component's
            // settings are not touched.
            foreach (var (rb, p, q) in bodies)
            {
                rb.Rotation = q;
                rb.Position = p;
                // Speeds are cleared too, or the truck would carry its old motion on from the
                // restored pose.
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
        }
    }
}

using System.Numerics;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>A checkpoint volume: a truck passing it stores where a restart after an advert continues.</summary>
public sealed class checkpoint : Behaviour
{
    public Vector3 check_pos;
    public Quaternion check_rot;
    public bool deg = true;

    /// <summary>A truck passed a checkpoint for the first time (the ghost's gap listens).</summary>
    public static event Action<checkpoint>? Passed;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != TruckFactory.TruckLayer) return;
        if (deg)
        {
            GetComponent<AudioSource>()?.Play();
            deg = false;
            Passed?.Invoke(this);
        }
        check_pos = Transform.Position;
        check_rot = Transform.Rotation;
        PlayerProfile.CheckPosition = check_pos;
        PlayerProfile.CheckRotation = check_rot;
        PlayerProfile.check = 1;
    }
}

/// <summary>A marker with a point to go back to; nothing reads it yet.</summary>
public sealed class backpoint : Behaviour
{
    public Transform? BackPoint;
}

/// <summary>Turns its object to face its target every frame (the finish pointer).</summary>
public sealed class bitis_bul : Behaviour
{
    public GameObject? Target;

    public override void Update()
    {
        if (Target != null) Transform.LookAt(Target.Transform.Position);
    }
}

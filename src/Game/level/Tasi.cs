using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// A jointed load: before its first frame it moves to <see cref="BestPos"/>, lets its own body move
/// and hangs it on <see cref="Body"/> by its joint; 0.2 s later the bodies in <see cref="Rigid"/> are let go too.
/// </summary>
public sealed class Tasi : Behaviour
{
    public const float ReleaseDelay = 0.2f;
    public Transform? BestPos;
    public List<Transform?> Rigid = new();
    public Rigidbody? Body;

    public override void Start()
    {
        if (BestPos != null) Transform.Position = BestPos.Position;
        var own = GetComponent<Rigidbody>();
        if (own != null) own.IsKinematic = false;
        var joint = GetComponent<ConfigurableJoint>();
        if (joint != null) joint.ConnectedBody = Body;
        StartCoroutine(Release());
    }

    IEnumerator Release()
    {
        yield return new WaitForSeconds(ReleaseDelay);
        foreach (var t in Rigid)
        {
            var rb = t?.GameObject.GetComponent<Rigidbody>();
            if (rb != null) rb.IsKinematic = false;
        }
    }
}

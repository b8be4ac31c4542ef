using System.Collections;
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// A button that thumps the camera: one shake on the shaker, which holds the camera for a
/// while and then lets it go. Presses while it holds are ignored.
/// </summary>
public abstract class ShakeTrigger : Behaviour
{
    public float magn = 1.14f;
    public float rough = 1.29f;
    public float fadeIn = 0.1f;
    public float fadeOut = 2f;
    public Vector3 posInf = new(2.27f, 2.22f, 2.37f);
    public Vector3 rotInf = new(2.1f, 2.13f, 2.2f);
    public bool deg = true;

    /// <summary>The shaker that runs the shake.</summary>
    protected abstract Shaker? Runner { get; }
    /// <summary>The shaker on this object, which takes the camera over.</summary>
    protected abstract Shaker? Own { get; }
    protected abstract float HoldSeconds { get; }

    public void titre()
    {
        if (!deg) return;
        var runner = Runner;
        if (runner != null)
        {
            var s = runner.ShakeOnce(magn, rough, fadeIn, fadeOut);
            s.PositionInfluence = posInf;
            s.RotationInfluence = rotInf;
        }
        if (Own is { } own) own.shake = false;
        StartCoroutine(Release());
        deg = false;
    }

    IEnumerator Release()
    {
        yield return new WaitForSeconds(HoldSeconds);
        if (Own is { } own) own.shake = true;
        deg = true;
    }
}

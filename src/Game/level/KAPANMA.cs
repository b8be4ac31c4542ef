using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>Switches its own object off 24 s of game time after its first frame.</summary>
public sealed class KAPANMA : Behaviour
{
    public const float Delay = 24f;

    public override void Start() => StartCoroutine(Close());

    IEnumerator Close()
    {
        yield return new WaitForSeconds(Delay);
        GameObject.SetActive(false);
    }
}

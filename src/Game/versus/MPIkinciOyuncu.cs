using System.Collections;
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// A rival truck. It stands where the scene put it: the incoming pose is only ever the scene's,
/// so a rival with one is put there on its first frame and never moves again. Its layer routine
/// puts it on layer 0 three seconds after it is started.
/// </summary>
public sealed class MPIkinciOyuncu : Behaviour
{
    public bool LayerDegissinMi;
    public Vector3 gelenKonum, gelenRotasyon;
    public Vector3 yeniKonum, eskiKonum;

    public override void Start()
    {
        if (LayerDegissinMi) LayerRoutine();
    }

    public override void Update()
    {
        eskiKonum = yeniKonum;
        yeniKonum = gelenKonum;
        if (Vector3.DistanceSquared(eskiKonum, yeniKonum) >= 1e-10f)
        {
            Transform.Position = yeniKonum;
            Transform.EulerAngles = gelenRotasyon;
        }
    }

    public void LayerRoutine() => StartCoroutine(ToLayerZero());

    IEnumerator ToLayerZero()
    {
        yield return new WaitForSeconds(3f);
        GameObject.Layer = 0;
    }
}

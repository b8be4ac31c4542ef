using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>A shudder: one-second bursts of fast rocking about z, with pauses of 1 to 2 s between them.</summary>
public class vibirationZelvan : Behaviour
{
    public bool bekle;
    public float zaman;

    public override void Start() => StartCoroutine(Fire());

    IEnumerator Fire()
    {
        // The pause is drawn a frame late, so a sign in a level leaves the level start's draws
        // (the route of a timed run) as they were without it.
        yield return null;
        yield return new WaitForSeconds(Rng.Range(0f, 2f));
        bekle = true;
    }

    IEnumerator wait()
    {
        yield return new WaitForSeconds(Rng.Range(1f, 2f));
        bekle = true;
    }

    public override void Update()
    {
        if (!bekle) return;
        zaman += Time.DeltaTime;
        if (zaman > 1f)
        {
            zaman = 0f;
            bekle = false;
            StartCoroutine(wait());
        }
        Transform.Rotation = MathX.FromEuler(0, 0, 15f * MathF.Sin(zaman * 50f));
    }
}

using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// A grip level 0 (best) to 4 (worst); once its loop is started, every half second to second it
/// redraws the dynamic friction of its materials from that level's band.
/// </summary>
public class DinamikFriction : Behaviour
{
    public PhysicMaterial[] physic = Array.Empty<PhysicMaterial>();
    public float seviye;
    /// <summary>The bought grip stages (0.05 each), added by the level start: every drawn friction is scaled by 1 + this, so the band itself stays exact.</summary>
    public float GripBonus;
    /// <summary>How many times the loop was started.</summary>
    public int StartedCycles;

    /// <summary>The friction band of each exact grip level, best first.</summary>
    public static readonly (float Min, float Max)[] Bands = { (5f, 10f), (3f, 5f), (1f, 3f), (0.1f, 0.6f), (0f, 0.1f) };

    public void baslangic()
    {
        StartedCycles++;
        StartCoroutine(wait());
    }

    IEnumerator wait()
    {
        yield return new WaitForSeconds(Rng.Range(0.5f, 1f));
        for (int level = 0; level < Bands.Length; level++)
        {
            if (seviye != level) continue;
            foreach (var m in physic)
                m.DynamicFriction = Rng.Range(Bands[level].Min, Bands[level].Max) * (1f + GripBonus);
            break;
        }
        StartCoroutine(wait());
    }
}

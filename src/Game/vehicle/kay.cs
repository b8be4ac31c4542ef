/*
 * Sets the seviye of four tyre objects from trigger events. Start waits three seconds before
 * LateUpdate may look the tyres up by name; until they are found, the trigger handlers change
 * nothing.
 */
using System.Collections;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>A slide zone: tyres inside it get the best grip level, tyres leaving it the worst.</summary>
public class kay : Behaviour
{
    public GameObject? nokta, nokta1, nokta2, nokta3;
    public bool ara;

    public override void Start() => StartCoroutine(bekk());

    IEnumerator bekk()
    {
        yield return new WaitForSeconds(3f);
        ara = true;
    }

    public override void LateUpdate()
    {
        // Only nokta is tested, so the search repeats each frame until it is found, and the other
        // three are not retried afterwards.
        if (!ara || nokta != null) return;
        nokta = GameObject.Find("tireCollider");
        nokta1 = GameObject.Find("tireCollider1");
        nokta2 = GameObject.Find("tireCollider2");
        nokta3 = GameObject.Find("tireCollider3");
    }

    public override void OnTriggerStay(Collider other) => SetGrip(other, 0f);
    /// <summary>
    /// Leaving always writes 4, not the level held before entry.
    /// </summary>
    public override void OnTriggerExit(Collider other) => SetGrip(other, 4f);

    void SetGrip(Collider other, float level)
    {
        Set(nokta, other, level);
        Set(nokta1, other, level);
        Set(nokta2, other, level);
        Set(nokta3, other, level);
    }

    static void Set(GameObject? tyre, Collider other, float level)
    {
        if (tyre == null || other.GameObject != tyre) return;
        var f = tyre.GetComponent<DinamikFriction>();
        if (f != null) f.seviye = level;
    }
}

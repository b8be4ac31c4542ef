using System.Collections;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// The flag race on the player's truck body: touching a rival takes its flag, once the flag can
/// be taken again (2 s after the last change). The player's flag is the truck's mount's first
/// child (parent → child 0 → child 0 → child 0 from here); a rival's is its own first child.
/// Nothing takes the flag back.
/// </summary>
public sealed class OnColl : Behaviour
{
    public const string RivalTag = "rakip";

    public int bayrak;
    public bool zelvan = true;
    public bool once = true;

    public GameObject? Flag => ChildSlots.VersusFlag(Transform.Parent)?.GameObject;

    bool Holding => Flag is { ActiveSelf: true };

    public override void Start() => zelvan = !Holding;

    public override void Update()
    {
        if (!Holding && once)
        {
            once = false;
            StartCoroutine(ReArm());
        }
    }

    // A contact's first moment counts as much as the ones after: a glancing bump lasts one step.
    public override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);
    public override void OnCollisionStay(Collision collision) => Touched(collision.GameObject);

    /// <summary>A contact of this truck (its body, or a tyre passing it on) with another object.</summary>
    public void Touched(GameObject other)
    {
        bayrak = PlayerProfile.bayrak;
        if (bayrak != 0 || other.Tag != RivalTag || !zelvan || Holding) return;
        Flag?.SetActive(true);
        ChildSlots.RivalFlag(other.Transform)?.GameObject.SetActive(false);
        Log.Info($"Versus: flag taken from {other.Name}");
        StartCoroutine(ReArm());
        zelvan = false;
    }

    IEnumerator ReArm()
    {
        yield return new WaitForSeconds(2f);
        once = true;
        zelvan = true;
    }
}

/// <summary>On a tyre of a versus truck: its contacts count for the truck's flag race too.</summary>
public sealed class OnCollRelay : Behaviour
{
    public OnColl? target;

    public override void OnCollisionEnter(Collision collision) => target?.Touched(collision.GameObject);
    public override void OnCollisionStay(Collision collision) => target?.Touched(collision.GameObject);
}

/*
 * Grows its own rectangle a little each frame and, at a width of 40, has the level controller on
 * the main camera show the driving controls.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The key-turn animation after the ignition button: grows, then hands over to the driving controls.</summary>
public sealed class calistirpanel : Behaviour
{
    static readonly Vector2 Goal = new(42f, 57.2f);

    public override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var size = new Vector3(rect.SizeDelta, 0);
        var next = MathX.MoveTowards(size, new Vector3(Goal, 0), 40f * Time.DeltaTime);
        rect.SizeDelta = new Vector2(next.X, next.Y);
        if (rect.SizeDelta.X >= 40f)
        {
            Camera.Main?.GetComponent<sahne_ayarlar>()?.Call();
            // Switching off this ancestor also stops these updates, so Call is not repeated every
            // frame.
            var group = Transform.Parent?.Parent?.Parent;
            group?.GameObject.SetActive(false);
        }
    }
}

using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Debug aid: a wheel image turned by one finger dragged around its centre in the lower left.</summary>
public sealed class sil : Behaviour
{
    public float angle;
    float lastPointer;
    bool holding;

    public override void Update()
    {
        var s = Engine.Input.ScreenSize;
        bool touching = Input.TouchCount > 0 && Input.GetMouseButton(0);
        var p = Input.MousePosition;
        // The lower left of a y-down screen: x in the left part, y in the bottom part.
        bool inZone = p.X < s.X / 4.8f && s.Y - p.Y < s.Y / 2.7f;
        var rect = GetComponent<RectTransform>();
        var centre = rect?.ScreenRect.Center ?? Vector2.Zero;
        float pointer = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * MathX.Rad2Deg;
        if (touching && inZone)
        {
            if (holding) angle = Math.Clamp(angle + MathX.DeltaAngle(lastPointer, pointer), -180f, 180f);
            holding = true;
            lastPointer = pointer;
        }
        else
        {
            holding = false;
            angle = MathX.MoveTowards(angle, 0, 100f * Time.DeltaTime);
        }
        Transform.LocalEulerAngles = new Vector3(0, 0, angle);
    }
}

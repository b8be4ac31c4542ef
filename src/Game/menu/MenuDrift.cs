using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Slides a panel in from <see cref="Outside"/> to <see cref="İnsinde"/> each time it is shown.</summary>
public sealed class MenuDrift : Behaviour
{
    public Transform? İnsinde, Outside;

    public override void OnEnable()
    {
        if (Outside != null) Transform.LocalPosition = Outside.LocalPosition;
    }

    public override void Update()
    {
        if (İnsinde != null) Transform.LocalPosition = MathX.MoveTowards(Transform.LocalPosition, İnsinde.LocalPosition, 1000f * Time.DeltaTime);
    }
}

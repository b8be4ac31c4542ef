using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>On the versus win panel: the first time it shows, the race pays its prize.</summary>
public sealed class multi_kazan : Behaviour
{
    public const int Prize = 4000;
    bool paid;

    public override void OnEnable()
    {
        if (paid) return;
        paid = true;
        Wallet.Earn(Currency.Money, Prize);
        LevelEndLine.Win(Prize);
    }
}

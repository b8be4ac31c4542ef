using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>How a showroom truck can be had: bit i of <see cref="specifications.purchasingOptions"/> is value i.</summary>
public enum PurchasingOptions { Money = 0, RewardAds = 1 }

/// <summary>
/// The showroom data of one truck: its shown stats, prices, and the upgrade stages that still
/// have to be added to the shown stats.
/// </summary>
public sealed class specifications : Behaviour
{
    public int sira;
    public int power, suspantion, friction, fren;
    public List<int> kacKac = new() { 10, 15, 20 };
    public List<int> ucret = new() { 5000, 10000, 20000 };
    // Stage pending: true until the bought stage is added to the shown stat.
    public bool power1 = true, suspantion1 = true, tutunma1 = true, fren1 = true;
    public bool power2 = true, suspantion2 = true, tutunma2 = true, fren2 = true;
    public bool power3 = true, suspantion3 = true, tutunma3 = true, fren3 = true;
    public int money;
    public int maxRewardCount;
    public int purchasingOptions = 1 << (int)PurchasingOptions.Money;
    public bool once = true;
    public float price;

    public bool Has(PurchasingOptions option) => (purchasingOptions & (1 << (int)option)) != 0;

    public override void Start() => StatRefresh();

    /// <summary>Adds every bought stage to the shown stats, once for the life of this truck.</summary>
    public void StatRefresh()
    {
        for (int s = 0; s < 3; s++)
        {
            if (Bought(UpgradeKeys.Power, s) && TakePending(ref Stage(s, 0))) power += kacKac[s];
            if (Bought(UpgradeKeys.Suspension, s) && TakePending(ref Stage(s, 1))) suspantion += kacKac[s];
            if (Bought(UpgradeKeys.Grip, s) && TakePending(ref Stage(s, 2))) friction += kacKac[s];
            if (Bought(UpgradeKeys.Brake, s) && TakePending(ref Stage(s, 3))) fren += kacKac[s];
        }
    }

    bool Bought(UpgradeKeys.Upgrade u, int stage) => u.Bought(sira, stage);

    static bool TakePending(ref bool pending)
    {
        if (!pending) return false;
        pending = false;
        return true;
    }

    ref bool Stage(int stage, int upgrade)
    {
        switch (stage * 4 + upgrade)
        {
            case 0: return ref power1;
            case 1: return ref suspantion1;
            case 2: return ref tutunma1;
            case 3: return ref fren1;
            case 4: return ref power2;
            case 5: return ref suspantion2;
            case 6: return ref tutunma2;
            case 7: return ref fren2;
            case 8: return ref power3;
            case 9: return ref suspantion3;
            case 10: return ref tutunma3;
            default: return ref fren3;
        }
    }
}

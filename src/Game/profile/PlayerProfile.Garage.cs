using Haulwild.Game.Vehicle;

namespace Haulwild.Game.Profiles;

/// <summary>The four garage upgrades; each has a stage flag and a bonus per truck slot and stage.</summary>
public enum UpgradeKind { Power, Suspension, Grip, Brake }

/// <summary>Money and Gold (for the wallet), the trucks, upgrades, rope, wheels, stickers, accessories and licences.</summary>
public static partial class PlayerProfile
{
    // The balances: only the wallet reads and writes them. A negative balance reads 0.
    internal static readonly IntKey MoneyKey = IntKey.Clamped("Money", 0, int.MaxValue);
    internal static readonly IntKey GoldKey = IntKey.Clamped("Gold", 0, int.MaxValue);

    // A level truck that exists (TruckTable's rows); anything else drives the first-run truck, which every player owns.
    static readonly IntKey arac_noKey = IntKey.Choice("arac_no", 0, TruckTable.Trucks.Length - 1);
    static readonly IntKey varsayilanKey = IntKey.Choice("varsayilan", 0, TruckNumbering.ShowroomCount - 1);
    static readonly IntKey halat_satin_alindiKey = new("halat_satin_alindi");
    static readonly IntKey halat_acikKey = new("halat_acik");
    // Rim and tyre choices are models 1 to 4 (0 before the first garage visit).
    static readonly IntKey teker_varsayilanKey = IntKey.Choice("teker_varsayilan", 0, 4, 1);
    static readonly IntKey var_tekerKey = IntKey.Choice("var_teker", 0, 4, 1);
    static readonly IntKey tekKey = new("tek");
    static readonly IntKey tek_seferKey = new("tek_sefer");
    static readonly IntKey tekerlekKey = IntKey.Choice("tekerlek", 0, 4, 1);
    static readonly IntKey tekerlek1Key = IntKey.Choice("tekerlek1", 0, 4, 1);

    /// <summary>The level truck of showroom truck 0, owned from the first run.</summary>
    public static int FirstTruck => TruckNumbering.LevelTruckOfShowroom(0);

    /// <summary>"arac_no": the level truck to drive (<see cref="Araclar"/>).</summary>
    public static int arac_no { get => arac_noKey.Get(); set => arac_noKey.Set(value); }
    /// <summary>"varsayilan": showroom index (0 to 6) of the truck selected in the garage.</summary>
    public static int varsayilan { get => varsayilanKey.Get(); set => varsayilanKey.Set(value); }
    /// <summary>"halat_satin_alindi": 1 when the winch rope is owned.</summary>
    public static int halat_satin_alindi { get => halat_satin_alindiKey.Get(); set => halat_satin_alindiKey.Set(value); }
    /// <summary>"halat_acik": 1 while the winch rope is switched on in the level.</summary>
    public static int halat_acik { get => halat_acikKey.Get(); set => halat_acikKey.Set(value); }
    /// <summary>"teker_varsayilan": the rim applied by the rim screen, 1 to 4.</summary>
    public static int teker_varsayilan { get => teker_varsayilanKey.Get(); set => teker_varsayilanKey.Set(value); }
    /// <summary>"var_teker": the default tyre type of the tyre shop, 1 to 4.</summary>
    public static int var_teker { get => var_tekerKey.Get(); set => var_tekerKey.Set(value); }
    /// <summary>"tek": 1 once the rim screen gave rim 1 to every truck.</summary>
    public static int tek { get => tekKey.Get(); set => tekKey.Set(value); }
    /// <summary>"tek_sefer": 1 once the tyre shop was set up.</summary>
    public static int tek_sefer { get => tek_seferKey.Get(); set => tek_seferKey.Set(value); }
    /// <summary>"tekerlek": tyre variant of truck 0 in the older picker.</summary>
    public static int tekerlek { get => tekerlekKey.Get(); set => tekerlekKey.Set(value); }
    /// <summary>"tekerlek1": tyre variant of truck 1 in the older picker.</summary>
    public static int tekerlek1 { get => tekerlek1Key.Get(); set => tekerlek1Key.Set(value); }

    /// <summary>"Truck" + t: 1 when showroom truck t is owned.</summary>
    public static readonly NumberedInts Truck = new("Truck");
    /// <summary>"Lisans" + n: 1 when licence n is owned.</summary>
    public static readonly NumberedInts Lisans = new("Lisans");
    /// <summary>t + w, digits only ("31"): 1 when wheel (rim or tyre) model w is owned for truck t.</summary>
    public static readonly PairedInts Wheel = new("");
    /// <summary>t + i + "stick": 1 when sticker i is owned for truck t.</summary>
    public static readonly PairedInts stick = new("", "stick");
    /// <summary>t + i + "ek_parca": 1 when accessory i is owned for truck t.</summary>
    public static readonly PairedInts ek_parca = new("", "ek_parca");
    /// <summary>
    /// "takili_teker" + t: the wheel model (1 to 4) truck t wears, set by making a model the default in
    /// either wheel screen; 0 (never set) and anything not owned wear model 1.
    /// </summary>
    public static readonly NumberedInts takili_teker = new("takili_teker");
    /// <summary>item + "RW": rewarded adverts watched towards unlocking the garage item of that name.</summary>
    public static readonly NamedCounts RW = new("RW");

    /// <summary>"TruckUpgradePower" + slot + stage and the other three: 1 when that stage is bought.</summary>
    public static readonly PairedInts TruckUpgradePower = new("TruckUpgradePower"),
        TruckUpgradeSuspantion = new("TruckUpgradeSuspantion"),
        TruckUpgradeTutunma = new("TruckUpgradeTutunma"),
        TruckUpgradeFren = new("TruckUpgradeFren");
    /// <summary>"upgrade_guc" + slot + stage: engine power bonus of a bought stage.</summary>
    public static readonly PairedInts upgrade_guc = new("upgrade_guc");
    /// <summary>"upgrade_suspansiyon" + slot + stage: suspension (steering stiffness) bonus of a bought stage.</summary>
    public static readonly PairedFloats upgrade_suspansiyon = new("upgrade_suspansiyon");
    /// <summary>"upgrade_tutunma" + slot + stage: grip bonus of a bought stage.</summary>
    public static readonly PairedFloats upgrade_tutunma = new("upgrade_tutunma");
    /// <summary>"upgrade_fren" + slot + stage: brake bonus of a bought stage.</summary>
    public static readonly PairedInts upgrade_fren = new("upgrade_fren");

    /// <summary>The stage flags of an upgrade, by slot and stage.</summary>
    public static PairedInts UpgradeStage(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Power => TruckUpgradePower,
        UpgradeKind.Suspension => TruckUpgradeSuspantion,
        UpgradeKind.Grip => TruckUpgradeTutunma,
        _ => TruckUpgradeFren,
    };

    /// <summary>The stored bonus of an upgrade stage (power and brakes are whole numbers).</summary>
    public static float UpgradeBonus(UpgradeKind kind, int slot, int stage) => kind switch
    {
        UpgradeKind.Power => upgrade_guc[slot, stage],
        UpgradeKind.Suspension => upgrade_suspansiyon[slot, stage],
        UpgradeKind.Grip => upgrade_tutunma[slot, stage],
        _ => upgrade_fren[slot, stage],
    };

    /// <summary>Stores the bonus of an upgrade stage in its key's type (power and brakes as whole numbers).</summary>
    public static void SetUpgradeBonus(UpgradeKind kind, int slot, int stage, float bonus)
    {
        switch (kind)
        {
            case UpgradeKind.Power: upgrade_guc[slot, stage] = (int)bonus; break;
            case UpgradeKind.Suspension: upgrade_suspansiyon[slot, stage] = bonus; break;
            case UpgradeKind.Grip: upgrade_tutunma[slot, stage] = bonus; break;
            default: upgrade_fren[slot, stage] = (int)bonus; break;
        }
    }
}

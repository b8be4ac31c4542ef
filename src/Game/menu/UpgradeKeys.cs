using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The four garage upgrades and their profile keys: a stage flag and a bonus per truck slot and
/// stage, the prefix followed directly by the digits ("upgrade_fren" + 3 + 1 = "upgrade_fren31").
/// </summary>
public static class UpgradeKeys
{
    public sealed record Upgrade(string FlagPrefix, string BonusPrefix, bool FloatBonus, float[] Bonus, string EventName)
    {
        public string StageKey(int truck, int stage) => FlagPrefix + truck + stage;
        public string BonusKey(int truck, int stage) => BonusPrefix + truck + stage;

        /// <summary>0, 1 or 2; 3 when all stages are bought; -1 when the stage-0 flag holds something odd.</summary>
        public int NextStage(int truck)
        {
            if (Profile.GetInt(StageKey(truck, 1)) == 1) return Profile.GetInt(StageKey(truck, 2)) == 1 ? 3 : 2;
            int first = Profile.GetInt(StageKey(truck, 0));
            return first == 1 ? 1 : first == 0 ? 0 : -1;
        }

        public void WriteBonus(int truck, int stage)
        {
            if (FloatBonus) Profile.SetFloat(BonusKey(truck, stage), Bonus[stage]);
            else Profile.SetInt(BonusKey(truck, stage), (int)Bonus[stage]);
        }
    }

    public static readonly Upgrade Power = new("TruckUpgradePower", "upgrade_guc", false, new[] { 15f, 15f, 15f }, "Power");
    public static readonly Upgrade Suspension = new("TruckUpgradeSuspantion", "upgrade_suspansiyon", true, new[] { 0.3f, 0.3f, 0.3f }, "Suspension");
    public static readonly Upgrade Grip = new("TruckUpgradeTutunma", "upgrade_tutunma", true, new[] { 0.05f, 0.05f, 0.05f }, "Hold");
    public static readonly Upgrade Brake = new("TruckUpgradeFren", "upgrade_fren", false, new[] { 15f, 30f, 45f }, "Brake");

    public static readonly Upgrade[] All = { Power, Suspension, Grip, Brake };
}

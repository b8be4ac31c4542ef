using Haulwild.Game.Profiles;

namespace Haulwild.Game.Menu;

/// <summary>
/// The four garage upgrades as the garage sells them: the bonus each stage adds and the name the
/// purchase is reported under. Their keys (a stage flag and a bonus per truck slot and stage)
/// are the profile's (<see cref="PlayerProfile.UpgradeStage"/>), shared with the level.
/// </summary>
public static class UpgradeKeys
{
    public sealed record Upgrade(UpgradeKind Kind, float[] Bonus, string EventName)
    {
        /// <summary>The stored stage flag: 1 when that stage is bought.</summary>
        public int Stage(int truck, int stage) => PlayerProfile.UpgradeStage(Kind)[truck, stage];

        public bool Bought(int truck, int stage) => Stage(truck, stage) == 1;

        public void MarkBought(int truck, int stage) => PlayerProfile.UpgradeStage(Kind)[truck, stage] = 1;

        /// <summary>0, 1 or 2; 3 when all stages are bought; -1 when the stage-0 flag holds something odd.</summary>
        public int NextStage(int truck)
        {
            if (Bought(truck, 1)) return Bought(truck, 2) ? 3 : 2;
            int first = Stage(truck, 0);
            return first == 1 ? 1 : first == 0 ? 0 : -1;
        }

        public void WriteBonus(int truck, int stage) => PlayerProfile.SetUpgradeBonus(Kind, truck, stage, Bonus[stage]);
    }

    public static readonly Upgrade Power = new(UpgradeKind.Power, new[] { 15f, 15f, 15f }, "Power");
    public static readonly Upgrade Suspension = new(UpgradeKind.Suspension, new[] { 0.3f, 0.3f, 0.3f }, "Suspension");
    public static readonly Upgrade Grip = new(UpgradeKind.Grip, new[] { 0.05f, 0.05f, 0.05f }, "Hold");
    public static readonly Upgrade Brake = new(UpgradeKind.Brake, new[] { 15f, 30f, 45f }, "Brake");

    public static readonly Upgrade[] All = { Power, Suspension, Grip, Brake };
}

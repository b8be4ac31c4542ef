using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>The shapes of truck the factory can build.</summary>
public enum Chassis
{
    /// <summary>A four-wheeled quad bike.</summary>
    Quad,
    /// <summary>A short two-door four-by-four.</summary>
    Utility,
    /// <summary>A farm tractor: big rear wheels, small steered fronts.</summary>
    Tractor,
    /// <summary>A medium four-by-four lorry with a flat bed.</summary>
    Medium,
    /// <summary>A long six-by-six lorry.</summary>
    Heavy,
    /// <summary>A six-wheeled tipper.</summary>
    Tipper,
}

/// <summary>What a truck carries on its bed.</summary>
public enum Load { None, Logs, BigLog, Generator, Container, SmallTractor, Quad, RedBox, Barrels, Plough, TipperBody }

/// <summary>Every number that makes one truck drive and look the way it does.</summary>
public sealed record TruckRow(
    string Name,
    Chassis Chassis,
    Load Load,
    float BodyMass,
    float WheelMass,
    int WheelCount,
    float WheelRadius,
    float WheelWidth,
    float Power,
    float FrenSertligi,
    float DireksiyonSertligi,
    float GeriHiz,
    float GearDownValue,
    float[] DisliSayisi,
    float MaxAngularVel,
    bool DxD,
    bool differantial,
    float differentialRatioRight,
    float differentialRatioLeft,
    float benzin_hizi,
    Color Paint,
    Color Trim,
    Color LoadColour);

/// <summary>
/// The one table of trucks. Row i is level truck i (<see cref="Araclar"/>); the showroom shows
/// seven of the rows (<see cref="TruckNumbering"/>).
/// </summary>
public static class TruckTable
{
    // Gear ratios, indexed by gear + 1: [0] reverse (unused: reverse drives through GeriHiz), [1] neutral, [2] first…
    // The wheel-speed gauge shifts at a fixed wheel spin, so small wheels need more gears to reach speed.
    // Named by their forward gears, which is what the gear read-out counts up to.
    static readonly float[] Gears7 = { 0, 0, 3.2f, 2.4f, 1.9f, 1.6f, 1.4f, 1.25f, 1.15f };
    static readonly float[] Gears9 = { 0, 0, 3.0f, 2.4f, 1.95f, 1.65f, 1.45f, 1.3f, 1.2f, 1.1f, 1.0f };
    static readonly float[] Gears11 = { 0, 0, 3.0f, 2.4f, 2.0f, 1.7f, 1.5f, 1.35f, 1.25f, 1.15f, 1.05f, 1.0f, 0.95f };

    static readonly Color Olive = Color.Hex("#5B6B3A"), Sand = Color.Hex("#C9A86A"), Rust = Color.Hex("#A8452C");
    static readonly Color Steel = Color.Hex("#6E7479"), Dark = Color.Hex("#2A2C2E"), Orange = Color.Hex("#E07B1F");
    static readonly Color Forest = Color.Hex("#2F5D3A"), Cream = Color.Hex("#E8DFC8"), Blue = Color.Hex("#2D5C8A");
    static readonly Color Yellow = Color.Hex("#E3B21C"), Red = Color.Hex("#B3261E"), Wood = Color.Hex("#8A6239");

    static TruckRow Medium(string name, Load load, float loadMass, Color paint, Color loadColour) =>
        new(name, Chassis.Medium, load, 3400 + loadMass, 60, 4, 0.55f, 0.38f,
            Power: 9f, FrenSertligi: 14f, DireksiyonSertligi: 10f, GeriHiz: 9f, GearDownValue: 2200f,
            DisliSayisi: Gears7, MaxAngularVel: 60f, DxD: false, differantial: true, 1f, 1f,
            benzin_hizi: 1.0f, paint, Dark, loadColour);

    static TruckRow Heavy(string name, Load load, float loadMass, Color paint, Color loadColour) =>
        new(name, Chassis.Heavy, load, 5200 + loadMass, 80, 6, 0.62f, 0.42f,
            Power: 10f, FrenSertligi: 14f, DireksiyonSertligi: 9f, GeriHiz: 9f, GearDownValue: 2200f,
            DisliSayisi: Gears7, MaxAngularVel: 55f, DxD: false, differantial: true, 1f, 1f,
            benzin_hizi: 1.3f, paint, Dark, loadColour);

    public static readonly TruckRow[] Trucks =
    {
        Medium("Badger Hauler", Load.SmallTractor, 600, Olive, Red),
        Medium("Badger Timber", Load.Logs, 700, Forest, Wood),
        Medium("Badger Power", Load.Generator, 500, Sand, Yellow),
        Medium("Badger Box", Load.Container, 600, Blue, Orange),
        Medium("Badger Scout", Load.Quad, 300, Steel, Red),
        new("Marten", Chassis.Utility, Load.None, 1900, 40, 4, 0.46f, 0.3f,
            Power: 8f, FrenSertligi: 12f, DireksiyonSertligi: 12f, GeriHiz: 8f, GearDownValue: 2000f,
            DisliSayisi: Gears9, MaxAngularVel: 70f, DxD: false, differantial: true, 1f, 1f,
            benzin_hizi: 0.7f, Cream, Dark, Dark),
        new("Hare", Chassis.Quad, Load.None, 380, 14, 4, 0.32f, 0.24f,
            Power: 2.2f, FrenSertligi: 3.5f, DireksiyonSertligi: 14f, GeriHiz: 2.2f, GearDownValue: 1800f,
            DisliSayisi: Gears11, MaxAngularVel: 90f, DxD: false, differantial: false, 1f, 1f,
            benzin_hizi: 0.5f, Red, Dark, Dark),
        new("Bison Tipper", Chassis.Tipper, Load.TipperBody, 6000, 80, 6, 0.6f, 0.42f,
            Power: 10.5f, FrenSertligi: 15f, DireksiyonSertligi: 9f, GeriHiz: 9f, GearDownValue: 2200f,
            DisliSayisi: Gears7, MaxAngularVel: 55f, DxD: false, differantial: true, 1f, 1f,
            benzin_hizi: 1.4f, Yellow, Dark, Orange),
        new("Furrow", Chassis.Tractor, Load.None, 3200, 80, 4, 0.72f, 0.5f,
            Power: 9f, FrenSertligi: 14f, DireksiyonSertligi: 10f, GeriHiz: 9f, GearDownValue: 2200f,
            DisliSayisi: Gears7, MaxAngularVel: 60f, DxD: false, differantial: false, 1f, 1f,
            benzin_hizi: 0.9f, Forest, Yellow, Dark),
        Heavy("Mammoth Drums", Load.Barrels, 900, Olive, Steel),
        Heavy("Mammoth Timber", Load.BigLog, 1200, Forest, Wood),
        Heavy("Mammoth Red", Load.RedBox, 900, Steel, Red),
        Heavy("Mammoth Farm", Load.SmallTractor, 900, Sand, Forest),
        Heavy("Mammoth Scout", Load.Quad, 500, Olive, Red),
        Heavy("Mammoth Box", Load.Container, 1000, Blue, Orange),
        new("Furrow Plough", Chassis.Tractor, Load.Plough, 3600, 80, 4, 0.72f, 0.5f,
            Power: 10f, FrenSertligi: 15f, DireksiyonSertligi: 10f, GeriHiz: 10f, GearDownValue: 2200f,
            DisliSayisi: Gears7, MaxAngularVel: 60f, DxD: false, differantial: false, 1f, 1f,
            benzin_hizi: 1.0f, Red, Cream, Steel),
    };

    public static TruckRow Level(int index) => Trucks[index];
    public static TruckRow Level(Araclar truck) => Trucks[(int)truck];
    public static TruckRow Showroom(int t) => Trucks[TruckNumbering.LevelTruckOfShowroom(t)];
}

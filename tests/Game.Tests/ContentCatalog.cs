/*
 * Supplies generated meshes in two forms. Groups builds finished meshes, one named array per
 * picture sheet, which ContentImages draws. Closed wraps each builder in a delegate with a label,
 * which ContentMeshTests takes as theory data and calls inside the test. The two lists are written
 * by hand and overlap without being equal, so a new model has to be entered in each list where it
 * belongs.
 */
using Haulwild.Game.Content.Meshes;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Every ready-made model, for the mesh checks and the debug pictures.</summary>
internal static class ContentCatalog
{
    static readonly Color Paint = new(0.75f, 0.2f, 0.15f);

    /// <summary>
    /// As an iterator it builds a group's meshes when the caller's loop reaches that group, and
    /// builds them again on a second enumeration. ContentImages uses the group name as the sheet's
    /// file name, so names must be distinct and usable in a path, or one sheet would overwrite
    /// another.
    /// </summary>
    public static IEnumerable<(string Group, Mesh[] Meshes)> Groups()
    {
        // Each mesh becomes one row of the sheet, with one column per view direction, so the order
        // here is the order from top to bottom.
        yield return ("truck", new[]
        {
            TruckParts.ChassisRails(), TruckParts.Cab(Paint), TruckParts.Bonnet(Paint), TruckParts.Flatbed(),
            TruckAccessories.BumperWithWinch(), TruckAccessories.RollBar(),
        });
        yield return ("cargo", new[]
        {
            TruckParts.CargoBox(new(1.2f, 1f, 1f), new Color(0.6f, 0.45f, 0.3f)), TruckParts.Log(), TruckParts.Barrel(new Color(0.2f, 0.4f, 0.7f)),
            TruckParts.GasCylinder(new Color(0.9f, 0.8f, 0.2f)), TruckParts.Container(new Color(0.2f, 0.5f, 0.3f)),
            TruckAccessories.ExhaustStack(), TruckAccessories.Headlamp(),
        });
        // The same builder with different seeds puts variants under each other for comparison.
        // GrassTuft is drawn here but is not in Closed, because its two-sided blades have a signed
        // volume of about zero and could not pass a test for a positive one.
        yield return ("nature", new[]
        {
            Nature.Conifer(1), Nature.Conifer(2), Nature.Broadleaf(1), Nature.Broadleaf(2), Nature.Rock(1), Nature.Rock(2, 2f, 2), Nature.GrassTuft(1),
        });
        // RoadSign gets one row for each of three kinds here, while Closed builds it with a
        // fourth, Speed.
        yield return ("props", new[]
        {
            Props.FuelPump(), Props.FuelCanopy(), Props.CheckpointArch(), Props.FinishGate(), Props.RoadSign(SignKind.Warning),
            Props.RoadSign(SignKind.ArrowRight), Props.RoadSign(SignKind.Stop), Props.BridgeSegment(1), Props.Fence(1), Props.Arrow(),
        });
        yield return ("workshop", new[]
        {
            WorkshopFittings.ToolBoard(2.4f, 1), WorkshopFittings.Workbench(2.2f, 1), WorkshopFittings.ToolChest(), WorkshopFittings.Shelving(2.6f, 5, 1),
            WorkshopFittings.TyreStack(4, 0.45f, 1), WorkshopFittings.Compressor(), WorkshopFittings.JerryCan(Paint), WorkshopProps.Cone(),
            WorkshopProps.Skip(Paint, 1), WorkshopProps.ScrapPile(1), WorkshopProps.Pallet(1), WorkshopProps.FloodlightMast(), WorkshopProps.HangingLamp(),
        });
        // WorkTruck also hands back an out value; it is discarded because only the mesh is drawn.
        // Lengths and angles are given here by hand and repeated in Closed, so the checked and the
        // drawn shapes agree only while both are edited together.
        yield return ("machines", new[]
        {
            WorkshopMachines.WorkTruck(Paint, out _), WorkshopMachines.SlewBase(), WorkshopMachines.Boom(3.3f), WorkshopMachines.Telescope(3f),
            WorkshopMachines.GrabHub(0.9f, 0.3f), WorkshopMachines.GrabTine(1f, 44f), WorkshopMachines.PistonRam(), WorkshopMachines.MuleShell(Paint), WorkshopMachines.CrawlerShell(Paint),
        });
    }

    /// <summary>Models that are closed surfaces, so their signed volume must be positive.</summary>
    public static IEnumerable<object[]> Closed() => new (string, Func<Mesh>)[]
    {
        ("wheel", () => WheelModel.Build()), ("rails", () => TruckParts.ChassisRails()), ("cab", () => TruckParts.Cab(Paint)),
        ("bonnet", () => TruckParts.Bonnet(Paint)), ("flatbed", () => TruckParts.Flatbed()), ("box", () => TruckParts.CargoBox(new(1, 1, 1), Paint)),
        ("log", () => TruckParts.Log()), ("barrel", () => TruckParts.Barrel(Paint)), ("gas", () => TruckParts.GasCylinder(Paint)),
        ("container", () => TruckParts.Container(Paint)), ("bumper", () => TruckAccessories.BumperWithWinch()), ("exhaust", () => TruckAccessories.ExhaustStack()),
        ("headlamp", () => TruckAccessories.Headlamp()), ("rollbar", () => TruckAccessories.RollBar()), ("conifer", () => Nature.Conifer(3)),
        ("broadleaf", () => Nature.Broadleaf(3)), ("rock", () => Nature.Rock(3)), ("pump", () => Props.FuelPump()), ("canopy", () => Props.FuelCanopy()),
        ("arch", () => Props.CheckpointArch()), ("gate", () => Props.FinishGate()), ("sign", () => Props.RoadSign(SignKind.Speed)),
        ("bridge", () => Props.BridgeSegment(2)), ("fence", () => Props.Fence(2)), ("arrow", () => Props.Arrow()),
        ("tool chest", () => WorkshopFittings.ToolChest()), ("compressor", () => WorkshopFittings.Compressor()), ("jerrycan", () => WorkshopFittings.JerryCan(Paint)),
        ("tyre stack", () => WorkshopFittings.TyreStack(3, 0.45f, 2)), ("shelving", () => WorkshopFittings.Shelving(2.6f, 5, 2)), ("workbench", () => WorkshopFittings.Workbench(2.2f, 2)),
        ("tool board", () => WorkshopFittings.ToolBoard(2.4f, 2)), ("cone", () => WorkshopProps.Cone()), ("skip", () => WorkshopProps.Skip(Paint, 2)),
        ("scrap", () => WorkshopProps.ScrapPile(2)), ("pallet", () => WorkshopProps.Pallet(2)), ("mast", () => WorkshopProps.FloodlightMast()),
        ("lamp", () => WorkshopProps.HangingLamp()), ("yard fence", () => WorkshopProps.Fence(5f)), ("work truck", () => WorkshopMachines.WorkTruck(Paint, out _)),
        ("slew base", () => WorkshopMachines.SlewBase()), ("boom", () => WorkshopMachines.Boom(3.3f)), ("telescope", () => WorkshopMachines.Telescope(3f)),
        ("grab hub", () => WorkshopMachines.GrabHub(0.9f, 0.3f)), ("tine", () => WorkshopMachines.GrabTine(1f, 44f)), ("ram", () => WorkshopMachines.PistonRam()),
        ("plate", () => WorkshopMachines.PistonPlate(new(1, 0.1f, 1))), ("mule", () => WorkshopMachines.MuleShell(Paint)), ("crawler", () => WorkshopMachines.CrawlerShell(Paint)),
        ("rig", () => WorkshopMachines.RigFrame(new[] { new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(-1, 1) }, new(1, 1))),
    }.Select(p => new object[] { p.Item1, p.Item2 });
}

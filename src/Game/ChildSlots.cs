using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>
/// The few places where the level data itself fixes an object by its position under a parent:
/// the truck holder's lists, the truck hierarchy, "Canvas-1"'s steering wheel, the end panel's
/// lines, the camera panel's rows and the menu's button decorations. Code that finds one of them
/// by position comes here, so the numbers stand in one place, and the builders put each object
/// exactly where this says (a test checks every slot against the scenes).
/// Everything else is reached through the names the builders hand out.
/// </summary>
public static class ChildSlots
{
    /// <summary>Child i of t, or null when t has no such child.</summary>
    public static Transform? At(Transform? t, int i) => t != null && i >= 0 && i < t.ChildCount ? t.GetChild(i) : null;

    // --- the truck holder and the truck hierarchy ---

    /// <summary>The holder's child 0 holds one child per truck, in the order of the level's truck list.</summary>
    public static Transform? HolderTrucks(Transform? holder) => At(holder, 0);

    /// <summary>Truck i: child i of the holder's child 0.</summary>
    public static Transform? HolderTruck(Transform? holder, int i) => At(HolderTrucks(holder), i);

    /// <summary>A truck root's child 0 is the truck body, the rigid body the cameras follow.</summary>
    public static Transform? TruckBody(Transform? truckRoot) => At(truckRoot, 0);

    /// <summary>The truck's mount point: child 0 of the truck body.</summary>
    public static Transform? MountPoint(Transform? truckRoot) => At(TruckBody(truckRoot), 0);

    /// <summary>
    /// On-board view 0 or 1: children 0 and 1 of the mount point. A versus truck carries its flag as
    /// the mount's child 0 (<see cref="VersusFlag"/>), so the views are found by their names first.
    /// </summary>
    public static Transform? OnBoardView(Transform? truckRoot, int view) =>
        MountPoint(truckRoot)?.Find(view == 0 ? Cameras.OnBoardViews.CockpitName : Cameras.OnBoardViews.BumperName) ?? At(MountPoint(truckRoot), view);

    // --- the versus scene ---

    /// <summary>The player's flag in a versus race: child 0 of the truck's mount point (root → child 0 → child 0 → child 0).</summary>
    public static Transform? VersusFlag(Transform? truckRoot) => At(MountPoint(truckRoot), 0);

    /// <summary>The player's versus rig holds one truck per showroom slot: child <c>araba</c>.</summary>
    public static Transform? RigTruck(Transform? rig, int araba) => At(rig, araba);

    /// <summary>A rival slot's child 0 is the rival's truck (tagged "rakip"), whose child 0 is its flag.</summary>
    public static Transform? RivalTruck(Transform? slot) => At(slot, 0);

    public static Transform? RivalFlag(Transform? rival) => At(rival, 0);

    /// <summary>The lobby's maps: child k of <c>Leveller</c> is map k.</summary>
    public static Transform? VersusMap(Transform? leveller, int map) => At(leveller, map);

    /// <summary>A deforming tyre's tread pads are the children of its child 0.</summary>
    public static Transform? TreadBones(Transform? tyre) => At(tyre, 0);

    /// <summary>A winch tree: child 0 the live tree on its joint, child 1 its still copy, child 2 its ribbon.</summary>
    public static Transform? LiveTree(Transform? tree) => At(tree, 0);
    public static Transform? StillTree(Transform? tree) => At(tree, 1);
    public static Transform? TreeRibbon(Transform? tree) => At(tree, 2);

    /// <summary>The load node every cargo piece under "YUKLER" hangs from: its child 0.</summary>
    public static Transform? LoadNode(Transform? yukler) => At(yukler, 0);

    // --- the looks the garage sells, the same on showroom and level trucks ---

    /// <summary>A truck's child 1 holds its wheels, one child each (four, or six on the long trucks).</summary>
    public static Transform? WheelSlots(Transform? truckRoot) => At(truckRoot, 1);

    /// <summary>Wheel w: child w of the truck's child 1.</summary>
    public static Transform? WheelSlot(Transform? truckRoot, int w) => At(WheelSlots(truckRoot), w);

    /// <summary>A wheel's child 0 is its tyre collider; its children 1 to 4 are the four wheel models (tyre and rim).</summary>
    public const int FirstWheelModel = 1, LastWheelModel = 4;

    public static Transform? TyreCollider(Transform? wheel) => At(wheel, 0);

    /// <summary>Wheel model r (1 to 4) of a wheel.</summary>
    public static Transform? WheelModel(Transform? wheel, int r) => r is >= FirstWheelModel and <= LastWheelModel ? At(wheel, r) : null;

    /// <summary>Child 2 of the truck body (the truck's child 0) is the sticker group; sticker i is its child i.</summary>
    public static Transform? StickerGroup(Transform? truckRoot) => At(TruckBody(truckRoot), 2);

    public static Transform? Sticker(Transform? truckRoot, int i) => At(StickerGroup(truckRoot), i);

    /// <summary>Child 3 of the truck body is the accessory group; accessory i is its child i.</summary>
    public static Transform? AccessoryGroup(Transform? truckRoot) => At(TruckBody(truckRoot), 3);

    public static Transform? Accessory(Transform? truckRoot, int i) => At(AccessoryGroup(truckRoot), i);

    /// <summary>The painted shell whose materials follow the graphics quality: child 0 of the body's child 1 (the model).</summary>
    public static Transform? TruckShell(Transform? truckRoot) => At(At(TruckBody(truckRoot), 1), 0);

    // --- the level's canvas and panels ---

    /// <summary>"Canvas-1"'s child 11 is the on-screen steering wheel the truck holder hands each truck.</summary>
    public const int HudSteeringWheel = 11;

    public static Transform? SteeringWheel(Transform? canvas) => At(canvas, HudSteeringWheel);

    /// <summary>The countdown panel's child 1 carries the countdown number.</summary>
    public static Text? CountdownText(Transform? countdownPanel) => At(countdownPanel, 1)?.GameObject.GetComponent<Text>();

    /// <summary>The engine-start group's child 0 of child 1 is the key animation (<c>calistirpanel</c>).</summary>
    public static Transform? StartKey(Transform? startGroup) => At(At(startGroup, 1), 0);

    /// <summary>The refuel offer's child 7 carries the timer bar image.</summary>
    public static Transform? RefuelTimerBar(Transform? refuelPanel) => At(refuelPanel, 7);

    /// <summary>The low-fuel icon's child 0 carries its blinking image and its warning sound.</summary>
    public static Transform? LowFuelLight(Transform? lowFuelIcon) => At(lowFuelIcon, 0);

    /// <summary>
    /// The end panel's lines are children of its child 1, the card, at fixed places: the reward code
    /// counts its numbers up in them and moves the title to its target.
    /// </summary>
    public static class EndPanel
    {
        public const int GoldIcon = 6, GoldText = 7, Earnings = 8, Fuel = 9, TimeBonus = 10, LevelBonus = 11, TitleTarget = 12, Title = 13;
        /// <summary>After the two buttons (14, 15): the cargo line's label and its "delivered / loaded" count.</summary>
        public const int CargoLabel = 16, CargoCount = 17;

        public static Transform? Card(Transform? endPanel) => At(endPanel, 1);
        public static Transform? Line(Transform? endPanel, int line) => At(Card(endPanel), line);

        /// <summary>The gold text's child 0: a gold icon, hidden when the award is the rope.</summary>
        public static Transform? GoldTextIcon(Transform? endPanel) => At(Line(endPanel, GoldText), 0);
    }

    /// <summary>
    /// The camera panel (<c>oyun_ici</c>): child 1 the camera buttons, child 2 the differential
    /// buttons, child 3 the rope buttons; each row's child 5 holds its indicators, and the rope row's
    /// child 6 covers it until the rope is bought.
    /// </summary>
    public static class CameraPanel
    {
        public const int CameraRow = 1, DifferentialRow = 2, RopeRow = 3;

        public static Transform? Row(Transform? panel, int row) => At(panel, row);
        public static Transform? Indicators(Transform? panel, int row) => At(Row(panel, row), 5);
        public static Transform? Indicator(Transform? panel, int row, int i) => At(Indicators(panel, row), i);
        public static Transform? RopeCover(Transform? panel) => At(Row(panel, RopeRow), 6);
    }

    // --- the menu ---

    /// <summary>A social button's child 2 asks for the tap; child 3, shown once its reward is taken, says thanks.</summary>
    public static (Transform? Offer, Transform? Taken) SocialMarks(Transform? button) => (At(button, 2), At(button, 3));

    /// <summary>A career level button's children 1 to 3 are its lock decorations; child 0 marks the next level.</summary>
    public static class LevelButton
    {
        public const int NextMark = 0, FirstLock = 1, LastLock = 3;
    }

    /// <summary>The run setup screen: children 6 and 7 are the difficulty row, child 9 the header.</summary>
    public static class RunSetup
    {
        public const int DifficultyLabel = 6, DifficultyChoices = 7, Header = 9;
    }

    /// <summary>The purchase dialog's message: child 1 of its child 0, the card.</summary>
    public static Transform? PurchasedMessage(Transform? dialog) => At(At(dialog, 0), 1);

    /// <summary>The buy-with-gold group's child 1 is its price.</summary>
    public static Transform? GoldPrice(Transform? goldGroup) => At(goldGroup, 1);

    /// <summary>The warning panel's message: child 1 of its child 1.</summary>
    public static Transform? WarningMessage(Transform? warningPanel) => At(At(warningPanel, 1), 1);
}

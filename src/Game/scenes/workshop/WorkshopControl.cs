using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// The workshop's own controller: which station the player stands at (the piston rig, the work
/// truck, the yard trucks), the keys and pad buttons of each, and the way back to the menu. Only
/// the station in view takes input, so W drives the mule only where the mule is.
/// </summary>
public sealed class WorkshopControl : Behaviour
{
    public const int Rig = 0, Arm = 1, Yard = 2, StationCount = 3;

    public pistollar? Pistons;
    public Physic_OldTruck? Crane;
    public motor? Mule;
    public KovrakTruck? Crawler;
    public WorkshopCamera? View;
    public YardTrucks.Spot[] Spots = Array.Empty<YardTrucks.Spot>();
    /// <summary>Per station: its panel, its tab, and the hint line's words.</summary>
    public GameObject?[] Panels = new GameObject?[StationCount];
    public Button?[] Tabs = new Button?[StationCount];
    public string[] Hints = new string[StationCount];
    public Button?[] TruckChoices = new Button?[2];
    public Text? Hint, RigStatus;

    public int Station { get; private set; } = -1;
    /// <summary>The yard truck driven: 0 the mule, 1 the crawler.</summary>
    public int YardTruck { get; private set; }

    bool leverKey, leverPad;

    public override void Start()
    {
        Time.TimeScale = 1f;
        Show(Rig);
    }

    public void ShowRig() => Show(Rig);
    public void ShowArm() => Show(Arm);
    public void ShowYard() => Show(Yard);
    public void Next() => Show((Station + 1) % StationCount);
    public void Previous() => Show((Station + StationCount - 1) % StationCount);

    public void Show(int station)
    {
        Station = Math.Clamp(station, 0, StationCount - 1);
        for (int i = 0; i < StationCount; i++)
        {
            Panels[i]?.SetActive(i == Station);
            if (Tabs[i]?.GetComponent<Image>() is { } img) img.Color = i == Station ? Kit.Accent : Kit.GlassLight;
            if (Tabs[i]?.Transform.ChildCount > 0 && Tabs[i]!.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
                label.Color = i == Station ? new Color(0.12f, 0.08f, 0.03f) : Kit.TextLight;
        }
        if (Hint != null) Hint.Content = Hints[Station] ?? "";
        if (Crane != null)
        {
            Crane.Enabled = Station == Arm;
            Crane.Scroll();
        }
        DriveYardTruck(YardTruck);
        View?.Look(Station, YardTruck);
    }

    public void DriveMule() => DriveYardTruck(0);
    public void DriveCrawler() => DriveYardTruck(1);

    public void DriveYardTruck(int which)
    {
        YardTruck = Math.Clamp(which, 0, 1);
        if (Mule != null) Mule.Enabled = Station == Yard && YardTruck == 0;
        if (Crawler != null) Crawler.Enabled = Station == Yard && YardTruck == 1;
        for (int i = 0; i < TruckChoices.Length; i++)
            if (TruckChoices[i]?.GetComponent<Image>() is { } img) img.Color = i == YardTruck ? Kit.Accent : Kit.GlassLight;
        if (Station == Yard) View?.Look(Station, YardTruck);
    }

    /// <summary>Both yard trucks back in their bays, still.</summary>
    public void ResetYard()
    {
        foreach (var s in Spots) s.Restore();
    }

    /// <summary>Back to the menu, which brings a truck holder of its own: the one that came along goes.</summary>
    public void Back()
    {
        if (GameObject.FindWithTag(Singleton.HolderTag) is { } holder) GameObject.Destroy(holder, 0.2f);
        Scenes.LoadScene(SceneTable.Menu);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.B) || Input.GetGamepadButtonDown(GamepadButton.Back))
        {
            Back();
            return;
        }
        if (Input.GetKeyDown(Key.Tab) || Input.GetGamepadButtonDown(GamepadButton.RightBumper)) Next();
        else if (Input.GetGamepadButtonDown(GamepadButton.LeftBumper)) Previous();
        switch (Station)
        {
            case Rig: RigKeys(); break;
            case Arm: ArmLevers(); break;
            case Yard: YardKeys(); break;
        }
        if (RigStatus != null && Pistons != null)
        {
            int left = (int)MathF.Ceiling(Pistons.LockRemaining);
            if (left != shownLock)
            {
                shownLock = left;
                RigStatus.Content = left > 0
                    ? string.Format(CultureInfo.InvariantCulture, Texts.Get("workshop.rigbusy", "Rig busy · next test in {0} s"), left)
                    : Texts.Get("workshop.rigready", "Rig ready · pick a test");
            }
        }
    }

    int shownLock = -1;

    static readonly Key[] TestKeys = { Key.D1, Key.D2, Key.D3, Key.D4 };
    static readonly GamepadButton[] TestPad = { GamepadButton.DpadUp, GamepadButton.DpadRight, GamepadButton.DpadDown, GamepadButton.DpadLeft };

    void RigKeys()
    {
        if (Pistons == null) return;
        for (int i = 0; i < 4; i++)
        {
            if (!Input.GetKeyDown(TestKeys[i]) && !Input.GetGamepadButtonDown(TestPad[i])) continue;
            var button = i switch { 0 => Pistons.test1_buton, 1 => Pistons.test2_buton, 2 => Pistons.test3_buton, _ => Pistons.test4_buton };
            button?.GetComponent<Button>()?.Press();
        }
    }

    /// <summary>
    /// R/F push the telescope lever out and in, E/Q the grab's close and open; the pad's right
    /// stick does both. Letting go springs the levers back, as releasing them on screen does.
    /// </summary>
    void ArmLevers()
    {
        if (Crane?.UzatmaScrool is not { } tele || Crane.KepceScrool is not { } grab) return;
        if (tele.Held || grab.Held) return;
        float? t = Input.GetKey(Key.R) ? 1 : Input.GetKey(Key.F) ? 0 : null;
        float? g = Input.GetKey(Key.E) ? 1 : Input.GetKey(Key.Q) ? 0 : null;
        bool key = t != null || g != null;
        float sx = Input.GetGamepadAxis(GamepadAxis.RightX), sy = -Input.GetGamepadAxis(GamepadAxis.RightY);
        float? pt = sy > 0.5f ? 1 : sy < -0.5f ? 0 : null;
        float? pg = sx > 0.5f ? 1 : sx < -0.5f ? 0 : null;
        bool pad = pt != null || pg != null;
        if (key || pad)
        {
            tele.Value = t ?? pt ?? 0.5f;
            grab.Value = g ?? pg ?? 0.5f;
        }
        else if (leverKey || leverPad) Crane.Scroll();
        leverKey = key;
        leverPad = pad;
    }

    void YardKeys()
    {
        if (Input.GetKeyDown(Key.D1)) DriveYardTruck(0);
        if (Input.GetKeyDown(Key.D2)) DriveYardTruck(1);
        if (Input.GetGamepadButtonDown(GamepadButton.X)) DriveYardTruck(1 - YardTruck);
        if (Input.GetKeyDown(Key.Backspace) || Input.GetGamepadButtonDown(GamepadButton.Y)) ResetYard();
    }
}

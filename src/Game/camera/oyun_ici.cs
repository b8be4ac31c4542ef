using System.Collections;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Platform;
using Haulwild.Game.Controls;

namespace Haulwild.Game.Cameras;

/// <summary>
/// The in-level control panel: five camera modes (two orbit views, the chase view and two
/// on-board views), the tutorial's camera-press counter, the differential and rope toggles
/// with their indicators, and a gentle wobble of the panel.
/// Children by index: 1 camera buttons (child 5: mode indicators 0..3), 2 differential buttons
/// (child 5: indicators), 3 rope buttons (child 5: indicators, child 6: the not-bought lock).
/// </summary>
public class oyun_ici : Behaviour
{
    public bool bekle = true;
    public float zaman;
    public float Kamerra;
    public int a;
    public GameObject? anakamera;
    public float Dif;
    public float Halat;

    public const int ModeCount = 5;

    public override void Start()
    {
        var modes = Indicators(ChildSlots.CameraPanel.CameraRow);
        Show(Child(modes, 0), true);
        Show(Child(modes, 1), false);
        var dif = Indicators(ChildSlots.CameraPanel.DifferentialRow);
        Show(Child(dif, 1), true);
        Show(Child(dif, 0), false);
        if (PlayerProfile.halat_satin_alindi == 1) Show(ChildSlots.CameraPanel.RopeCover(Transform), false);
        int acik = PlayerProfile.halat_acik;
        var rope = Indicators(ChildSlots.CameraPanel.RopeRow);
        if (acik == 1) { Show(Child(rope, 1), true); Show(Child(rope, 0), false); }
        else if (acik == 0) { Show(Child(rope, 0), true); Show(Child(rope, 1), false); }
        Halat = acik == 1 ? 0 : 1;
        StartCoroutine(camm());
    }

    IEnumerator camm()
    {
        yield return new WaitForSeconds(1f);
        KameraSag();
    }

    public void KameraSag()
    {
        Kamerra = Kamerra == 4 ? 0 : Kamerra + 1;
        ApplyMode((int)Kamerra);
    }

    public void KameraSol()
    {
        Kamerra = Kamerra == 0 ? 4 : Kamerra - 1;
        ApplyMode((int)Kamerra);
    }

    /// <summary>Counts camera presses for the tutorial, which waits for 1, 2, 3 and 4.</summary>
    public void KameraDene()
    {
        int n = a;
        a = n + 1;
        if (n is >= 0 and <= 3) PlayerProfile.kamera = n + 1;
    }

    public void DiffarensiyelSag() => ToggleDif();
    public void DiffarensiyelSol() => ToggleDif();
    public void HalatSag() => ToggleRope();
    public void HalatSol() => ToggleRope();

    void ToggleDif()
    {
        Dif = Dif == 1 ? 0 : 1;
        var ind = Indicators(ChildSlots.CameraPanel.DifferentialRow);
        Show(Child(ind, 0), Dif == 1);
        Show(Child(ind, 1), Dif == 0);
    }

    void ToggleRope()
    {
        if (PlayerProfile.halat_satin_alindi != 1) return;
        Halat = Halat == 0 ? 1 : 0;
        PlayerProfile.halat_acik = Halat == 0 ? 1 : 0;
        bool on = PlayerProfile.halat_acik == 1;
        var ind = Indicators(ChildSlots.CameraPanel.RopeRow);
        Show(Child(ind, 1), on);
        Show(Child(ind, 0), !on);
    }

    /// <summary>Applies a mode's whole row, whichever mode came before.</summary>
    void ApplyMode(int mode)
    {
        if (mode == 1 || anakamera == null) anakamera = Camera.Main?.GameObject ?? anakamera;
        var main = anakamera?.GetComponent<Camera>();
        if (main != null) main.Enabled = true;

        var modes = Indicators(ChildSlots.CameraPanel.CameraRow);
        int lit = Math.Min(mode, 3);
        for (int i = 0; i < 4; i++) Show(Child(modes, i), i == lit);

        var orbit = anakamera?.GetComponent<CameraOrbit>();
        var chase = anakamera?.GetComponent<ChaseCamera>();
        var manager = anakamera?.GetComponent<ChaseCameraManager>();
        if (orbit != null) orbit.Enabled = mode <= 1;
        if (manager != null) manager.Enabled = mode == 2;
        if (chase != null) chase.Enabled = mode == 2;
        if (mode == 2 && chase != null)
        {
            chase.distance = 10f;
            chase.height = 8.33f;
            chase.heightOffset = 0.24f;
        }

        var (view0, view1) = OnBoardViews.Find(chase?.target);
        SetView(view0, mode == 3, main);
        SetView(view1, mode == 4, main);

        if (mode <= 1 && (anakamera?.GetComponent<sahne_ayarlar>() ?? sahne_ayarlar.sahne_ayar) is { } level)
            level.cam = mode == 0;

        // The main camera's object stays active: the level controller and the rig live on it.
        if (mode >= 3 && main != null) main.Enabled = false;
    }

    static void SetView(Transform? view, bool on, Camera? main)
    {
        if (view == null) return;
        // An on-board view sees as far as the player set the main camera to see.
        if (on && main != null && view.GameObject.GetComponent<Camera>() is { } c) c.FarClipPlane = main.FarClipPlane;
        view.GameObject.SetActive(on);
    }

    public override void Update()
    {
        if (bekle)
        {
            zaman += Time.DeltaTime;
            if (zaman > 1f) zaman = -1f;
            var e = Transform.LocalEulerAngles;
            Transform.LocalRotation = MathX.FromEuler(5f * MathF.Sin(3f * zaman), e.Y, e.Z);
        }
        CameraKeys();
    }

    /// <summary>The camera keys cycle forward (with Shift, back), the camera-back keys back; each counts as a camera press.</summary>
    void CameraKeys()
    {
        var map = InputMap.For(Engine);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        bool next = map.Pressed(GameAction.CameraNext), back = map.Pressed(GameAction.CameraPrevious);
        if (!next && !back) return;
        if (back || (shift && map.PressedKeys(GameAction.CameraNext))) KameraSol(); else KameraSag();
        KameraDene();
    }

    Transform? Indicators(int row) => ChildSlots.CameraPanel.Indicators(Transform, row);
    static Transform? Child(Transform? t, int i) => ChildSlots.At(t, i);
    static void Show(Transform? t, bool on) => t?.GameObject.SetActive(on);
}

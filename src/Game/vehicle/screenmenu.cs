using System.Globalization;
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The suspension tuning screen of the drive range (F2 shows and hides it): every suspension part
/// of the driven truck takes the same mass, drags, travel limit, target height, vertical drive and
/// limit spring, edited live, and the set can be saved to and loaded from "data.dat" in the data
/// folder (<see cref="Data"/>). Numbers show and parse in the player's own number format. It is a
/// tester's screen: its labels are the fixed English ones in every language.
/// </summary>
public class screenmenu : Behaviour
{
    public GameObject[] _joints = Array.Empty<GameObject>();
    public string[] _textValue = Enumerable.Repeat("", Data.Fields).ToArray();
    public float[] _values = new float[Data.Sliders];
    public SoftJointLimit _limit;
    public SoftJointLimitSpring _slimit;
    public JointDrive _ydriv;

    /// <summary>Whether the screen is up; F2 flips it.</summary>
    public bool Shown;
    public Key ToggleKey = Key.F2;

    const string Format = "0.00000000";
    static readonly string[] Labels = { "Weight:", "Angular Drag:", "Linear Drag:", "Spring:", "Damper:", "Max Force:", "HardPointSpring:", "HardPointDamper:", "HardPointBounciness:", "HardPointContactDistance:" };
    static readonly UiRect[] FieldRects =
    {
        new(15, 50, 80, 20), new(115, 50, 80, 20), new(215, 50, 80, 20),
        new(15, 182, 80, 20), new(115, 182, 80, 20), new(215, 182, 80, 20),
        new(15, 248, 100, 20), new(150, 248, 100, 20), new(15, 292, 100, 20), new(150, 292, 100, 20),
    };
    static readonly UiRect[] LabelRects =
    {
        new(15, 28, 80, 20), new(115, 28, 80, 20), new(215, 28, 80, 20),
        new(15, 160, 80, 20), new(115, 160, 80, 20), new(215, 160, 80, 20),
        new(15, 226, 120, 20), new(150, 226, 120, 20), new(15, 270, 130, 20), new(150, 270, 160, 20),
    };

    /// <summary>The file in the data folder, or null when the game has none.</summary>
    public string? FilePath => Engine.Services.DataFolder is { } folder ? Path.Combine(folder, Data.FileName) : null;

    public override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Shown = !Shown;
    }

    public override void OnGUI()
    {
        if (!Shown) return;
        var first = _joints.Length > 0 ? _joints[0] : null;
        if (first != null) Refresh(first);

        Gui.Box(new UiRect(10, 10, 300, 350), new Color(0.05f, 0.06f, 0.08f, 0.85f));
        Gui.Label(new UiRect(15, 10, 290, 18), "joint controler", 14);
        for (int i = 0; i < 3; i++) Field(i);
        Gui.Label(new UiRect(15, 72, 200, 20), "Travel Limit/HardPointOffset:", 13);
        _values[0] = Gui.HorizontalSlider(new UiRect(15, 94, 290, 20), _values[0], -10f, 10f);
        Gui.Label(new UiRect(205, 72, 95, 20), _values[0].ToString(CultureInfo.CurrentCulture), 13);
        Gui.Label(new UiRect(15, 116, 200, 20), "Suspension Target Position:", 13);
        _values[1] = Gui.HorizontalSlider(new UiRect(15, 138, 290, 20), _values[1], -10f, 10f);
        Gui.Label(new UiRect(205, 116, 95, 20), _values[1].ToString(CultureInfo.CurrentCulture), 13);
        for (int i = 3; i < 6; i++) Field(i);
        Gui.Label(new UiRect(35, 204, 200, 20), "Suspension Hard Point Settings:", 13);
        for (int i = 6; i < 10; i++) Field(i);
        bool save = Gui.Button(new UiRect(15, 325, 100, 20), "save", 13);
        bool load = Gui.Button(new UiRect(130, 325, 100, 20), "load", 13);

        if (first != null)
            foreach (var part in _joints)
                if (part != null && !ApplyTo(part)) return;
        if (save) Save();
        if (load) Load();
    }

    void Field(int i)
    {
        Gui.Label(LabelRects[i], Labels[i], 12);
        _textValue[i] = Gui.TextField(FieldRects[i], _textValue[i], 12);
    }

    static string Show(float v) => v.ToString(Format, CultureInfo.CurrentCulture);

    /// <summary>Step 1: the fields and sliders from the first part; the field being typed in keeps what the player typed.</summary>
    public void Refresh(GameObject part)
    {
        var body = part.GetComponent<Rigidbody>();
        var joint = part.GetComponent<ConfigurableJoint>();
        int typing = Engine.Ui.Gui.FocusedField;
        void Set(int i, float v) { if (i != typing) _textValue[i] = Show(v); }
        if (body != null)
        {
            Set(0, body.Mass);
            Set(1, body.AngularDrag);
            Set(2, body.Drag);
        }
        if (joint == null) return;
        _values[0] = joint.LinearLimit.Limit;
        _values[1] = Target(joint);
        var drive = Vertical(joint);
        Set(3, drive.PositionSpring);
        Set(4, drive.PositionDamper);
        Set(5, drive.MaximumForce);
        Set(6, joint.LinearLimitSpring.Spring);
        Set(7, joint.LinearLimitSpring.Damper);
        Set(8, joint.LinearLimit.Bounciness);
        Set(9, joint.LinearLimit.ContactDistance);
    }

    bool Parse(int i, out float v) => float.TryParse(_textValue[i], NumberStyles.Float, CultureInfo.CurrentCulture, out v) && float.IsFinite(v);

    /// <summary>Step 3 for one part, in the fields' order; false at the first field that is not a number (the pass stops there).</summary>
    public bool ApplyTo(GameObject part)
    {
        var body = part.GetComponent<Rigidbody>();
        var joint = part.GetComponent<ConfigurableJoint>();
        if (!Parse(0, out var mass) || !Parse(1, out var angular) || !Parse(2, out var drag)) return false;
        if (body != null)
        {
            if (body.Mass != mass && mass > 0) body.Mass = mass;
            if (body.AngularDrag != angular) body.AngularDrag = angular;
            if (body.Drag != drag) body.Drag = drag;
        }
        if (joint == null) return true;
        _limit = joint.LinearLimit;
        _slimit = joint.LinearLimitSpring;
        _ydriv = Vertical(joint);
        _limit.Limit = _values[0];
        SetTarget(joint, _values[1]);
        if (!Parse(3, out _ydriv.PositionSpring) || !Parse(4, out _ydriv.PositionDamper) || !Parse(5, out _ydriv.MaximumForce)) return false;
        if (!Parse(6, out _slimit.Spring) || !Parse(7, out _slimit.Damper)) return false;
        if (!Parse(8, out _limit.Bounciness) || !Parse(9, out _limit.ContactDistance)) return false;
        joint.LinearLimit = _limit;
        if (joint.LinearLimitSpring.Spring != _slimit.Spring || joint.LinearLimitSpring.Damper != _slimit.Damper) joint.LinearLimitSpring = _slimit;
        SetVertical(joint, _ydriv);
        return true;
    }

    // A wheel's travel runs along its joint's y; a steered wheel's hub travels along its joint's x (the steering axis).
    static bool Hub(ConfigurableJoint j) => j.YMotion != JointMotion.Limited && j.XMotion == JointMotion.Limited;
    static JointDrive Vertical(ConfigurableJoint j) => Hub(j) ? j.XDrive : j.YDrive;
    static void SetVertical(ConfigurableJoint j, JointDrive d) { if (Hub(j)) j.XDrive = d; else j.YDrive = d; }
    // The hub's axis points down, so its target is turned round to read as a height like the others.
    static float Target(ConfigurableJoint j) => Hub(j) ? -j.TargetPosition.X : j.TargetPosition.Y;
    static void SetTarget(ConfigurableJoint j, float y) => j.TargetPosition = Hub(j) ? new Vector3(-y, 0, 0) : new Vector3(0, y, 0);

    /// <summary>Step 4: the fields and sliders to the file.</summary>
    public bool Save()
    {
        var path = FilePath;
        if (path == null) { Log.Warning("The tuning has no data folder to be saved in"); return false; }
        var d = new Data { _flt = (float[])_values.Clone() };
        for (int i = 0; i < Data.Fields; i++)
        {
            if (!Parse(i, out var v)) { Log.Warning($"The tuning was not saved: field {i} is not a number"); return false; }
            d._vls[i] = Data.Stored(v);
        }
        bool ok = Data.Save(path, d);
        if (ok) Log.Info($"Tuning saved to {path}");
        return ok;
    }

    /// <summary>Step 5: the file's record into the fields and onto every part; without a sound file nothing changes.</summary>
    public bool Load()
    {
        var path = FilePath;
        var d = path == null ? null : Data.Load(path);
        if (d == null) return false;
        for (int i = 0; i < Data.Fields; i++)
        {
            Data.TryNumber(d._vls[i], out var v);
            _textValue[i] = Show(v);
        }
        _values = (float[])d._flt.Clone();
        foreach (var part in _joints)
            if (part != null && !ApplyTo(part)) break;
        Log.Info($"Tuning loaded from {path}");
        return true;
    }
}

/*
 * Drives the suspension tuning screen through its text fields, sliders, and save and load calls,
 * and compares the result with the numbers on the truck's bodies and joints. The nested Range
 * starts the drive range scene, opens the screen with F2 and offers Edit and Slide, which run the
 * frames the screen needs to take a change in. Snapshot reads the parts before and after, so a
 * test can prove that everything changed back or that nothing moved. Each test owns its Range,
 * whose disposal ends the game it started.
 */
using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The drive range's suspension tuning screen: live edits, the sliders, and its file.</summary>
public class TuningScreenTests
{
    sealed class Range : IDisposable
    {
        public GameHarness Game { get; } = new(startScene: SceneTable.DriveRange);
        public screenmenu Screen => Game.Engine.Behaviours.OfType<screenmenu>().Single();
        /// <summary>
        /// Inside Range this name hides System.IO.File; the tests outside it still reach the
        /// framework class by the short name.
        /// </summary>
        public string File => Path.Combine(Game.Folder, "data.dat");

        /// <summary>
        /// The key is held for one frame and released for another, so a test can press F2 again as
        /// a new press.
        /// </summary>
        public Range()
        {
            Game.Frames(3);
            Game.Engine.Input.Press(Key.F2);
            Game.Frames(1);
            Game.Engine.Input.Release(Key.F2);
            Game.Frames(1);
        }

        /// <summary>
        /// Evaluated afresh on each enumeration, so assertions read the joints' present values and
        /// not those from an earlier call.
        /// </summary>
        public IEnumerable<(Rigidbody Body, ConfigurableJoint Joint)> Parts =>
            Screen._joints.Select(p => (p.GetComponent<Rigidbody>()!, p.GetComponent<ConfigurableJoint>()!));

        /// <summary>Every tunable number of every part, to see whether anything changed.</summary>
        public float[] Snapshot() => Parts.SelectMany(p => new[]
        {
            p.Body.Mass, p.Body.AngularDrag, p.Body.Drag, p.Joint.YDrive.PositionSpring, p.Joint.YDrive.PositionDamper, p.Joint.YDrive.MaximumForce,
            p.Joint.LinearLimitSpring.Spring, p.Joint.LinearLimitSpring.Damper, p.Joint.LinearLimit.Bounciness, p.Joint.LinearLimit.ContactDistance,
            p.Joint.LinearLimit.Limit, p.Joint.TargetPosition.Y,
        }).ToArray();

        /// <summary>Types a whole new text into field i, as a player with the keyboard in it.</summary>
        public void Edit(int i, string text)
        {
            var gui = Game.Engine.Ui.Gui;
            // With the focus on it the field keeps the new text for the frame that applies it;
            // dropping the focus gives the screen a second frame to rewrite the field in its own
            // format.
            gui.FocusedField = i;
            Screen._textValue[i] = text;
            Game.Frames(1);
            gui.FocusedField = -1;
            Game.Frames(1);
        }

        /// <summary>Drags slider i (0 travel limit, 1 target height) to about the value.</summary>
        public void Slide(int i, float value)
        {
            var input = Game.Engine.Input;
            // Maps -10 to 10 onto 290 pixels starting at x 15, so 0.5 lands at 15 + 10.5 / 20 *
            // 290 = 167.25. Pixel steps make the result approximate, which is why tests check a
            // range or compare with the value read back.
            input.SetMousePosition(new System.Numerics.Vector2(15 + (value + 10f) / 20f * 290f, i == 0 ? 104 : 148));
            input.SetMouseButton(0, true);
            Game.Frames(1);
            input.SetMouseButton(0, false);
            Game.Frames(1);
            input.SetMousePosition(new System.Numerics.Vector2(-100, -100));
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Gives the text a field shows for a number: eight decimals in the current culture, so 12345.5
    /// becomes 12345.50000000 where the separator is a point.
    /// </summary>
    static string F(float v) => v.ToString("0.00000000", CultureInfo.CurrentCulture);

    [Fact]
    public void F2_shows_the_screen_for_the_driven_trucks_springs_and_an_edit_reaches_every_part()
    {
        using var r = new Range();
        Assert.True(r.Screen.Shown);
        Assert.True(r.Screen._joints.Length >= 2);
        Assert.Equal(F(r.Parts.First().Body.Mass), r.Screen._textValue[0]);
        Assert.Contains(r.Game.Engine.Ui.Gui.Commands, c => c.Kind == GuiFrame.Kind.Button && c.Text == "save");

        r.Edit(3, (12345.5f).ToString(CultureInfo.CurrentCulture));
        r.Slide(1, 0.5f);
        Assert.All(r.Parts, p => Assert.Equal(12345.5f, p.Joint.YDrive.PositionSpring));
        Assert.All(r.Parts, p => Assert.InRange(p.Joint.TargetPosition.Y, 0.4f, 0.6f));
        // Compares the parts with each other as well, since the range check alone would let them
        // differ slightly.
        Assert.All(r.Parts, p => Assert.Equal(r.Parts.First().Joint.TargetPosition.Y, p.Joint.TargetPosition.Y));
        Assert.Equal(F(12345.5f), r.Screen._textValue[3]);

        // F2 stays down for both frames, so a screen that toggled on every frame of a held key
        // would be open again by the check.
        r.Game.Engine.Input.Press(Key.F2);
        r.Game.Frames(2);
        Assert.False(r.Screen.Shown);
        Assert.DoesNotContain(r.Game.Engine.Ui.Gui.Commands, c => c.Text == "save");
    }

    [Fact]
    public void A_field_that_is_not_a_number_stops_the_pass_and_the_buttons_with_it()
    {
        using var r = new Range();
        var before = r.Snapshot();
        r.Screen._textValue[1] = "";
        // The field being typed in keeps its text (it is not refreshed under the player's fingers).
        r.Game.Engine.Ui.Gui.FocusedField = 1;
        r.Game.Frames(3);
        // One unreadable field holds back the whole pass, including the nine fields that are still
        // valid, and Save refuses for the same reason.
        Assert.Equal(before, r.Snapshot());
        Assert.Equal("", r.Screen._textValue[1]);
        Assert.False(File.Exists(r.File));
        Assert.False(r.Screen.Save());
    }

    [Fact]
    public void Save_then_load_brings_back_every_field_and_both_sliders()
    {
        using var r = new Range();
        // One value per field, in field order. Each is exact in binary and needs no more than
        // eight decimals, so it survives the trip through text and can be compared without a
        // tolerance.
        var values = new[] { 55.5f, 0.125f, 0.0625f, 40000f, 3000.25f, 90000f, 1500f, 75f, 0.5f, 0.03125f };
        for (int i = 0; i < values.Length; i++) r.Edit(i, values[i].ToString(CultureInfo.CurrentCulture));
        r.Slide(0, 0.4f);
        r.Slide(1, -0.3f);
        // Copies the array, because the slider moves below would otherwise show up in the expected
        // values too.
        var sliders = (float[])r.Screen._values.Clone();
        Assert.True(r.Screen.Save());
        Assert.False(File.Exists(r.File + ".tmp"));
        var saved = r.Snapshot();

        // Detune everything, then load.
        for (int i = 0; i < values.Length; i++) r.Edit(i, (values[i] * 2 + 1).ToString(CultureInfo.CurrentCulture));
        r.Slide(0, 2f);
        r.Slide(1, 1f);
        // Proves the detuning took hold (55.5 became 112, for example); without it a Load that did
        // nothing could pass.
        Assert.NotEqual(saved, r.Snapshot());
        Assert.True(r.Screen.Load());
        // Runs the screen's own pass once after loading, to show that it leaves the loaded values
        // in place.
        r.Game.Frames(1);
        Assert.Equal(saved, r.Snapshot());
        for (int i = 0; i < values.Length; i++) Assert.Equal(F(values[i]), r.Screen._textValue[i]);
        Assert.Equal(sliders, r.Screen._values);
    }

    [Fact]
    public void The_file_keeps_its_numbers_the_same_under_any_number_format()
    {
        var was = CultureInfo.CurrentCulture;
        try
        {
            // Has to come before the Range is built, so that the fields are filled with decimal
            // commas from the start.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var r = new Range();
            Assert.Contains(",", r.Screen._textValue[1]);
            r.Edit(1, "0,25");
            Assert.True(r.Screen.Save());
            var text = File.ReadAllText(r.File);
            Assert.Contains("\"0.25000000\"", text);
            Assert.DoesNotContain("0,25", text);
            // Reads the text back while the comma culture is still active, so parsing is shown not
            // to depend on it either.
            var d = Data.Parse(text, out var problem);
            Assert.Null(problem);
            Assert.Equal(10, d!._vls.Length);

            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            r.Edit(1, "0.5");
            Assert.True(r.Screen.Load());
            Assert.Equal("0.25000000", r.Screen._textValue[1]);
            // No frame runs between Load and this check, so Load itself must have brought 0.25 to
            // the parts in place of 0.5.
            Assert.All(r.Parts, p => Assert.Equal(0.25f, p.Body.AngularDrag));
        }
        finally { CultureInfo.CurrentCulture = was; }
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion on Load fails, with file content that
    /// breaks at a different point: the syntax, the root type, the element types, the count of ten
    /// fields, or the number inside a string. The last row is a single entry of 40,000 digits.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "garbage", "\u0001\u0002 not json at all" },
        { "truncated", "{\"_vls\":[\"1.0\",\"2.0\"" },
        { "wrong types", "{\"_vls\":[1,2,3,4,5,6,7,8,9,10],\"_flt\":[0,0]}" },
        { "too few fields", "{\"_vls\":[\"1\",\"2\"],\"_flt\":[0,0]}" },
        { "words for numbers", "{\"_vls\":[\"a\",\"2\",\"3\",\"4\",\"5\",\"6\",\"7\",\"8\",\"9\",\"10\"],\"_flt\":[0,0]}" },
        { "sliders not numbers", "{\"_vls\":[\"1\",\"2\",\"3\",\"4\",\"5\",\"6\",\"7\",\"8\",\"9\",\"10\"],\"_flt\":[\"x\",0]}" },
        { "a list", "[1,2,3]" },
        { "huge", "{\"_vls\":[\"" + new string('1', 40_000) + "\"]}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_file_changes_nothing_and_says_so_once(string what, string content)
    {
        using var r = new Range();
        File.WriteAllText(r.File, content);
        var before = r.Snapshot();
        var fields = (string[])r.Screen._textValue.Clone();
        // Counts the lines already logged, so the check below asks for exactly one more whatever
        // came before.
        int lines = r.Game.Engine.Log.Lines.Count(l => l.Text.StartsWith("The saved tuning"));
        Assert.False(r.Screen.Load(), what);
        r.Game.Frames(1);
        Assert.Equal(before, r.Snapshot());
        Assert.Equal(fields, r.Screen._textValue);
        Assert.Equal(lines + 1, r.Game.Engine.Log.Lines.Count(l => l.Text.StartsWith("The saved tuning")));
    }

    [Fact]
    public void Load_without_a_file_changes_nothing()
    {
        using var r = new Range();
        var before = r.Snapshot();
        // A missing file is an ordinary refusal: false comes back, with no exception.
        Assert.False(r.Screen.Load());
        r.Game.Frames(1);
        Assert.Equal(before, r.Snapshot());
    }

    [Fact]
    public void Typing_in_a_field_edits_it_with_the_keyboard()
    {
        using var r = new Range();
        var gui = r.Game.Engine.Ui.Gui;
        var input = r.Game.Engine.Input;
        // A click in the spring field gives it the keyboard; Backspace and digits edit it.
        input.SetMousePosition(new System.Numerics.Vector2(55, 192));
        input.SetMouseButton(0, true);
        r.Game.Frames(1);
        input.SetMouseButton(0, false);
        r.Game.Frames(1);
        Assert.Equal(3, gui.FocusedField);
        // Forty presses outnumber the characters of the formatted spring value. Each needs its own
        // release and frame to count as a new press.
        for (int i = 0; i < 40; i++) { input.Press(Key.Backspace); r.Game.Frames(1); input.Release(Key.Backspace); r.Game.Frames(1); }
        Assert.Equal("", r.Screen._textValue[3]);
        foreach (var k in new[] { Key.D9, Key.D0, Key.D0, Key.D0 }) { input.Press(k); r.Game.Frames(1); input.Release(k); r.Game.Frames(1); }
        // The text stays as typed, without the eight decimals, because the field still has the
        // focus; the parts follow it all the same.
        Assert.Equal("9000", r.Screen._textValue[3]);
        Assert.All(r.Parts, p => Assert.Equal(9000f, p.Joint.YDrive.PositionSpring));
    }
}

/*
 * Lays out the key binding screen and wires it to its ControlsScreen component. Build makes the
 * panel through Overlay, adds the component, then has Row create a button per action and slot and
 * register each label in the component's Slots. It hides the finished panel and adds the button
 * that opens it to the settings card, so the settings panel must be built before Build is called.
 */
using System.Numerics;
using Haulwild.Game.Controls;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The controls screen over the menu, and its button on the settings panel: two columns of
/// actions, each with its two keys and its pad binding, a status line and "restore defaults".
/// </summary>
public static class MenuControlsBuilder
{
    const float RowH = 40, Top = 96;

    public static ControlsScreen Build(mainMenu1 m, Transform root)
    {
        var (panel, card) = Overlay(root, "Controls", "controls.title", "CONTROLS", 1180, 660);
        // Added before the widgets, because their click handlers are this component's methods.
        var screen = panel.GameObject.AddComponent<ControlsScreen>();
        screen.Panel = panel.GameObject;
        MenuMainBuilder.RoundButton("ControlsClose", card.Transform, MenuArt.Cross, screen.Close).At(1110, 14, 52, 52);

        var actions = DefaultBindings.All;
        // Rounds up, so an odd count puts the extra action on the left: 15 actions give 8 and 7,
        // and i = 8 starts the right column at row 0.
        int perColumn = (actions.Length + 1) / 2;
        for (int i = 0; i < actions.Length; i++)
            Row(screen, card.Transform, actions[i], i < perColumn ? 30 : 600, Top + (i % perColumn) * RowH);
        foreach (var (x, key, label) in new[] { (30f, "controls.keys", "KEYS"), (600f, "controls.keys", "KEYS") })
        {
            // These offsets follow Row: slots start at x + 200 and step by 112, so 424 is the
            // third one. Change them together.
            Kit.Label("KeysHead", card.Transform, key, label, 14, Kit.TextDim).At(x + 200, Top - 24, 220, 20);
            Kit.Label("PadHead", card.Transform, "controls.pad", "PAD", 14, Kit.TextDim).At(x + 424, Top - 24, 126, 20);
        }

        var status = Kit.Text("Status", card.Transform, "", 18, Kit.TextDim, TextAnchor.MiddleLeft);
        status.Wrap = true;
        status.At(30, 586, 800, 56);
        screen.Status = status;
        var restore = Kit.TextButton("RestoreDefaults", card.Transform, "controls.restore", "RESTORE DEFAULTS", screen.RestoreDefaults, fontSize: 18);
        restore.At(870, 590, 280, 50);

        // Overlay leaves the panel showing, so it is hidden here once it is filled.
        panel.GameObject.SetActive(false);
        SettingsButton(m, screen);
        return screen;
    }

    /// <summary>A full-canvas screen over the menu: a dim, a card of the given size, its title. The close button is the caller's.</summary>
    internal static (RectTransform Panel, Image Card) Overlay(Transform root, string name, string key, string title, float width, float height)
    {
        var panel = Kit.Rect(name + "Panel", root).Fill();
        Kit.Image("Dim", panel.Transform, Kit.Dim).Fill();
        var card = Kit.GlassPanel("Card", panel.Transform, 22, Kit.Glass with { A = 0.97f });
        card.Centred(new Vector2(0.5f, 0.5f), width, height, 0, 10);
        var heading = Kit.Label("Title", card.Transform, key, title, 30, Kit.TextLight);
        heading.Bold = true;
        heading.At(0, 16, width, 44);
        // Decoration only, so it is kept out of pointer hits.
        Kit.Image("Underline", card.Transform, Kit.Accent).Centred(new Vector2(0.5f, 0), 70, 4, 0, 66).RaycastTarget = false;
        return (panel, card);
    }

    static void Row(ControlsScreen screen, Transform card, GameAction a, float x, float y)
    {
        var name = Kit.Text(a + "Name", card, DefaultBindings.Label(a), 16, Kit.TextLight, TextAnchor.MiddleLeft);
        name.At(x, y, 196, RowH - 6);
        for (int s = 0; s < DefaultBindings.Slots; s++)
        {
            // The click handler needs its own copy: a for loop has one s for all its passes, and
            // every button would see its final value.
            int slot = s;
            float sx = x + 200 + s * 112 + (s == DefaultBindings.PadSlot ? 0 : 0);
            var b = Kit.TextButton($"{a}Slot{s}", card, "", "", () => screen.Listen(a, slot), fontSize: 15);
            b.At(sx, y + 2, s == DefaultBindings.PadSlot ? 126 : 106, RowH - 8);
            // The button is made with empty text; storing its label by action and slot lets the
            // screen write the binding there.
            screen.Slots[(a, s)] = b.GetComponentInChildren<Text>()!;
        }
    }

    /// <summary>The settings panel's last row makes room for a third button, the way here.</summary>
    static void SettingsButton(mainMenu1 m, ControlsScreen screen)
    {
        // With no settings card there is nowhere to put the button; the controls screen is still
        // built and returned.
        if (m.SettinsPanel?.GetChild(0) is not { } card) return;
        Transform? Find(string name)
        {
            for (int i = 0; i < card.ChildCount; i++) if (card.GetChild(i).GameObject.Name == name) return card.GetChild(i);
            return null;
        }
        // Three buttons 200 wide at 40, 260 and 480 leave gaps of 20. A button that is not found
        // by name among the card's direct children is skipped.
        Find("AdvancedButton")?.GameObject.GetComponent<Button>()?.At(40, 420, 200, 60);
        Find("ResetProfile")?.GameObject.GetComponent<Button>()?.At(480, 420, 200, 60);
        var open = Kit.TextButton("ControlsButton", card, "controls.title", "CONTROLS", screen.Open, fontSize: 20);
        open.At(260, 420, 200, 60);
    }
}

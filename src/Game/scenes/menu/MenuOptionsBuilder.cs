/*
 * Builds the display and sound overlay from OptionsScreen.Rows, one line per entry, with arrows
 * that call Step and a value text registered in screen.Values under that entry. It must run after
 * MenuPanelsBuilder.Build, which sets the SettinsPanel that receives the opening button. The
 * overlay itself is left closed.
 */
using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>The display and sound screen over the menu, and its button on the settings panel.</summary>
public static class MenuOptionsBuilder
{
    const float RowH = 46, Top = 92;

    public static OptionsScreen Build(mainMenu1 m, Transform root)
    {
        var (panel, card) = MenuControlsBuilder.Overlay(root, "Options", "options.title", "DISPLAY & SOUND", 780, 640);
        var screen = panel.GameObject.AddComponent<OptionsScreen>();
        screen.Panel = panel.GameObject;
        MenuMainBuilder.RoundButton("OptionsClose", card.Transform, MenuArt.Cross, screen.Close).At(710, 14, 52, 52);

        for (int i = 0; i < OptionsScreen.Rows.Length; i++)
        {
            // Declared inside the loop, so the lambdas of each line's arrows keep their own entry.
            var row = OptionsScreen.Rows[i];
            float y = Top + i * RowH;
            Kit.Text(row + "Label", card.Transform, OptionsScreen.Label(row), 18, Kit.TextDim, TextAnchor.MiddleLeft).At(50, y, 330, RowH - 6);
            MenuMainBuilder.RoundButton(row + "Prev", card.Transform, MenuArt.ArrowLeft, () => screen.Step(row, -1)).At(400, y + 2, 38, 38);
            var box = Kit.Panel(row + "Box", card.Transform, new Color(1, 1, 1, 0.05f), 10);
            box.RaycastTarget = false;
            box.At(446, y, 220, RowH - 6);
            var value = Kit.Text(row + "Value", box.Transform, "", 18, Kit.TextLight);
            value.Bold = true;
            value.Fill();
            screen.Values[row] = value;
            MenuMainBuilder.RoundButton(row + "Next", card.Transform, MenuArt.ArrowRight, () => screen.Step(row, 1)).At(674, y + 2, 38, 38);
        }
        panel.GameObject.SetActive(false);

        // Child 0 of the settings panel is the card that SidePanel built. If the panel is missing,
        // no button is added and no error is raised; the caller still gets the screen.
        if (m.SettinsPanel?.GetChild(0) is { } settings)
            Kit.TextButton("OptionsButton", settings, "options.title", "DISPLAY & SOUND", screen.Open, fontSize: 18).At(380, 326, 280, 56);
        return screen;
    }
}

using Haulwild.Game.Content.Textures;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The menu's languages and the tutorial's second chance: the catalogue's loader with its text
/// fields found among the menu's texts, the ten flags on the language button, which steps
/// through them, and the help panel's button that plays the tutorial again.
/// </summary>
public static class MenuLanguage
{
    public static ItemLoader Build(mainMenu1 m, Transform canvas)
    {
        var loader = Kit.Obj("ItemLoader", canvas).AddComponent<ItemLoader>();
        loader.MainMeni = m;
        loader.Drop = m.dr;
        loader.STYAZi = canvas.GameObject.GetComponentInChildren<Haberler>(true);
        Languages.Bind(loader, canvas, ItemLoader.MenuTextSet);

        m.dil.Clear();
        foreach (var code in Languages.Codes) m.dil.Add(Flags.Of(code));
        if (m.dil_buton?.GetComponent<Button>() is { } button) button.OnClick += loader.Tiklandi;

        if (m.yardim?.FindDeep("Card") is { } help)
        {
            var again = Kit.TextButton("TutorialAgain", help, "menu.tutorial", "PLAY THE TUTORIAL", m.egitimtekrar, accent: true);
            again.At(200, 466, 320, 56);
        }
        return loader;
    }
}

using Haulwild.Game.Vehicle;
using Haulwild.Platform;
using Haulwild.Game.Controls;

namespace Haulwild.Game.Level;

/// <summary>
/// The tip button of a run: shown with the driving controls when the truck driven carries a
/// tipping body, and handed to that body, which hides it while it moves. T on the keyboard and
/// X on a pad press it too, but only while it shows. Its caption says what the next press does.
/// </summary>
public sealed class TipButton : Behaviour
{
    public Button? Button;
    public Text? Caption, KeyChip;

    Transform? truck;
    Dump_Kasa_Acma? body;
    bool shown;

    /// <summary>The body of the truck driven now, or null when it has none.</summary>
    public Dump_Kasa_Acma? Body => body;

    public void Press()
    {
        if (body != null && Button is { } b && b.GameObject.ActiveSelf) body.acilkasaacil();
    }

    public override void Update()
    {
        if (Button == null) return;
        var c = sahne_ayarlar.sahne_ayar;
        var root = c?.TruckRoot;
        if (root != truck)
        {
            if (body != null) body.BUton = null;
            truck = root;
            body = root?.GameObject.GetComponentInChildren<Dump_Kasa_Acma>(true);
            shown = false;
        }
        bool want = body != null && c!.gas is { ActiveSelf: true } && root!.GameObject.ActiveInHierarchy;
        if (want != shown)
        {
            shown = want;
            if (body != null) body.BUton = want ? Button.GameObject : null;
            Button.GameObject.SetActive(want && !body!.Moving);
        }
        if (!shown || c == null) return;
        if (!c.Paused && InputMap.For(Engine).Pressed(GameAction.Tip)) Press();
        if (Caption != null) Caption.Content = body!.Sayi == 1 ? Texts.Get("hud.lower", "LOWER") : Texts.Get("hud.tip", "TIP");
        if (KeyChip != null) KeyChip.Content = InputMap.For(Engine).Glyph(GameAction.Tip);
    }
}

using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// Opens and closes the garage's wheel, sticker and accessory cards, one at a time: opening one
/// closes the others, and whatever closes a card puts the truck on show back in the looks it owns.
/// </summary>
public sealed class GarageLookScreens : Behaviour
{
    public GameObject? wheelsCard, tyreGroup, rimGroup, stickerCard, accessoryCard;
    public teker_fonk? tyres;
    public teker_degis? rims;
    public sticker? stickers;
    public ek_parca? accessories;
    /// <summary>The menu's focus, and the buttons it goes to when a card opens: keys and pad carry on from inside the card.</summary>
    public MenuNavigation? nav;
    public Button? tyreFirst, rimFirst;

    public bool AnyOpen => Open(wheelsCard) || Open(stickerCard) || Open(accessoryCard);

    static bool Open(GameObject? card) => card != null && card.ActiveSelf;

    public void Wheels()
    {
        bool was = Open(wheelsCard);
        CloseAll();
        if (was) return;
        wheelsCard?.SetActive(true);
        Tyres();
    }

    public void Tyres()
    {
        rims?.Kapat();
        tyreGroup?.SetActive(true);
        rimGroup?.SetActive(false);
        tyres?.sag();
        tyres?.sol();
        nav?.FocusOn(tyreFirst);
    }

    public void Rims()
    {
        tyres?.Kapat();
        tyreGroup?.SetActive(false);
        rimGroup?.SetActive(true);
        rims?.Ac();
        nav?.FocusOn(rimFirst);
    }

    public void Stickers() => Toggle(stickerCard, stickers);
    public void Accessories() => Toggle(accessoryCard, accessories);

    void Toggle(GameObject? card, LookPicker? picker)
    {
        bool was = Open(card);
        CloseAll();
        if (was || picker == null) return;
        card?.SetActive(true);
        if (!picker.IsOpen) picker.sticker_ac_kapat();
        picker.sticker1(picker.x);
        // The look picked last: the arrows walk along the row from there.
        if (picker.stick_canvas is { } row && picker.x < row.ChildCount) nav?.FocusOn(row.GetChild(picker.x).GameObject.GetComponent<Button>());
    }

    /// <summary>Closes whatever card is open; true when one was.</summary>
    public bool CloseAll()
    {
        bool any = AnyOpen;
        if (Open(wheelsCard))
        {
            tyres?.Kapat();
            rims?.Kapat();
            wheelsCard!.SetActive(false);
        }
        ClosePicker(stickerCard, stickers);
        ClosePicker(accessoryCard, accessories);
        return any;
    }

    static void ClosePicker(GameObject? card, LookPicker? picker)
    {
        if (picker != null && picker.IsOpen) picker.sticker_ac_kapat();
        card?.SetActive(false);
    }
}

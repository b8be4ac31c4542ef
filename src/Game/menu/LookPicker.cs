using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The sticker and accessory screens, which work alike on their own group of the truck (stickers
/// child 2 of the body, accessories child 3) and their own ownership keys. The picker's children
/// 0 to 4 are named after the keys they stand for ("0stick" …), child 5 holds the buy row.
/// </summary>
public abstract class LookPicker : Behaviour
{
    public List<GameObject?> araclar = new();
    public List<GameObject?> oyun_araclar = new();
    /// <summary>The group of the truck on show.</summary>
    public Transform? stick;
    /// <summary>The buy button, moved under the look picked.</summary>
    public Transform? buy;
    public Transform? stick_canvas;
    public GameObject? buy_panel;
    public int x;
    public int arac_deger;
    public int deg;
    public bool once = true;
    public List<int> fiyat = new();
    public Text? isim;
    public MenuToast? toast;

    /// <summary>The key family of the looks: t + i + suffix.</summary>
    protected abstract PlayerProfile.PairedInts Owned { get; }
    protected abstract Transform? GroupOf(Transform? truck);
    protected abstract (string Key, string Name)[] Names { get; }
    /// <summary>The suffix the picker children's names end in: the key family's own.</summary>
    public string Suffix => Owned.Suffix;

    const int Count = 5;

    Transform? Showroom(int t) => GarageLooks.At(araclar, t);
    Transform? Level(int t) => GarageLooks.At(oyun_araclar, t);
    int Price(int i) => i < fiyat.Count && fiyat[i] > 0 ? fiyat[i] : GarageLooks.LookPrice;

    public override void Start()
    {
        for (int i = 0; i < Count; i++)
            for (int t = 0; t < araclar.Count; t++)
            {
                bool owned = Owned[t, i] == 1;
                // What a truck does not own is hidden, so a new menu never shows a look left over from a preview.
                Show(GroupOf(Showroom(t)), i, owned);
                Show(GroupOf(Level(t)), i, owned);
                if (owned)
                {
                    Buyable(false);
                    deg = i;
                }
            }
        Texts.Follow(GameObject, ShowName);
    }

    public override void LateUpdate()
    {
        arac_deger = GarageLooks.LastActive(araclar);
        stick = GroupOf(Showroom(arac_deger));
    }

    /// <summary>The price line and the buy button show only for a look the truck does not own yet.</summary>
    void Buyable(bool on)
    {
        buy_panel?.SetActive(on);
        buy?.GameObject.SetActive(on);
    }

    static void Show(Transform? group, int i, bool on)
    {
        if (group != null && i < group.ChildCount) TruckDress.Show(group.GetChild(i), on);
    }

    void ShowOnly(int v)
    {
        for (int i = 0; i < Count; i++) Show(stick, i, i == v);
        named = v;
        ShowName();
    }

    // The look named last, so its name follows a change of language.
    int named = -1;

    void ShowName()
    {
        if (isim == null || named < 0 || named >= Names.Length) return;
        string name = Texts.Get(Names[named].Key, Names[named].Name);
        isim.Content = Owned[arac_deger, named] == 1 ? name : name + "  " + Price(named);
    }

    public void sag()
    {
        Buyable(Owned[arac_deger, x] != 1);
        ShowOnly(x);
        x = x >= Count - 1 ? 0 : x + 1;
    }

    public void sol()
    {
        Buyable(Owned[arac_deger, x] != 1);
        ShowOnly(x);
        x = x <= 0 ? Count - 1 : x - 1;
    }

    public void sticker1(int v)
    {
        if (v is < 0 or >= Count) return;
        ShowOnly(v);
        x = v;
        Buyable(Owned[arac_deger, v] != 1);
        var picked = stick_canvas != null && v < stick_canvas.ChildCount ? stick_canvas.GetChild(v).GameObject.GetComponent<RectTransform>() : null;
        var rect = buy?.GameObject.GetComponent<RectTransform>();
        if (picked != null && rect != null)
        {
            // Centred under the picked one, kept inside the picker.
            float width = stick_canvas!.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
            float px = picked.AnchoredPosition.X + picked.SizeDelta.X / 2 - rect.SizeDelta.X / 2;
            rect.AnchoredPosition = new System.Numerics.Vector2(width > 0 ? Math.Clamp(px, 0, width - rect.SizeDelta.X) : px, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>Opens or closes the picker; either way every truck on show wears what it owns again.</summary>
    public void sticker_ac_kapat()
    {
        for (int t = 0; t < araclar.Count; t++)
            for (int i = 0; i < Count; i++)
                Show(GroupOf(Showroom(t)), i, OwnedByName(t, i));
        if (stick_canvas == null) return;
        for (int i = 0; i <= Count && i < stick_canvas.ChildCount; i++) stick_canvas.GetChild(i).GameObject.SetActive(once);
        once = !once;
    }

    /// <summary>The picker is open while its children show.</summary>
    public bool IsOpen => !once;

    // The key is the truck's number followed by the picker child's name, as the picker is laid out.
    bool OwnedByName(int t, int i)
    {
        string? name = stick_canvas != null && i < stick_canvas.ChildCount ? stick_canvas.GetChild(i).Name : null;
        return name == i + Suffix && Owned[t, i] == 1;
    }

    /// <summary>Buys every look shown on the truck on show that it does not own yet, at its price each.</summary>
    public void sticker_buy()
    {
        int t = arac_deger;
        var wanted = new List<int>();
        for (int i = 0; i < Count; i++)
            if (stick != null && i < stick.ChildCount && stick.GetChild(i).GameObject.ActiveSelf && Owned[t, i] != 1) wanted.Add(i);
        if (wanted.Count == 0) return;
        int price = wanted.Sum(Price);
        string what = wanted.Count == 1 ? Texts.Get(Names[wanted[0]].Key, Names[wanted[0]].Name) : Texts.Get("garage.theselooks", "these looks");
        if (!GarageLooks.Pay(price, toast, what)) return;
        foreach (int i in wanted)
        {
            Owned[t, i] = 1;
            Show(GroupOf(Level(t)), i, true);
            mainMenu1.RaisePurchasedItem(this is sticker ? "sticker" : "accessory", Names[i].Name);
        }
        Buyable(false);
        named = wanted[^1];
        ShowName();
    }
}

/// <summary>The five stickers of each truck.</summary>
public class sticker : LookPicker
{
    static readonly (string, string)[] names =
    {
        ("garage.sticker0", "RACING STRIPES"), ("garage.sticker1", "MUD SPLASH"), ("garage.sticker2", "DOOR NUMBER"),
        ("garage.sticker3", "MOUNTAIN"), ("garage.sticker4", "FLAMES"),
    };
    protected override PlayerProfile.PairedInts Owned => PlayerProfile.stick;
    protected override Transform? GroupOf(Transform? truck) => ChildSlots.StickerGroup(truck);
    protected override (string Key, string Name)[] Names => names;
}

/// <summary>The five accessories of each truck.</summary>
public class ek_parca : LookPicker
{
    static readonly (string, string)[] names =
    {
        ("garage.acc0", "ROOF RACK"), ("garage.acc1", "LIGHT BAR"), ("garage.acc2", "SNORKEL"),
        ("garage.acc3", "BULL BAR"), ("garage.acc4", "SPARE WHEEL"),
    };
    protected override PlayerProfile.PairedInts Owned => PlayerProfile.ek_parca;
    protected override Transform? GroupOf(Transform? truck) => ChildSlots.AccessoryGroup(truck);
    protected override (string Key, string Name)[] Names => names;
}

/// <summary>Holds the two truck lists for the accessory screen; it does nothing itself.</summary>
public class ek_parca_den : Behaviour
{
    public List<GameObject?> araclar = new();
    public List<GameObject?> oyun_araclar = new();
}

using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>What the wheel, sticker and accessory screens share: the truck on show, prices, and saying why a purchase failed.</summary>
public static class GarageLooks
{
    /// <summary>A wheel model costs this in either wheel screen (they share the ownership keys).</summary>
    public const int WheelPrice = 10000;
    /// <summary>A sticker or an accessory.</summary>
    public const int LookPrice = 1000;

    /// <summary>The index of the last active truck of the list, as every screen finds the truck on show; 0 with none.</summary>
    public static int LastActive(IReadOnlyList<GameObject?> list)
    {
        int found = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } go && go.ActiveSelf) found = i;
        return found;
    }

    public static Transform? At(IReadOnlyList<GameObject?> list, int i) => i >= 0 && i < list.Count ? list[i]?.Transform : null;

    /// <summary>Takes the price through the wallet; when the money is short, says so and takes nothing.</summary>
    public static bool Pay(int price, MenuToast? toast, string what)
    {
        if (Wallet.Spend(Currency.Money, price)) return true;
        int have = Wallet.Money;
        string text = string.Format(Texts.Get("garage.short", "Not enough Money for {0}: {1} needed, you have {2}"), what, price, have);
        if (toast != null) toast.Show(text, 3f, warning: true);
        Log.Info($"Not bought: {what} costs {price} Money and the balance is {have}");
        return false;
    }

    /// <summary>The level trucks the showroom's trucks stand for, by showroom index, from the truck holder.</summary>
    public static List<GameObject?> LevelTrucks(Transform? holder)
    {
        var list = new List<GameObject?>();
        for (int t = 0; t < TruckNumbering.ShowroomCount; t++)
            list.Add(ChildSlots.HolderTruck(holder, TruckNumbering.LevelTruckOfShowroom(t))?.GameObject);
        return list;
    }
}

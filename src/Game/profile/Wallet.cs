using Haulwild.Platform;

namespace Haulwild.Game.Profiles;

/// <summary>The two in-game currencies, stored under "Money" and "Gold".</summary>
public enum Currency { Money, Gold }

/// <summary>
/// The one place a balance changes. A balance never goes below zero (a spend larger than it is
/// refused) and never wraps past the largest int (it stays there); a negative stored balance
/// reads 0, with one warning. Every change is announced by <see cref="Changed"/>, so read-outs
/// follow without being refreshed by hand.
/// </summary>
public static class Wallet
{
    /// <summary>A balance changed: the currency and its new amount.</summary>
    [field: ThreadStatic] public static event Action<Currency, int>? Changed;

    public static int Money => Balance(Currency.Money);
    public static int Gold => Balance(Currency.Gold);

    public static int Balance(Currency currency) => Key(currency).Get();

    public static bool CanSpend(Currency currency, int amount) => amount >= 0 && amount <= Balance(currency);

    /// <summary>Adds a reward; the balance stays at the largest int rather than wrap. A negative amount is refused.</summary>
    public static void Earn(Currency currency, int amount)
    {
        if (amount < 0)
        {
            Log.Warning($"Earning {amount} {currency} refused: an amount earned cannot be negative");
            return;
        }
        if (amount == 0) return;
        int before = Balance(currency);
        long sum = (long)before + amount;
        if (sum > int.MaxValue) Log.Info($"{currency} is full: {before} + {amount} stays at {int.MaxValue}");
        Store(currency, (int)Math.Min(sum, int.MaxValue));
    }

    /// <summary>Takes a price; false, with nothing taken, when the balance is smaller or the price negative.</summary>
    public static bool Spend(Currency currency, int amount)
    {
        int balance = Balance(currency);
        if (amount < 0 || amount > balance)
        {
            Log.Info($"Spending {amount} {currency} refused: the balance is {balance}");
            return false;
        }
        if (amount > 0) Store(currency, balance - amount);
        return true;
    }

    /// <summary>The opening balance of a new profile (the first-run defaults).</summary>
    public static void StartWith(Currency currency, int amount) => Store(currency, Math.Max(amount, 0));

    static void Store(Currency currency, int amount)
    {
        Key(currency).Set(amount);
        Changed?.Invoke(currency, amount);
    }

    static PlayerProfile.IntKey Key(Currency currency) => currency == Currency.Gold ? PlayerProfile.GoldKey : PlayerProfile.MoneyKey;
}

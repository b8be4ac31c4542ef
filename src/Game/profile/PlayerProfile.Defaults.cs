using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Profiles;

/// <summary>
/// The one table of defaults. The first menu start of a new profile writes the first-run column
/// in table order (so does the menu after a profile reset, which deletes every key); the
/// advanced-settings reset writes its own column, which keeps the low settings it always had:
/// quality 0, no particles, no vibration. A choice key that holds a value outside its range reads
/// as its first-run value here.
/// </summary>
public static partial class PlayerProfile
{
    /// <summary>One key's defaults: what a new profile starts with, and what the advanced-settings reset writes (null: left alone).</summary>
    public sealed class DefaultRow
    {
        readonly Func<int>? firstRun;
        readonly Action<int> write;

        internal DefaultRow(string key, Func<int>? firstRun, int? advancedReset, Action<int> write)
        {
            Key = key;
            this.firstRun = firstRun;
            AdvancedReset = advancedReset;
            this.write = write;
        }

        public string Key { get; }
        /// <summary>The value a new profile starts with; null when the first run leaves the key alone.</summary>
        public int? FirstRun => firstRun?.Invoke();
        public int? AdvancedReset { get; }

        internal void Write(int value) => write(value);
    }

    static DefaultRow[]? table;

    /// <summary>Every default, in the order the first run writes them.</summary>
    public static IReadOnlyList<DefaultRow> DefaultsTable => table ??= BuildTable();

    static DefaultRow[] BuildTable() =>
    [
        Row(QualityKey, DeviceQuality, advancedReset: 0),
        Row(kamera_mesafeKey, 2, advancedReset: 2),
        Balance(Currency.Money, MoneyKey, 10000),
        Balance(Currency.Gold, GoldKey, 0),
        Row(checkKey, 0),
        Row(lockKey, 0),
        Row(SeviyeKey, 1),
        Row(zorlukKey, 0),
        Row(TitresimKey, 1, advancedReset: 0),
        Row(ParticlesKey, 1, advancedReset: 0),
        Row(durum_basKey, 1),
        Row(vitesKey, 0),
        Row(arac_noKey, () => FirstTruck),
        new(Truck.KeyOf(0), () => 1, null, v => Truck[0] = v),
        Row(varsayilanKey, 0),
        ResetOnly(kontrolKey, 0),
        ResetOnly(antiKey, 0),
        ResetOnly(golgeKey, 0),
    ];

    static DefaultRow Row(IntKey key, int firstRun, int? advancedReset = null) => new(key.Name, () => firstRun, advancedReset, key.Set);

    static DefaultRow Row(IntKey key, Func<int> firstRun, int? advancedReset = null) => new(key.Name, firstRun, advancedReset, key.Set);

    static DefaultRow ResetOnly(IntKey key, int advancedReset) => new(key.Name, null, advancedReset, key.Set);

    static DefaultRow Balance(Currency currency, IntKey key, int opening) => new(key.Name, () => opening, null, v => Wallet.StartWith(currency, v));

    /// <summary>The engine quality level a new profile starts with, by the machine's processors and memory.</summary>
    static int DeviceQuality() => DeviceClass.Quality(Device.ProcessorCount, Device.ProcessorFrequencyMhz, Device.SystemMemoryMb);

    /// <summary>Writes the first-run column, in table order; the last rows mark the first run as done.</summary>
    public static void WriteFirstRunDefaults()
    {
        foreach (var row in DefaultsTable)
            if (row.FirstRun is int v) row.Write(v);
    }

    /// <summary>Writes the advanced-settings reset column, in table order.</summary>
    public static void WriteAdvancedResetDefaults()
    {
        foreach (var row in DefaultsTable)
            if (row.AdvancedReset is int v) row.Write(v);
    }

    static int? FirstRunValueOf(string key)
    {
        foreach (var row in DefaultsTable)
            if (row.Key == key) return row.FirstRun;
        return null;
    }
}

using System.Runtime.CompilerServices;
using Haulwild.Platform;

namespace Haulwild.Game.Profiles;

/// <summary>
/// The player's saved state, typed: every key the game stores is spelt here and nowhere else.
/// Values read and write straight through to the running engine's profile store, so nothing is
/// cached and the stored file is exactly what it always was.
/// <para>
/// A key read the store never held reads its absent value (0, 0.0 or ""), as it always did.
/// Counts, indices and settings choices also have a valid range next to their definition: a
/// stored value outside it (a hand-edited or damaged save) reads as the nearest valid value or
/// the key's default, with one warning per key per session. Money and Gold are changed only
/// through the <see cref="Wallet"/>; the defaults live in one table (<see cref="DefaultsTable"/>).
/// </para>
/// The keys are split over the files of this class by what they hold: game flow and the level,
/// the garage, the settings.
/// </summary>
public static partial class PlayerProfile
{
    /// <summary>Deletes every key (the profile reset); the menu then writes the first-run values again.</summary>
    public static void DeleteAll() => Profile.DeleteAll();

    // Warnings about stored values, one per key per running engine (a session).
    static readonly ConditionalWeakTable<Engine, HashSet<string>> warned = new();

    static void WarnOnce(string key, string text)
    {
        var engine = Engine.TryCurrent;
        if (engine == null) { Log.Warning(text); return; }
        if (warned.GetOrCreateValue(engine).Add(key)) Log.Warning(text);
    }

    /// <summary>An int key, with the values the game accepts from the store.</summary>
    internal sealed class IntKey
    {
        public readonly string Name;
        readonly int min, max;
        readonly int[]? oneOf;
        readonly bool nearest;
        readonly int? fallback;

        IntKey(string name, int min, int max, bool nearest, int? fallback, int[]? oneOf)
        {
            Name = name;
            this.min = min;
            this.max = max;
            this.nearest = nearest;
            this.fallback = fallback;
            this.oneOf = oneOf;
        }

        /// <summary>A key any stored int is fine for (a flag the game compares with 1 or 0).</summary>
        public IntKey(string name) : this(name, int.MinValue, int.MaxValue, true, null, null) { }

        /// <summary>A count or index of min..max; a value outside reads as the nearest end.</summary>
        public static IntKey Clamped(string name, int min, int max) => new(name, min, max, true, null, null);

        /// <summary>
        /// A choice of min..max; a value outside reads as <paramref name="fallback"/>, or without one as
        /// the key's first-run value in the defaults table, or else as the absent value 0.
        /// </summary>
        public static IntKey Choice(string name, int min, int max, int? fallback = null) => new(name, min, max, false, fallback, null);

        /// <summary>A choice among the listed values, read like <see cref="Choice"/> when it holds another.</summary>
        public static IntKey OneOf(string name, int[] values, int? fallback = null) => new(name, values.Min(), values.Max(), false, fallback, values);

        public int Get()
        {
            int v = Profile.GetInt(Name);
            if (IsValid(v)) return v;
            int read = nearest ? Math.Clamp(v, min, max) : fallback ?? FirstRunValueOf(Name) ?? 0;
            WarnOnce(Name, $"Profile key '{Name}' holds {v}, {Expected}; it reads as {read}");
            return read;
        }

        public void Set(int value) => Profile.SetInt(Name, value);

        public bool IsSet => Profile.HasKey(Name);

        bool IsValid(int v) => oneOf != null ? Array.IndexOf(oneOf, v) >= 0 : v >= min && v <= max;

        string Expected => oneOf != null ? "not one of " + string.Join(", ", oneOf)
            : max == int.MaxValue ? $"below {min}" : $"outside {min} to {max}";
    }

    /// <summary>A float key; a stored value that is not a finite number reads as 0.</summary>
    sealed class FloatKey(string name)
    {
        public readonly string Name = name;

        public float Get()
        {
            float v = Profile.GetFloat(Name);
            if (float.IsFinite(v)) return v;
            WarnOnce(Name, $"Profile key '{Name}' holds {v}, not a number the game can use; it reads as 0");
            return 0f;
        }

        public void Set(float value) => Profile.SetFloat(Name, value);
    }

    sealed class StringKey(string name)
    {
        public readonly string Name = name;
        public string Get() => Profile.GetString(Name);
        public void Set(string value) => Profile.SetString(Name, value ?? "");
    }

    /// <summary>
    /// Numbered keys joined without separators: prefix + n + suffix. A negative number would make a
    /// key that collides with another ("-1" + "0"), so it reads 0 and is not written, with a warning.
    /// </summary>
    public sealed class NumberedInts
    {
        readonly string prefix, suffix;
        internal NumberedInts(string prefix, string suffix = "") { this.prefix = prefix; this.suffix = suffix; }

        internal string KeyOf(int n) => prefix + n + suffix;

        public int this[int n]
        {
            get => Fits(n) ? Profile.GetInt(KeyOf(n)) : 0;
            set { if (Fits(n)) Profile.SetInt(KeyOf(n), value); }
        }

        bool Fits(int n)
        {
            if (n >= 0) return true;
            WarnOnce(prefix + "#" + suffix, $"Profile keys '{prefix}<n>{suffix}' asked for n = {n}; nothing is read or written");
            return false;
        }
    }

    /// <summary>
    /// Keys of a truck or slot digit and a second number: prefix + n + m + suffix ("upgrade_fren" + 3 + 1,
    /// 3 + 1 + "stick", or digits alone: "31"). The first number is one digit, so no two pairs share a key.
    /// </summary>
    public sealed class PairedInts
    {
        readonly string prefix, suffix;
        internal PairedInts(string prefix, string suffix = "") { this.prefix = prefix; this.suffix = suffix; }

        /// <summary>What follows the two numbers (the garage's picker children are named number + suffix).</summary>
        public string Suffix => suffix;

        public int this[int n, int m]
        {
            get => PairFits(prefix, suffix, n, m) ? Profile.GetInt(prefix + n + m + suffix) : 0;
            set { if (PairFits(prefix, suffix, n, m)) Profile.SetInt(prefix + n + m + suffix, value); }
        }
    }

    /// <summary>Float keys of a slot digit and a stage: prefix + n + s. A stored value that is not a finite number reads 0.</summary>
    public sealed class PairedFloats
    {
        readonly string prefix;
        internal PairedFloats(string prefix) => this.prefix = prefix;

        public float this[int n, int m]
        {
            get
            {
                if (!PairFits(prefix, "", n, m)) return 0f;
                float v = Profile.GetFloat(prefix + n + m);
                if (float.IsFinite(v)) return v;
                WarnOnce(prefix + n + m, $"Profile key '{prefix}{n}{m}' holds {v}, not a number the game can use; it reads as 0");
                return 0f;
            }
            set { if (PairFits(prefix, "", n, m)) Profile.SetFloat(prefix + n + m, value); }
        }
    }

    static bool PairFits(string prefix, string suffix, int n, int m)
    {
        if (n is >= 0 and <= 9 && m >= 0) return true;
        WarnOnce(prefix + "#" + suffix, $"Profile keys '{prefix}<n><m>{suffix}' asked for n = {n}, m = {m} (n is one digit, m not negative); nothing is read or written");
        return false;
    }

    /// <summary>Counts kept under a name + suffix; a negative stored count reads 0, with a warning.</summary>
    public sealed class NamedCounts
    {
        readonly string suffix;
        internal NamedCounts(string suffix) => this.suffix = suffix;

        /// <summary>The key of a name, which also serves as its identifier elsewhere (an advert's id).</summary>
        public string KeyOf(string name) => name + suffix;

        public int this[string name]
        {
            get
            {
                string key = KeyOf(name);
                int v = Profile.GetInt(key);
                if (v >= 0) return v;
                WarnOnce(key, $"Profile key '{key}' holds {v}, below 0; it reads as 0");
                return 0;
            }
            set => Profile.SetInt(KeyOf(name), value);
        }
    }
}

using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.Profiles;

/// <summary>
/// The menu's own keys, added after the registry: whether the graphics are the advanced panel's
/// custom choice, and each career level's best time and the money its wins have paid.
/// </summary>
public static partial class PlayerProfile
{
    static readonly IntKey QualityCustomKey = IntKey.Choice("QualityCustom", 0, 1);

    /// <summary>"QualityCustom": 1 while the advanced panel's saved choices are in force (the dropdown shows custom).</summary>
    public static int QualityCustom { get => QualityCustomKey.Get(); set => QualityCustomKey.Set(value); }

    /// <summary>"BestTime" + n (float): fewest seconds a win of career level n took; 0 until its first win.</summary>
    public static readonly NumberedFloats BestTime = new("BestTime", 1, SceneTable.CareerLevels, "level");

    /// <summary>"Earned" + n (int): money the wins of career level n have paid together.</summary>
    public static readonly NumberedInts Earned = new("Earned");

    /// <summary>
    /// Float keys numbered within a range (a career level, a timed route): prefix + n for n from
    /// first to last; another n reads 0 and is not written, and a stored value that is not a finite
    /// number reads 0, with a warning.
    /// </summary>
    public sealed class NumberedFloats
    {
        readonly string prefix, noun;
        readonly int first, last;

        internal NumberedFloats(string prefix, int first, int last, string noun)
        {
            this.prefix = prefix;
            this.first = first;
            this.last = last;
            this.noun = noun;
        }

        public string KeyOf(int n) => prefix + n;

        public float this[int n]
        {
            get
            {
                if (!Fits(n)) return 0f;
                float v = Profile.GetFloat(KeyOf(n));
                if (float.IsFinite(v)) return v;
                WarnOnce(KeyOf(n), $"Profile key '{KeyOf(n)}' holds {v}, not a number the game can use; it reads as 0");
                return 0f;
            }
            set { if (Fits(n)) Profile.SetFloat(KeyOf(n), value); }
        }

        bool Fits(int n)
        {
            if (n >= first && n <= last) return true;
            WarnOnce(prefix + "#", $"Profile keys '{prefix}<{noun}>' asked for {noun} {n}; nothing is read or written");
            return false;
        }
    }
}

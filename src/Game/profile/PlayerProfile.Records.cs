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
    public static readonly CareerFloats BestTime = new("BestTime");

    /// <summary>"Earned" + n (int): money the wins of career level n have paid together.</summary>
    public static readonly NumberedInts Earned = new("Earned");

    /// <summary>
    /// Float keys of a career level: prefix + n for n from 1 to 35; another n reads 0 and is not
    /// written, and a stored value that is not a finite number reads 0, with a warning.
    /// </summary>
    public sealed class CareerFloats
    {
        readonly string prefix;
        internal CareerFloats(string prefix) => this.prefix = prefix;

        public string KeyOf(int level) => prefix + level;

        public float this[int level]
        {
            get
            {
                if (!Fits(level)) return 0f;
                float v = Profile.GetFloat(KeyOf(level));
                if (float.IsFinite(v)) return v;
                WarnOnce(KeyOf(level), $"Profile key '{KeyOf(level)}' holds {v}, not a number the game can use; it reads as 0");
                return 0f;
            }
            set { if (Fits(level)) Profile.SetFloat(KeyOf(level), value); }
        }

        bool Fits(int level)
        {
            if (level is >= 1 and <= SceneTable.CareerLevels) return true;
            WarnOnce(prefix + "#", $"Profile keys '{prefix}<level>' asked for level {level}; nothing is read or written");
            return false;
        }
    }
}

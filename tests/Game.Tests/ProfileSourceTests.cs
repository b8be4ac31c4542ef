/*
 * Scans the C# sources under src/Game and src/App for code that reaches the save without going
 * through PlayerProfile. Sources supplies each file with its comments removed, the tests match
 * patterns against the text, and any hit is collected with its path so that one failure lists them
 * all. The scan needs the source tree above the test binaries.
 */
using System.Text.RegularExpressions;

namespace Haulwild.Game.Tests;

/// <summary>
/// The typed profile is the only code that spells a profile key: a key mistyped anywhere else
/// would read 0 without a word. These read the game's own sources.
/// </summary>
public class ProfileSourceTests
{
    static readonly string Root = FindRoot();

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the solution file. Finding none
    /// throws, because a scan of no files would otherwise pass.
    /// </summary>
    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Haulwild.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The sources are not above " + AppContext.BaseDirectory);
    }

    static IEnumerable<(string Path, string Code)> Sources(string folder)
    {
        string top = Path.Combine(Root, folder);
        foreach (var file in Directory.EnumerateFiles(top, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes make the paths compare alike on each platform; IsProfileClass and
            // the Wallet exception rely on this form.
            string rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            // Build output holds generated C# files that nobody edits, so it is left out.
            if (rel.Contains("/obj/") || rel.Contains("/bin/")) continue;
            yield return (rel, WithoutComments(File.ReadAllText(file)));
        }
    }

    /// <summary>
    /// A key mentioned in a comment is harmless and must not count. Singleline lets the block
    /// pattern run across lines, its lazy match stops at the first closing mark, and the other
    /// pattern ends at the line break.
    /// </summary>
    static string WithoutComments(string code) =>
        Regex.Replace(code, @"/\*.*?\*/|//[^\n]*", "", RegexOptions.Singleline);

    /// <summary>
    /// Matches PlayerProfile.cs and its partial files with one extra name part, directly in that
    /// folder only.
    /// </summary>
    static bool IsProfileClass(string path) => Regex.IsMatch(path, @"^src/Game/profile/PlayerProfile(\.\w+)?\.cs$");

    /// <summary>
    /// The word boundaries keep permitted code out: PlayerProfile.Money matches neither of the
    /// first two patterns, since no boundary or dot precedes its "Profile". One expression can
    /// match several patterns and is then listed more than once.
    /// </summary>
    static readonly (string What, Regex Pattern)[] StoreAccess =
    {
        ("a store read or write by key", new(@"\bProfile\s*\.\s*(GetInt|GetFloat|GetString|SetInt|SetFloat|SetString|HasKey|DeleteKey|DeleteAll)\b")),
        ("the engine's store", new(@"\.\s*Profile\b(?!\w)")),
        ("a store type", new(@"\b(IProfileStore|MemoryProfileStore|SqliteProfileStore|ProfileStores)\b")),
        ("the store's functions brought in by name", new(@"using\s+static\s+Haulwild\.Platform\.Profile\b")),
        ("a profile key made outside the profile", new(@"\b(IntKey|FloatKey|StringKey|NumberedInts|PairedInts|PairedFloats|NamedCounts)\s*[.(]")),
    };

    [Fact]
    public void Only_the_profile_class_touches_the_store()
    {
        var found = new List<string>();
        foreach (var (path, code) in Sources("src/Game"))
        {
            if (IsProfileClass(path)) continue;
            foreach (var (what, pattern) in StoreAccess)
                foreach (Match m in pattern.Matches(code))
                    found.Add($"{path}: {what}: '{m.Value}'");
        }
        Assert.Empty(found);
    }

    [Fact]
    public void Only_the_wallet_reaches_the_balances()
    {
        // Wallet.cs is exempt here but not in the test above: it may name the balance keys, yet
        // must not touch the store.
        var found = Sources("src/Game")
            .Where(s => !IsProfileClass(s.Path) && s.Path != "src/Game/profile/Wallet.cs")
            .Where(s => Regex.IsMatch(s.Code, @"\b(MoneyKey|GoldKey)\b"))
            .Select(s => s.Path);
        Assert.Empty(found);
    }

    [Fact]
    public void The_app_reads_and_writes_keys_only_through_the_profile_class()
    {
        var found = new List<string>();
        // The app is held to a narrower rule than the game: it may name store types, and only
        // calls that read, write, test or delete by key are refused, whatever object they are made
        // on.
        foreach (var (path, code) in Sources("src/App"))
            foreach (Match m in Regex.Matches(code, @"\.\s*(GetInt|GetFloat|GetString|SetInt|SetFloat|SetString|HasKey|DeleteKey)\s*\("))
                found.Add($"{path}: '{m.Value}'");
        Assert.Empty(found);
    }

    // Words that are keys but also name scene objects, sprites and mixer groups ("Money" is the
    // menu's money counter): those literals cannot be told from keys by reading.
    static readonly HashSet<string> AlsoObjectNames = new() { "Money", "Gold", "lock", "check", "Titresim", "Music", "youtube", "isim" };

    [Fact]
    public void No_key_is_spelt_outside_the_profile_class()
    {
        // Numbered and RW entries are only samples of a family, so searching for "Truck4" would
        // miss "Truck5"; they are dropped here and the families pattern covers such names instead.
        var keys = ProfileKeyTests.Registry.Keys.Where(k => !char.IsDigit(k[0]) && !Regex.IsMatch(k, @"\d$") && !k.EndsWith("RW"))
            .Where(k => !AlsoObjectNames.Contains(k)).ToList();
        // Catches a family name joined to a number, as in "Truck" + i, a bare suffix such as
        // "stick", and a literal that begins like an upgrade or checkpoint key.
        var families = new Regex(@"""(Truck|Lisans|TruckUpgrade\w*|upgrade_\w*)""\s*\+|""(RW|stick|ek_parca)""|""(TruckUpgrade|upgrade_|check_(pos|rot))\w*""");
        var found = new List<string>();
        foreach (var folder in new[] { "src/Game", "src/App" })
            foreach (var (path, code) in Sources(folder))
            {
                if (IsProfileClass(path)) continue;
                // The quotes are part of the search, so "level" is found only as a whole literal
                // and not inside a longer one.
                foreach (var key in keys)
                    if (code.Contains('"' + key + '"')) found.Add($"{path}: \"{key}\"");
                foreach (Match m in families.Matches(code)) found.Add($"{path}: {m.Value}");
            }
        Assert.Empty(found);
    }
}

/*
 * Pins down what a profile store returns for each kind of value and what it leaves in the database
 * file. The table of cases runs against the in-memory store, the SQLite store, and the SQLite
 * store closed and reopened, so both implementations must agree and nothing may hang on state lost
 * at closing. The other tests use SQLite only and look at the table through a second connection
 * from ProfileTestFolder. Where they change rows from outside, they do it while no store is open
 * and then open a new one to read them.
 */
namespace Haulwild.Platform.Tests;

public class ProfileStoreTests
{
    // What each case writes to key "k", and what the four readers then see.
    static readonly Dictionary<string, (Action<IProfileStore> Write, int Int, float Float, string String, bool Has)> cases = new()
    {
        ["absent"] = (_ => { }, 0, 0f, "", false),
        ["int"] = (s => s.SetInt("k", 42), 42, 0f, "", true),
        ["int zero is still a key"] = (s => s.SetInt("k", 0), 0, 0f, "", true),
        ["int extremes"] = (s => { s.SetInt("k", int.MaxValue); s.SetInt("k", int.MinValue); }, int.MinValue, 0f, "", true),
        ["float"] = (s => s.SetFloat("k", 2.5f), 0, 2.5f, "", true),
        ["float not exact in decimal"] = (s => s.SetFloat("k", 0.1f), 0, 0.1f, "", true),
        ["float tiny"] = (s => s.SetFloat("k", float.Epsilon), 0, float.Epsilon, "", true),
        ["float infinite"] = (s => s.SetFloat("k", float.NegativeInfinity), 0, float.NegativeInfinity, "", true),
        ["float NaN"] = (s => s.SetFloat("k", float.NaN), 0, float.NaN, "", true),
        ["string"] = (s => s.SetString("k", "kamyon"), 0, 0f, "kamyon", true),
        ["string of digits is not an int"] = (s => s.SetString("k", "17"), 0, 0f, "17", true),
        ["string with quotes and SQL"] = (s => s.SetString("k", "x'); DROP TABLE profile;--"), 0, 0f, "x'); DROP TABLE profile;--", true),
        ["string unicode"] = (s => s.SetString("k", "Şoför ığdır İ \u00e9 \U0001F69A"), 0, 0f, "Şoför ığdır İ \u00e9 \U0001F69A", true),
        ["string null reads empty"] = (s => s.SetString("k", null!), 0, 0f, "", true),
        ["int then string"] = (s => { s.SetInt("k", 3); s.SetString("k", "x"); }, 0, 0f, "x", true),
        ["string then float"] = (s => { s.SetString("k", "x"); s.SetFloat("k", -1.25f); }, 0, -1.25f, "", true),
        ["float then int"] = (s => { s.SetFloat("k", 9f); s.SetInt("k", 9); }, 9, 0f, "", true),
        ["deleted"] = (s => { s.SetInt("k", 5); s.DeleteKey("k"); }, 0, 0f, "", false),
        ["deleted then written"] = (s => { s.SetInt("k", 5); s.DeleteKey("k"); s.SetString("k", "b"); }, 0, 0f, "b", true),
        ["other keys only"] = (s => { s.SetInt("K", 1); s.SetInt("k ", 2); s.SetInt("kk", 3); }, 0, 0f, "", false),
    };

    /// <summary>
    /// Three stores times twenty entries give sixty runs. Only names are passed on; the test looks
    /// the delegates up again in the table.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from store in new[] { "memory", "sqlite", "sqlite reopened" }
        from name in cases.Keys
        select new object[] { store, name };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_see_the_last_write_of_the_same_type_and_zero_otherwise(string store, string name)
    {
        using var t = new ProfileTestFolder();
        var c = cases[name];
        IProfileStore s = store == "memory" ? new MemoryProfileStore() : t.Open();
        c.Write(s);
        if (store == "sqlite reopened")
        {
            ((IDisposable)s).Dispose();
            s = t.Open();
        }
        // All four readers run whatever was written, so a value must also stay hidden from the
        // readers of other types: the string "17" gives 0 from GetInt.
        Assert.Equal(c.Int, s.GetInt("k"));
        // The comparison is exact, without tolerance, and it counts NaN as equal to NaN, so the
        // special floats need no branch of their own.
        Assert.Equal(c.Float, s.GetFloat("k"));
        Assert.Equal(c.String, s.GetString("k"));
        Assert.Equal(c.Has, s.HasKey("k"));
        (s as IDisposable)?.Dispose();
        // Asking for the wrong type is ordinary use and must stay silent, unlike a malformed row.
        Assert.Empty(t.Warnings);
    }

    [Fact]
    public void Keys_differ_by_case_and_keep_apart_after_reopening()
    {
        using var t = new ProfileTestFolder();
        using (var s = t.Open())
        {
            s.SetInt("Level", 1);
            s.SetInt("level", 2);
            s.SetString("LEVEL", "three");
            // Turkish casing turns İ into i, so a lookup that folds case or follows the culture
            // could merge this pair.
            s.SetFloat("İ", 4f);
            s.SetFloat("i", 5f);
        }
        using var again = t.Open();
        Assert.Equal(1, again.GetInt("Level"));
        Assert.Equal(2, again.GetInt("level"));
        Assert.Equal("three", again.GetString("LEVEL"));
        Assert.Equal(4f, again.GetFloat("İ"));
        Assert.Equal(5f, again.GetFloat("i"));
        // A spelling that was never written must be missing, even with three near matches stored.
        Assert.False(again.HasKey("leveL"));
        again.DeleteKey("level");
        Assert.Equal(1, again.GetInt("Level"));
    }

    [Fact]
    public void The_file_holds_one_plain_row_per_key_that_other_tools_can_read()
    {
        using var t = new ProfileTestFolder();
        using (var s = t.Open())
        {
            s.SetInt("money", 1500);
            s.SetFloat("volume", 0.75f);
            s.SetString("isim", "Ali");
            s.SetInt("isim", 7);          // overwritten with another type: still one row
            s.SetString("isim", "Veli");
            s.SetFloat("nan", float.NaN);
        }
        var schema = t.Rows("SELECT name, sql FROM sqlite_master WHERE type = 'table'");
        var table = Assert.Single(schema);
        Assert.Equal("profile", table[0]);
        // SQLite keeps the text of the CREATE statement, so even a change of spacing in the
        // store's schema fails here.
        Assert.Equal("CREATE TABLE profile(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)", table[1]);

        // typeof shows how SQLite stored each value. NaN has to be text, because SQLite turns a
        // NaN bound as a number into NULL, which the NOT NULL column refuses.
        var rows = t.Rows("SELECT key, kind, typeof(value), value FROM profile ORDER BY key");
        Assert.Equal(
            new[] { "isim string text Veli", "money int integer 1500", "nan float text NaN", "volume float real 0.75" },
            rows.Select(r => string.Join(" ", r.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)))));
        // The journal mode is recorded in the file, so a new connection reports what the store
        // chose.
        Assert.Equal("wal", t.Rows("PRAGMA journal_mode")[0][0]);
    }

    [Fact]
    public void DeleteAll_removes_every_key_from_the_file_too()
    {
        using var t = new ProfileTestFolder();
        using (var s = t.Open())
        {
            for (int i = 0; i < 50; i++) s.SetInt("key" + i, i);
            s.SetString("name", "x");
            s.DeleteAll();
            Assert.False(s.HasKey("key3"));
            Assert.Equal("", s.GetString("name"));
            s.SetInt("tutorial", 1);
        }
        using var again = t.Open();
        Assert.False(again.HasKey("key3"));
        Assert.Equal(1, again.GetInt("tutorial"));
        // Fifty numbered keys and a name went in before DeleteAll, so the one row left is the
        // tutorial key written after it.
        Assert.Single(t.Rows("SELECT key FROM profile"));
    }

    [Fact]
    public void Writes_are_in_the_file_while_the_store_is_still_open()
    {
        using var t = new ProfileTestFolder();
        using var s = t.Open();
        s.SetInt("a", 1);
        s.SetInt("a", 1); // an unchanged value is not written again, but stays stored
        s.SetFloat("b", 2f);
        s.DeleteKey("missing");
        // A second connection sees only committed rows, so finding both proves that nothing waits
        // for closing. Deleting a missing key adds no row.
        Assert.Equal(2, t.Rows("SELECT key FROM profile").Count);
        s.Checkpoint();
        // After a checkpoint the database file alone holds everything, as a copy of it would.
        string copy = Path.Combine(t.Folder, "copy");
        Directory.CreateDirectory(copy);
        // Only the main file is copied, without its journal, so a value still held in the journal
        // would be missing from the copy.
        File.Copy(t.DbPath, Path.Combine(copy, SqliteProfileStore.FileName));
        using (var fromCopy = new SqliteProfileStore(copy))
        {
            Assert.Equal(1, fromCopy.GetInt("a"));
            Assert.Equal(2f, fromCopy.GetFloat("b"));
        }
        s.SetString("c", "after checkpoint");
        Assert.Equal("after checkpoint", t.Rows("SELECT value FROM profile WHERE key = 'c'")[0][0]);
    }

    [Fact]
    public void Values_another_program_wrote_while_the_game_was_closed_are_read()
    {
        using var t = new ProfileTestFolder();
        using (var s = t.Open()) s.SetInt("money", 10);
        // The value column has no declared type, so SQLite keeps each literal as written: ' 17 '
        // and '1e3' stay text, 4.0 stays a real and 25 an integer. The reads below therefore test
        // the store's own conversions.
        t.Sql("""
            UPDATE profile SET value = 99999 WHERE key = 'money';
            INSERT INTO profile VALUES ('level', 'int', 12), ('fog', 'float', 0.5), ('name', 'string', 'Ayşe'),
                ('digits', 'int', ' 17 '), ('whole', 'float', 3), ('realint', 'int', 4.0), ('numtext', 'string', 25),
                ('sci', 'float', '1e3');
            """);
        using var again = t.Open();
        Assert.Equal(99999, again.GetInt("money"));
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal(0.5f, again.GetFloat("fog"));
        Assert.Equal("Ayşe", again.GetString("name"));
        Assert.Equal(17, again.GetInt("digits"));
        Assert.Equal(3f, again.GetFloat("whole"));
        Assert.Equal(4, again.GetInt("realint"));
        Assert.Equal("25", again.GetString("numtext"));
        Assert.Equal(1000f, again.GetFloat("sci"));
        // Forms that convert without loss are accepted quietly; only values that do not fit their
        // kind earn a warning.
        Assert.Empty(t.Warnings);

        // Writing the value a hand-edited row reads as stores it in the game's own form.
        again.SetInt("digits", 17);
        // Setting an unchanged value is normally skipped, yet here 17 equals what was read and the
        // row must still turn from text to integer.
        Assert.Equal("integer", t.Rows("SELECT typeof(value) FROM profile WHERE key = 'digits'")[0][0]);
    }

    /// <summary>
    /// Kind and value are SQL literals, quotes included, so each row picks its storage type:
    /// x'00ff' is a blob of 2 bytes. 99999999999 is a whole number but exceeds the int limit of
    /// 2147483647, and 'INT' shows that kinds are matched by case.
    /// </summary>
    [Theory]
    [InlineData("'int'", "'abc'", "of kind int holds the text 'abc'")]
    [InlineData("'int'", "2.5", "of kind int holds the number 2.5")]
    [InlineData("'int'", "99999999999", "of kind int holds the number 99999999999")]
    [InlineData("'int'", "x'00ff'", "of kind int holds a blob of 2 bytes")]
    [InlineData("'float'", "'fast'", "of kind float holds the text 'fast'")]
    [InlineData("'float'", "''", "of kind float holds the text ''")]
    [InlineData("'string'", "x'41'", "of kind string holds a blob of 1 bytes")]
    [InlineData("'bool'", "1", "has an unknown kind 'bool'")]
    [InlineData("'INT'", "1", "has an unknown kind 'INT'")]
    public void A_malformed_row_reads_as_zero_with_one_warning_and_can_be_overwritten(string kind, string value, string warning)
    {
        using var t = new ProfileTestFolder();
        using (var s = t.Open()) s.SetInt("good", 5);
        t.Sql($"INSERT INTO profile VALUES ('bad', {kind}, {value})");

        using var again = t.Open();
        Assert.Equal(0, again.GetInt("bad"));
        Assert.Equal(0f, again.GetFloat("bad"));
        Assert.Equal("", again.GetString("bad"));
        Assert.Equal(5, again.GetInt("good"));
        // Three readers have asked for the bad key by now, and the warning must still come only
        // once.
        var line = Assert.Single(t.Warnings);
        // Only the part before the first semicolon is fixed by this test; the wording after it is
        // free to change.
        Assert.Equal($"Profile key 'bad' {warning}", line.Split(';')[0]);

        // Zero is also what the bad row reads as, so the store must not skip this write as
        // unchanged.
        again.SetInt("bad", 0);
        // SQLite integers come back as long, hence 0L.
        Assert.Equal(new object[] { "int", 0L }, t.Rows("SELECT kind, value FROM profile WHERE key = 'bad'")[0]);
    }

    [Fact]
    public void An_unknown_kind_row_is_removed_by_DeleteKey()
    {
        using var t = new ProfileTestFolder();
        // Opening and closing once creates the table that the insert needs.
        using (t.Open()) { }
        t.Sql("INSERT INTO profile VALUES ('odd', 'bool', 1)");
        using var s = t.Open();
        Assert.False(s.HasKey("odd"));
        // The row is still in the file although HasKey denies it, so DeleteKey cannot rely on that
        // answer to skip the delete.
        s.DeleteKey("odd");
        Assert.Empty(t.Rows("SELECT key FROM profile"));
    }
}

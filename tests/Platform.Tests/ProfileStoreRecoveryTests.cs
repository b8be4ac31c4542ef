/*
 * Checks what opening a profile store does when its database file is damaged, its folder is
 * unusable or another connection holds the write lock. Each test builds a ProfileTestFolder, sets
 * up the bad state, and then reads the engine's log lines and the files on disk as well as the
 * stored values. Tests that look at the choice of store go through ProfileStores.Open, which
 * returns a SqliteProfileStore or a MemoryProfileStore; the others construct the SQLite store
 * directly. The keys of the damage table are the theory's cases, so an entry added there is tested
 * without further wiring.
 */
namespace Haulwild.Platform.Tests;

public class ProfileStoreRecoveryTests
{
    // Ways a profile.db can be bad, each made by the named step in a fresh folder.
    static readonly Dictionary<string, Action<ProfileTestFolder>> damages = new()
    {
        ["random bytes"] = t => File.WriteAllBytes(t.DbPath, RandomBytes(8192, 1)),
        ["text file"] = t => File.WriteAllText(t.DbPath, "money=100\n"),
        ["header then garbage"] = t =>
        {
            // The signature makes this pass for a database at first sight; only the content behind
            // its 16 bytes gives it away.
            var bytes = RandomBytes(4096, 2);
            "SQLite format 3\0"u8.CopyTo(bytes);
            File.WriteAllBytes(t.DbPath, bytes);
        },
        ["wrong schema"] = t => t.Sql("CREATE TABLE settings(name TEXT, setting INTEGER)"),
        ["profile table with other columns"] = t => t.Sql("CREATE TABLE profile(key TEXT PRIMARY KEY, value)"),
        ["key not the primary key"] = t => t.Sql("CREATE TABLE profile(key TEXT, kind TEXT NOT NULL, value NOT NULL)"),
        ["overwritten pages"] = t =>
        {
            // The store must be closed before the file is opened for damage. 400 values of 100
            // characters need at least 40,000 bytes, so the stretch overwritten below, 8192 to
            // 20480, lies well inside the file.
            using (var s = new SqliteProfileStore(t.Folder))
                for (int i = 0; i < 400; i++) s.SetString("key" + i, new string('x', 100));
            using var f = new FileStream(t.DbPath, FileMode.Open);
            f.Position = 4096 * 2;
            f.Write(RandomBytes(4096 * 3, 3));
        },
        ["cut short"] = t =>
        {
            using (var s = new SqliteProfileStore(t.Folder))
                for (int i = 0; i < 400; i++) s.SetString("key" + i, new string('x', 100));
            using var f = new FileStream(t.DbPath, FileMode.Open);
            // The header survives in the first half and still records the full number of pages.
            f.SetLength(f.Length / 2);
        },
    };

    public static IEnumerable<object[]> Damages() => damages.Keys.Select(k => new object[] { k });

    /// <summary>
    /// A fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_a_fresh_store_starts(string damage)
    {
        using var t = new ProfileTestFolder();
        damages[damage](t);
        // The length of 100 also marks this journal: the check further down recognises the planted
        // one by it.
        File.WriteAllBytes(t.DbPath + "-wal", RandomBytes(100, 4));
        var before = File.ReadAllBytes(t.DbPath);
        // Some damage steps open a store themselves; clearing leaves only what the opening under
        // test logs.
        t.Engine.Log.Clear();

        var store = ProfileStores.Open(t.Folder);

        var sqlite = Assert.IsType<SqliteProfileStore>(store);
        // The journal files moved along share the prefix and would otherwise break the single
        // match.
        var aside = Assert.Single(Directory.GetFiles(t.Folder, "profile.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(@"profile\.db\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(before, File.ReadAllBytes(aside));
        // SQLite drops a journal it cannot use when it opens the file; one beside a file that is
        // plainly no database is moved aside untouched.
        if (damage is "random bytes" or "text file") Assert.True(File.Exists(aside + "-wal"));
        // The fresh store may have a journal of its own, so only one of the planted length counts
        // as left behind.
        Assert.False(File.Exists(t.DbPath + "-wal") && new FileInfo(t.DbPath + "-wal").Length == 100);
        var warning = Assert.Single(t.Warnings);
        Assert.StartsWith($"Profile store '{t.DbPath}' is damaged (", warning);
        Assert.EndsWith($"moved it to '{aside}' and started a fresh store", warning);

        // Two of the damage steps wrote key1, so finding it would mean old data came through.
        Assert.False(store.HasKey("key1"));
        store.SetInt("money", 250);
        sqlite.Dispose();
        using var again = t.Open();
        Assert.Equal(250, again.GetInt("money"));
        // Still the one warning from before: the fresh file must not be taken for damaged when
        // reopened.
        Assert.Single(t.Warnings);
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_the_first_one_aside()
    {
        using var t = new ProfileTestFolder();
        File.WriteAllText(t.DbPath, "first");
        t.Open().Dispose();
        File.Delete(t.DbPath);
        File.WriteAllText(t.DbPath, "second");
        t.Open().Dispose();
        var kept = Directory.GetFiles(t.Folder, "profile.db.damaged-*").Select(File.ReadAllText).Order().ToArray();
        // Two moves within a second need two names; across a second boundary they differ anyway.
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_a_store_in_memory_and_an_error_line()
    {
        using var t = new ProfileTestFolder();
        // A folder cannot be created below a plain file, so this fails whatever rights the test
        // runs with.
        string notAFolder = Path.Combine(t.Folder, "file");
        File.WriteAllText(notAFolder, "");

        var store = ProfileStores.Open(Path.Combine(notAFolder, "profile"));

        Assert.IsType<MemoryProfileStore>(store);
        var error = Assert.Single(t.Errors);
        Assert.StartsWith($"Profile store in '{Path.Combine(notAFolder, "profile")}' cannot be opened (", error);
        store.SetInt("money", 5);
        Assert.Equal(5, store.GetInt("money"));
    }

    [Fact]
    public void A_locked_file_is_not_taken_for_damage_and_writes_wait_in_memory_until_it_is_free()
    {
        using var t = new ProfileTestFolder();
        t.Open().Dispose();
        using var other = t.Outside();
        using var hold = other.CreateCommand();
        // BEGIN IMMEDIATE takes the write lock at once, and the uncommitted row disappears again
        // with the rollback.
        hold.CommandText = "BEGIN IMMEDIATE; INSERT INTO profile VALUES ('other', 'int', 1)";
        hold.ExecuteNonQuery();

        using var store = t.Open();
        Assert.Empty(Directory.GetFiles(t.Folder, "*damaged*"));
        // With an hour between tries, no timed retry can fall inside the test.
        store.RetryDelay = TimeSpan.FromHours(1);
        store.SetInt("money", 2);
        store.SetString("name", "Ali"); // waits for the retry time: no second wait for the lock
        Assert.Equal(2, store.GetInt("money"));
        Assert.Single(t.Errors, e => e.Contains("cannot be written"));

        hold.CommandText = "ROLLBACK";
        hold.ExecuteNonQuery();
        store.SetInt("level", 3);
        // The lock is free by now, but the retry time has not come, so level waits in memory too.
        Assert.Empty(t.Rows("SELECT key FROM profile"));

        store.Checkpoint(); // a scene load tries at once
        Assert.Contains(t.Engine.Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("can be written again"));
        var rows = t.Rows("SELECT key, value FROM profile ORDER BY key").Select(r => $"{r[0]}={r[1]}");
        Assert.Equal(new[] { "level=3", "money=2", "name=Ali" }, rows);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void Changes_kept_in_memory_are_written_on_close()
    {
        using var t = new ProfileTestFolder();
        var store = t.Open();
        store.RetryDelay = TimeSpan.FromHours(1);
        using (var other = t.Outside())
        {
            // Leaving the block closes this connection, which ends its transaction and frees the
            // lock before the store is disposed.
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();
            store.DeleteAll();
            store.SetInt("tutorial", 1);
        }
        store.Dispose();
        using var again = t.Open();
        Assert.Equal(1, again.GetInt("tutorial"));
        Assert.Single(t.Errors);
    }
}

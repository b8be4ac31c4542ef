/*
 * Runs the game headless over different profile stores and checks whether the save notice is on
 * screen. Start seeds a store and builds the engine on it, Frames or RunUntil advances it, and
 * Shown reads the strip out of the scene objects. Frames have to run before Shown, which fails the
 * test when the strip does not exist at all. One store has a preset Saving value; the other is a
 * SQLite file that a second connection can lock.
 */
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The player is told on screen when their progress is not being kept.</summary>
public class SaveNoticeTests
{
    static readonly (string Key, int Value)[] Seasoned = [("tutorial", 7), ("teksef", 1), ("durum_bas", 1), ("Money", 48600), ("lock", 3), ("Truck0", 1)];

    static Engine Start(TempFolder folder, IProfileStore store, string? play = null)
    {
        foreach (var (k, v) in Seasoned) store.SetInt(k, v);
        var options = new Options { Headless = true, ProfileDir = folder.Path, Seed = 1, Play = play };
        var engine = GameApp.Create(options, new HeadlessBackend(), new LogSink { ToStandardError = false }, profile: store);
        engine.RethrowExceptions = true;
        return engine;
    }

    static void Frames(Engine e, int n) { for (int i = 0; i < n; i++) e.RunFrame(1f / 60f); }

    /// <summary>The notice's line if it is on screen in the running scene, else null.</summary>
    static string? Shown(Engine e)
    {
        // A hidden strip gives null, but an absent one fails here, so a test expecting no notice
        // cannot pass just because the notice was never built. Two live strips would make
        // SingleOrDefault throw.
        var strip = e.Scenes.AllObjects().SingleOrDefault(o => o.Name == "Strip" && o.Transform.Parent?.GameObject.Name == "SaveNotice" && !o.IsDestroyed);
        Assert.NotNull(strip);
        return strip.ActiveInHierarchy ? strip.GetComponentInChildren<Text>()!.Content : null;
    }

    [Theory]
    [InlineData(ProfileSaving.ReadOnly, "Your save can only be read here: progress in this session will not be saved")]
    [InlineData(ProfileSaving.MemoryOnly, "Your save could not be opened: progress in this session will not be saved")]
    public void A_save_that_is_not_kept_shows_a_line_at_the_top_of_the_menu_and_the_loading_screen(ProfileSaving saving, string line)
    {
        using var t = new TempFolder();
        using var menu = Start(t, new MemoryProfileStore { Saving = saving });
        Frames(menu, 3);
        Assert.Equal(0, menu.Scenes.ActiveBuildIndex);
        Assert.Equal(line, Shown(menu));
        // The amount written by Start must still read back: a store that keeps nothing for later
        // still serves its values during the session.
        Assert.Equal(48600, menu.Profile.GetInt("Money"));

        using var run = Start(t, new MemoryProfileStore { Saving = saving }, play: "career:4");
        Assert.True(RunUntil(run, () => run.Scenes.ActiveBuildIndex == SceneTable.Loading));
        Frames(run, 1);
        Assert.Equal(line, Shown(run));
    }

    [Fact]
    public void A_save_that_is_kept_shows_no_notice()
    {
        using var t = new TempFolder();
        using var e = Start(t, new SqliteProfileStore(t.Path));
        Frames(e, 3);
        Assert.Null(Shown(e));
    }

    [Fact]
    public void Writes_that_fail_for_now_show_the_notice_until_they_get_through()
    {
        // Declared before the engine, so it is disposed after it and the folder is deleted only
        // once the engine has gone.
        using var t = new TempFolder();
        var store = new SqliteProfileStore(t.Path);
        using var e = Start(t, store);
        Frames(e, 3);

        // BEGIN IMMEDIATE takes SQLite's write lock, so the store's own write cannot get through
        // while this connection is open. With pooling off, leaving the block really closes the
        // connection, which rolls back and frees the lock.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(t.Path, SqliteProfileStore.FileName)};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();
            store.SetInt("Money", 50000);
            Frames(e, 1);
            Assert.Equal(SaveNotice.Wording(ProfileSaving.Failing), Shown(e));
        }
        store.Checkpoint();
        Frames(e, 1);
        Assert.Null(Shown(e));
    }

    static bool RunUntil(Engine e, Func<bool> done, int frames = 60)
    {
        // The condition is tested before each frame and once more after the last, so success on
        // frame 60 still counts.
        for (int i = 0; i < frames && !done(); i++) e.RunFrame(1f / 60f);
        return done();
    }

    sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("haulwild-notice-").FullName;
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}

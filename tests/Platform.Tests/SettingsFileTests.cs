/*
 * Checks the size cap on the settings file from both sides: oversized input gives the defaults and
 * one warning, while input just under the cap is parsed. Each test writes into its own temporary
 * profile folder, loads it, then looks at a setting and the collected warnings.
 */
namespace Haulwild.Platform.Tests;

public class SettingsFileTests
{
    [Theory]
    [InlineData("a 300 MB file")]
    [InlineData("a link to /dev/zero")]
    public void A_settings_file_over_a_megabyte_is_refused_in_one_line_and_the_defaults_used(string what)
    {
        using var t = new ProfileTestFolder();
        string path = Path.Combine(t.Folder, SettingsFile.FileName);
        if (what == "a link to /dev/zero") File.CreateSymbolicLink(path, "/dev/zero");
        else
        {
            // Sparse: it says 300 MB and uses no disk.
            using var f = new FileStream(path, FileMode.Create);
            // The oversized file opens with a real setting, so a loader that parsed just its
            // beginning would return 0.25 instead of the default 1.0.
            f.Write("{\"ads.fillRate\": 0.25, \"pad\": \""u8);
            f.SetLength(300L * 1024 * 1024);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var settings = SettingsFile.Load(t.Folder);

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024, "the file was read whole");
        Assert.Equal(1.0, settings.GetDouble("ads.fillRate", 1.0));
        var warning = Assert.Single(t.Warnings);
        Assert.StartsWith($"{path} is not read (it is ", warning);
        Assert.EndsWith("more than the 1 MB it may be); using default settings", warning);
    }

    [Fact]
    public void A_file_just_under_the_cap_is_read()
    {
        using var t = new ProfileTestFolder();
        // The JSON around the padding takes 33 bytes, so the file ends 67 bytes below the cap.
        string json = "{\"ads.fillRate\": 0.25, \"pad\": \"" + new string('x', SmallTextFile.DefaultMaxBytes - 100) + "\"}";
        File.WriteAllText(Path.Combine(t.Folder, SettingsFile.FileName), json);
        Assert.Equal(0.25, SettingsFile.Load(t.Folder).GetDouble("ads.fillRate", 1.0));
        Assert.Empty(t.Warnings);
    }
}

/*
 * Checks the language code and English name that Device derives from made-up locale variables,
 * handed to it through its replaceable lookup.
 */
namespace Haulwild.Platform.Tests;

/// <summary>The device language as the first start takes it: from LC_ALL, LC_MESSAGES or LANG, in the C library's order.</summary>
public class DeviceLanguageTests
{
    /// <summary>
    /// Region, encoding and modifier are dropped, so "sr_RS@latin" gives "sr"; a code without a
    /// known name still comes back, named "Unknown". "C" and "POSIX" count as English and, in
    /// LC_ALL, still outrank LANG.
    /// </summary>
    [Theory]
    [InlineData(null, null, "tr_TR.UTF-8", "tr", "Turkish")]
    [InlineData(null, null, "de_DE", "de", "German")]
    [InlineData(null, "ru_RU.UTF-8", "en_GB.UTF-8", "ru", "Russian")]
    [InlineData("pl_PL.UTF-8", "ru_RU.UTF-8", "en_GB.UTF-8", "pl", "Polish")]
    [InlineData(null, null, "pt_BR.UTF-8", "pt", "Portuguese")]
    [InlineData(null, null, "sr_RS@latin", "sr", "Unknown")]
    [InlineData(null, null, "C.UTF-8", "en", "English")]
    [InlineData("POSIX", null, "tr_TR.UTF-8", "en", "English")]
    [InlineData("", null, "nl_NL.UTF-8", "nl", "Dutch")]
    public void The_language_comes_from_the_first_variable_set(string? lcAll, string? lcMessages, string? lang, string code, string name)
    {
        // The lookup is static, so it is put back in the finally block even when a check fails;
        // otherwise later tests would read these values.
        var before = Device.Variables;
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Device.Variables = n => vars.GetValueOrDefault(n);
        try
        {
            Assert.Equal(code, Device.SystemLanguage);
            Assert.Equal(name, Device.SystemLanguageName);
        }
        finally { Device.Variables = before; }
    }
}

/*
 * Checks what the player sees when a web page cannot be opened: a MenuToast naming the address.
 * One test replaces the static MenuLinks.Opener, one hands the toast a LinkOpening that fails
 * later, and one asks Device.OpenLink directly.
 */
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuLinkTests
{
    static MenuToast Toast(MenuHarness h) => h.Obj("Toast").GetComponent<MenuToast>()!;

    [Theory]
    [InlineData("PrivacyButton")]
    [InlineData("VideoChannel")]
    public void A_page_with_no_opener_is_named_on_screen(string button)
    {
        using var h = new MenuHarness();
        // Refuses every link, so no browser starts. The field is static, hence the reset to null
        // in the finally block.
        MenuLinks.Opener = _ => false;
        try
        {
            // The channel button can be pressed only after SocialButton has been.
            if (button == "VideoChannel") h.Press("SocialButton");
            h.Press(button);
            var url = button == "VideoChannel" ? MenuLinks.DefaultChannel : MenuLinks.DefaultPrivacy;
            Assert.NotNull(Toast(h).Shown);
            Assert.Contains(url, Toast(h).Shown);
            Assert.StartsWith("No web browser could be opened", Toast(h).Shown);
            h.Frames(240);
            Assert.NotNull(Toast(h).Shown);                     // long enough to copy the address down
        }
        finally { MenuLinks.Opener = null; }
    }

    [Fact]
    public void An_opener_that_gives_up_a_moment_later_is_reported_too()
    {
        using var h = new MenuHarness();
        var opening = new LinkOpening("https://example.org/later");
        // While the opening is pending the toast stays empty; it picks up the failure within one
        // frame of Fail.
        Toast(h).Watch(opening);
        h.Frames(30);
        Assert.Null(Toast(h).Shown);
        opening.Fail("the system opener gave up (exit code 3)");
        h.Frames(1);
        Assert.Contains("https://example.org/later", Toast(h).Shown);
        Assert.True(h.Engine.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("exit code 3")));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Only_web_addresses_go_to_the_opener(string url) => Assert.True(Device.OpenLink(url).Failed);
}

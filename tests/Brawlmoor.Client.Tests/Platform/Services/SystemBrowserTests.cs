/*
 * Checks that a web address becomes a start of xdg-open, and that other schemes, option-like text,
 * relative paths and blanks are refused with a reason.
 */
using Brawlmoor.Client.Platform.Browser;
using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Tests.Platform.Services;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("relative/page")]
    [InlineData("")]
    [InlineData(null)]
    public void OnlyAbsoluteWebAddressesAreOpened(string? url)
    {
        Assert.Null(SystemBrowser.BuildStart(url, out var refusal));
        Assert.NotEmpty(refusal);
        Assert.False(SystemBrowser.Open(url, new Log()));
    }

    [Fact]
    public void TheAddressIsOneArgumentToTheOpenerWithNoShell()
    {
        // The &, $( ) and ; would be special to a shell; through ArgumentList they reach the
        // opener unchanged, as part of one argument.
        var start = SystemBrowser.BuildStart("https://example.org/page?a=1&b=$(id);x", out _);
        Assert.NotNull(start);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.org/page?a=1&b=$(id);x"], start.ArgumentList);
    }
}

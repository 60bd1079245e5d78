/*
 * Checks that SystemWebPageOpener launches http and https addresses and refuses the other kinds
 * tried here with a log line. A lambda takes the place of the real launch and keeps the start
 * info, so no browser opens.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class SystemWebPageOpenerTests
{
    readonly ListLogSink log = new();
    readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// The null result means no process came back, which the opener must accept without logging.
    /// </summary>
    SystemWebPageOpener Opener() => new(log, info => { started.Add(info); return null; });

    [Theory]
    [InlineData("https://example.org/rate?game=kitchen tower&x=1")]
    [InlineData("http://example.org/")]
    public void A_web_page_is_opened_by_the_system_opener_with_the_address_as_its_one_argument(string url)
    {
        Opener().Open(url);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // AbsoluteUri escapes the address, so the space in "kitchen tower" is expected as %20.
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(info.ArgumentList));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("calc.exe")]
    [InlineData("")]
    public void Any_other_address_is_refused_with_a_log_line(string url)
    {
        Opener().Open(url);

        Assert.Empty(started);
        Assert.Contains("only http and https", Assert.Single(log.Lines).Message);
    }
}

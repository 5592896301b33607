/*
 * Checks which addresses OpenUrl passes on, with the host's process starter replaced by a recorder
 * so that no browser opens.
 */
using System.Diagnostics;
using Kerbside.Platform.Os;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Ui;

public sealed class BrowserTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("FILE:///C:/Windows/win.ini", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/kerbside?id=1&x=2", true)]
    public void Only_web_addresses_reach_the_browser_as_one_argument_without_a_shell(string address, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        t.Engine.GetSystem<SystemHost>().StartProcess = p =>
        {
            started.Add(p);
            return true;
        };
        // The address with a space is https, yet it is refused with the same logged message as the
        // other schemes.
        Assert.Equal(opened, SystemServices.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, started.Count);
        if (opened)
        {
            // The accepted address contains an ampersand, which a shell could read as a command
            // separator; here it must stay inside a single argument.
            Assert.False(started[0].UseShellExecute);
            Assert.Equal(new[] { address }, started[0].ArgumentList);
        }
        else Assert.Contains(t.Log.Lines, l => l.Text.Contains("only http and https", StringComparison.Ordinal));
    }
}

/*
 * Checks which addresses the browser service opens and how it hands them to the operating system.
 * SystemBrowser takes a start delegate, so the tests collect the ProcessStartInfo it builds, or
 * throw in its place, and no real browser is launched. RecordingBrowser, the double used by other
 * tests, is held to the same refusals.
 */
using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

public sealed class BrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("privacy.html")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://")]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string address)
    {
        var logger = new CapturingLogger();
        var started = new List<ProcessStartInfo>();
        var browser = new SystemBrowser(logger, info => { started.Add(info); return true; });
        var recording = new RecordingBrowser();

        // Both browsers get the same address, so the double cannot accept something the real
        // service would refuse.
        Assert.False(browser.Open(address));
        Assert.False(recording.Open(address));

        Assert.Empty(started);
        Assert.Single(logger.AtLeast(LogLevel.Warning));
        Assert.Equal([address], recording.Refused);
    }

    /// <summary>
    /// The second row shows the normalising: scheme and host become lower case, spaces become %20
    /// and quotes %22, while the semicolon, ampersand and tilde stay as they are.
    /// </summary>
    [Theory]
    [InlineData("http://zelvanor.example/privacy", "http://zelvanor.example/privacy")]
    [InlineData("HTTPS://Zelvanor.Example/a b?q=\"x\"&y=;rm -rf ~", "https://zelvanor.example/a%20b?q=%22x%22&y=;rm%20-rf%20~")]
    public void A_web_address_goes_to_the_system_opener_as_one_argument_without_a_shell(string address, string passed)
    {
        var started = new List<ProcessStartInfo>();
        var browser = new SystemBrowser(start: info => { started.Add(info); return true; });

        Assert.True(browser.Open(address));

        ProcessStartInfo info = Assert.Single(started);
        // On Windows the address itself is the file name and the system picks the program;
        // elsewhere a named opener receives it as an argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal((passed, true), (info.FileName, info.UseShellExecute));
        }
        else
        {
            Assert.Equal((OperatingSystem.IsMacOS() ? "open" : "xdg-open", false), (info.FileName, info.UseShellExecute));
            Assert.Equal([passed], info.ArgumentList);
            // Process.Start refuses a start info that fills both ArgumentList and Arguments, so
            // the plain string must stay empty.
            Assert.Equal("", info.Arguments);
        }
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_not_thrown()
    {
        var logger = new CapturingLogger();
        // Process.Start throws Win32Exception when the program cannot be found, so the delegate
        // does the same.
        var browser = new SystemBrowser(logger, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(browser.Open("https://zelvanor.example/privacy"));
        Assert.Contains(logger.AtLeast(LogLevel.Warning), text => text.Contains("No such file or directory"));
    }
}

/*
 * Tests which addresses SystemUrlOpener accepts and how it hands them to the system. The function
 * that would start a process is replaced by a lambda that records the ProcessStartInfo, so no
 * browser opens. Accepted addresses must be absolute http or https; refusals and start failures
 * come back as false.
 */
using System.Diagnostics;
using Lumora.Engine.Platform;
using Xunit;

namespace Lumora.Engine.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.lumora.towers")]
    [InlineData("/relative/page")]
    [InlineData("store/page")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ftp://example.org/x")]
    [InlineData("https://")]
    public void Anything_but_an_absolute_http_address_is_refused_and_nothing_starts(string address)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(info => { started.Add(info); return true; });

        Assert.False(opener.Open(address));
        Assert.Empty(started);
        // The recording opener must refuse the same addresses, or tests that use it would accept
        // what the real one rejects.
        Assert.False(new RecordingUrlOpener().Open(address));
    }

    [Theory]
    [InlineData("https://store.example.org/app?id=com.lumora.towers")]
    [InlineData("http://localhost:8080/page")]
    public void An_http_address_goes_to_the_opener_as_a_single_argument(string address)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(info => { started.Add(info); return true; });

        Assert.True(opener.Open(address));
        var info = Assert.Single(started);
        // Without the shell, and with the address as one ArgumentList entry, no command line is
        // parsed on the way.
        Assert.False(info.UseShellExecute);
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(info.ArgumentList));
    }

    [Fact]
    public void Shell_characters_stay_inside_the_one_argument()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(info => { started.Add(info); return true; });

        // The space, semicolon and $() would split or run as commands in a shell; here they must
        // remain part of the one entry, with the Arguments string unused.
        Assert.True(opener.Open("https://example.org/a;rm -rf ~&b=$(x)"));
        Assert.Single(Assert.Single(started).ArgumentList);
        Assert.Equal("", Assert.Single(started).Arguments);
    }

    [Fact]
    public void A_failing_opener_reports_false_instead_of_throwing()
    {
        // Win32Exception is what Process.Start throws when the program cannot be found.
        var opener = new SystemUrlOpener(_ => throw new System.ComponentModel.Win32Exception("no such program"));
        Assert.False(opener.Open("https://example.org/"));
    }
}

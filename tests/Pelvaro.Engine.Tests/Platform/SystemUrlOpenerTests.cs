/*
 * Checks which addresses SystemUrlOpener passes on and in what form. The opener is given its start
 * function, so most cases pass Record, which stores the ProcessStartInfo and reports success
 * without launching a program. Each test then compares the answer of Open with what reached that
 * list.
 */
using System.ComponentModel;
using System.Diagnostics;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class SystemUrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = [];

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=pelvaro", "https://play.example.com/store/apps/details?id=pelvaro")]
    [InlineData("http://example.com/privacy", "http://example.com/privacy")]
    [InlineData("mailto:help@example.com?subject=Feedback&body=Hello%20there", "mailto:help@example.com?subject=Feedback&body=Hello%20there")]
    [InlineData("mailto:help@example.com?subject=Feed back", "mailto:help@example.com?subject=Feed%20back")]
    public void Web_and_mail_addresses_go_to_the_opener_as_one_argument(string url, string expectedArgument)
    {
        var opener = new SystemUrlOpener(Record);

        Assert.True(opener.Open(url));

        var started = Assert.Single(_started);
        // With no shell and the address in ArgumentList, characters such as & are not interpreted
        // and the address is not split. Arguments must stay empty, since Process.Start rejects a
        // start info that fills both.
        Assert.False(started.UseShellExecute);
        Assert.Equal([expectedArgument], started.ArgumentList);
        Assert.Empty(started.Arguments);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http://x; rm -rf ~")]
    [InlineData("http://x;rm${IFS}-rf")]
    [InlineData("https://example.com/\nsecond line")]
    [InlineData("/relative/page")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://")]
    [InlineData("--help")]
    public void Other_addresses_are_refused_without_starting_anything(string url)
    {
        var opener = new SystemUrlOpener(Record);

        Assert.False(opener.Open(url));
        Assert.Empty(_started);
    }

    [Fact]
    public void An_opener_that_cannot_start_answers_false()
    {
        // Process.Start reports a missing program with this exception type; Open must turn it into
        // false.
        var opener = new SystemUrlOpener(_ => throw new Win32Exception("no such program"));

        Assert.False(opener.Open("https://example.com"));
    }

    private bool Record(ProcessStartInfo startInfo)
    {
        _started.Add(startInfo);
        return true;
    }
}

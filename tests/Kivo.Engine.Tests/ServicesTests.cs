/*
 * Checks the link openers and the seeded random source. One class runs a recording opener over a
 * table of links and compares two equally seeded sources draw by draw. The other drives
 * XdgLinkOpener with both of its outside contacts replaced: the lookup passed to the constructor
 * answers with a path or null, and Starter receives the ProcessStartInfo in place of a real
 * launch. A test can so see whether a start was attempted, and with what, on a machine without
 * xdg-open.
 */
using Kivo.Engine.Services;

namespace Kivo.Engine.Tests;

public class ServicesTests
{
    [Theory]
    [InlineData("market://details?id=com.kivo.egitim", true)]
    [InlineData("https://example.org/kivo", true)]
    [InlineData("market://details?id=com.kivo;rm -rf ~", false)]
    [InlineData("market://details?id=", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://example.org", false)]
    [InlineData("--help", false)]
    [InlineData("https://exa mple.org", false)]
    public void OnlyLinksOfTheExpectedFormAreOpened(string url, bool expected)
    {
        var opener = new RecordingLinkOpener();
        Assert.Equal(expected, opener.Open(url));
        // A refused link must leave no trace either: the list holds 1 entry for an accepted link
        // and 0 for a refused one.
        Assert.Equal(expected ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void RandomRangesStayInsideTheirBoundsAndASeedRepeats()
    {
        var a = new SystemRandomSource(5);
        var b = new SystemRandomSource(5);
        for (int i = 0; i < 2000; i++)
        {
            // The integer range leaves out its upper bound, so Range(1, 4) gives 1, 2 or 3.
            int n = a.Range(1, 4);
            Assert.InRange(n, 1, 3);
            Assert.Equal(n, b.Range(1, 4));
            float f = a.Range(-1.5f, 1.5f);
            Assert.InRange(f, -1.5f, 1.5f);
            // The result is dropped; the call only keeps b in step with a. Without it the next
            // integers would come from different points of the sequence and differ.
            b.Range(-1.5f, 1.5f);
        }
        // Equal bounds leave the integer range empty, and the bound itself must come back instead
        // of an exception.
        Assert.Equal(7, a.Range(7, 7));
        Assert.Equal(2f, a.Range(2f, 2f));
    }
}

public class XdgLinkOpenerTests
{
    public static IEnumerable<object[]> Hostile() => new[]
    {
        "market://details?id=com.kivo; rm -rf ~", "market://details?id=com.kivo && reboot", "market://details?id=$(id)",
        "market://details?id=`id`", "market://details?id=com.kivo|cat", "market://details?id=com.kivo\nreboot",
        "market://details?id=com.kivo'x", "market://details?id=com.kivo\"x", "market://details?id=../../etc",
        "market://details?id=" + new string('a', 5000), "-e market://details?id=com.kivo", "javascript:alert(1)",
        "https://example.org/$(id)", "https://example.org/`id`", "https://example.org/a b", "https://example.org/\"q\"",
        "https://example.org/\nx", "file:///etc/shadow", "/usr/bin/xterm", "xdg-open", "", " ", "market://details?id=com..kivo",
        "market://details?id=.kivo", "market://details?id=com.kivo.", "market://details?id=1com.kivo", "MARKET://details?id=com.kivo",
        "market://details?id=com.kivo&x=1", "market://details?id=com.kivo#x", "market://details?id=com.kivo%00",
    }.Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Hostile))]
    public void HostileLinksAreRefusedBeforeAnythingStarts(string url)
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        // The lookup finds a program and Starter reports success, so neither a missing program nor
        // a failed start can explain a false result.
        var opener = new XdgLinkOpener(new RecordingLog(), _ => "/usr/bin/xdg-open") { Starter = i => { started.Add(i); return true; } };
        Assert.False(opener.Open(url));
        Assert.Empty(started);
    }

    [Fact]
    public void TheStoreLinkIsPassedAsOneArgumentWithoutAShell()
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        var opener = new XdgLinkOpener(new RecordingLog(), _ => "/usr/bin/xdg-open") { Starter = i => { started.Add(i); return true; } };
        Assert.True(opener.Open("market://details?id=com.kivo.egitim"));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal("/usr/bin/xdg-open", info.FileName);
        // ArgumentList takes arguments one by one, so a single entry equal to the link shows that
        // it was neither split nor joined with options.
        Assert.Equal(new[] { "market://details?id=com.kivo.egitim" }, info.ArgumentList);
        // None of the game's own standard streams is handed on.
        Assert.True(info.RedirectStandardInput && info.RedirectStandardOutput && info.RedirectStandardError);
    }

    [Fact]
    public void WithoutXdgOpenNothingStartsAndTheLogSaysWhy()
    {
        var log = new RecordingLog();
        // The link is one the opener accepts elsewhere, so the refusal comes from the lookup's
        // null.
        var opener = new XdgLinkOpener(log, _ => null) { Starter = _ => throw new InvalidOperationException("must not start") };
        Assert.False(opener.Open("market://details?id=com.kivo.egitim"));
        Assert.Contains(log.Lines, l => l.Contains("xdg-open", StringComparison.Ordinal));
    }
}

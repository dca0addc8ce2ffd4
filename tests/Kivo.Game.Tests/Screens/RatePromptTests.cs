/*
 * Checks when the rate prompt appears, what its two answers do to the stored "gameCount" and how
 * it holds the input while it is up. Menu builds a host over a given in-memory store and opens the
 * menu screen; Pass raises the count and loads that screen again, which is where the count is
 * looked at. Tests preset or raise the count, answer by click or key, then read the store, the
 * opened links and the log. The count doubles as the answer's memory: Later sets it to 0 and rate
 * now sets it to 99.
 */
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Screens;

/// The rate prompt on the menu screen. A pass through the title screen is counted as the title's
/// play button counts it, under "gameCount".
[Collection("game")]
public class RatePromptTests
{
    private const string StorePage = "market://details?id=com.kivo.egitim";

    private static HeadlessHost Menu(MemoryPrefsStore prefs, ILinkOpener? links = null)
    {
        // The kit's host comes with a RecordingLinkOpener, which some tests cast to, but takes no
        // opener of its own. A test that brings one therefore needs a host built directly from
        // GameServices.
        var host = links == null
            ? ScreenTestKit.Host(prefs)
            : new HeadlessHost(KivoGame.Definition, new GameServices { Prefs = prefs, Links = links });
        host.Load(ScreenNames.Catagories);
        return host;
    }

    private static void Pass(HeadlessHost host)
    {
        // Count is given only a key, so it writes to the store of the running host; a host must
        // exist before Pass is called.
        StoredCounter.Count("gameCount");
        host.Load(ScreenNames.Catagories);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(98, false)]
    [InlineData(99, false)]
    [InlineData(150, false)]
    public void ThePromptShowsOnlyAtExactlyFive(int count, bool shown)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("gameCount", count);

        var host = Menu(prefs);

        Assert.Equal(shown, host.Shown("ratePanel"));
        Assert.Equal(shown, host.Shown("rateNow"));
        // The menu logs "Count" plus the number on every load and a bare "5" only when the prompt
        // shows.
        var expected = shown ? new[] { "Count" + count, "5" } : new[] { "Count" + count };
        Assert.Equal(expected, host.Log().Lines.Where(l => l.StartsWith("Count", StringComparison.Ordinal) || l == "5").ToArray());
    }

    [Fact]
    public void AMissingCountReadsAsZero()
    {
        var host = Menu(new MemoryPrefsStore());
        Assert.Contains("Count0", host.Log().Lines);
        Assert.False(host.Shown("ratePanel"));
    }

    [Fact]
    public void TheFifthPassShowsItAgainOnReopeningAndTheSixthDoesNot()
    {
        var prefs = new MemoryPrefsStore();
        var host = Menu(prefs);
        for (int i = 0; i < 4; i++) { Pass(host); Assert.False(host.Shown("ratePanel")); }

        Pass(host);
        Assert.True(host.Shown("ratePanel"));
        // Visiting another screen leaves the count at 5, so the prompt is still due on return;
        // only a further pass moves it on.
        host.Load(ScreenNames.Stats);
        host.Load(ScreenNames.Catagories);
        Assert.True(host.Shown("ratePanel"));

        Pass(host);
        Assert.Equal(6, prefs.GetInt("gameCount"));
        Assert.False(host.Shown("ratePanel"));
    }

    [Fact]
    public void LaterHidesItAndBringsItBackAfterFiveMorePasses()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("gameCount", 5);
        var host = Menu(prefs);

        host.Click("rateLater");

        Assert.False(host.Shown("ratePanel"));
        Assert.Equal(0, prefs.GetInt("gameCount"));
        Assert.Empty(((RecordingLinkOpener)host.Runtime.Services.Links).Opened);
        // Later put the count at 0, so four passes reach 4 and stay quiet, and the next makes it 5
        // again.
        for (int i = 0; i < 4; i++) { Pass(host); Assert.False(host.Shown("ratePanel")); }
        Pass(host);
        Assert.True(host.Shown("ratePanel"));
    }

    [Fact]
    public void RateNowOpensTheStorePageAndThePromptNeverReturns()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("gameCount", 5);
        var host = Menu(prefs);

        host.Click("rateNow");

        Assert.Equal(new[] { StorePage }, ((RecordingLinkOpener)host.Runtime.Services.Links).Opened);
        Assert.Equal(99, prefs.GetInt("gameCount"));
        Assert.False(host.Shown("ratePanel"));
        // Counting goes on upwards from 99, so ten passes end at 109 and the count does not meet 5
        // again.
        for (int i = 0; i < 10; i++) { Pass(host); Assert.False(host.Shown("ratePanel")); }
        Assert.Equal(109, prefs.GetInt("gameCount"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMachineThatCannotOpenTheStorePageLogsItAndTheGameGoesOn(bool throws)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("gameCount", 5);
        // The opener fails in one of two ways, by throwing or by returning false, and both must
        // end in the same log line with the count at 99.
        var host = Menu(prefs, new FailingLinks(throws));

        host.Click("rateNow");
        host.Frames(2);

        Assert.False(host.Shown("ratePanel"));
        Assert.Equal(99, prefs.GetInt("gameCount"));
        Assert.Contains(host.Log().Lines, l => l.StartsWith("store page not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePromptCoversTheMenu()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("gameCount", 5);
        var host = Menu(prefs);
        var rateNow = host.Widget<Kivo.Engine.UI.Button>("rateNow");

        Assert.Same(rateNow, host.Scene.Ui.HitTest(rateNow.Rect.Center));
        // A point near the corner, away from the buttons, hits the panel itself, so a click there
        // cannot reach a menu item beneath.
        Assert.Equal("ratePanel", host.Scene.Ui.HitTest(new System.Numerics.Vector2(20, 20))?.Name);
    }

    [Fact]
    public void EnterWhileThePromptShowsAnswersLaterInsteadOfOpeningAMenuItem()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("gameCount", 5);
        var host = Menu(prefs);

        host.Key(Key.Enter);
        host.Frames(1);

        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        Assert.False(host.Shown("ratePanel"));
        // A count of 0 with no link opened is the mark of Later; rate now would have left 99.
        Assert.Equal(0, prefs.GetInt("gameCount"));
        Assert.Empty(((RecordingLinkOpener)host.Runtime.Services.Links).Opened);
    }

    [Fact]
    public void TabGoesRoundThePromptsTwoAnswersOnlyNeverTheMenuUnderIt()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("gameCount", 5);
        var host = Menu(prefs);

        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            host.Key(Key.Tab);
            // Twelve presses go round two buttons several times. A moment without focus is
            // recorded as an empty name, which would break the comparison below just as a menu
            // item would.
            seen.Add(host.Scene.Ui.Focused?.Name ?? "");
        }
        Assert.Equal(new[] { "rateLater", "rateNow" }, seen.Order().ToArray());
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        Assert.True(host.Shown("ratePanel"));
        Assert.False(gameManager.mute);
    }

    private sealed class FailingLinks(bool throws) : ILinkOpener
    {
        /// <summary>
        /// The throw sits inside the conditional, so true raises the exception and false returns a
        /// plain failure.
        /// </summary>
        public bool Open(string url) => throws ? throw new InvalidOperationException("no handler for market links") : false;
    }
}

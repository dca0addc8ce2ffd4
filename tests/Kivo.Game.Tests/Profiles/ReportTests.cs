/*
 * Checks the answer report from two sides. The first three tests call ReportFigures directly with
 * fixed dates and times, so the week's start, the median and the split into week and all time can
 * be worked out by hand. The last one starts the game through HouseholdFixture, writes answers and
 * play time into the current record, then clicks through the parent corner to the report and reads
 * its labels. That test works on state reached through the static Engine, so the record has to be
 * filled before the report is opened.
 */
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.profiles;

namespace Kivo.Game.Tests.Household;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// static Engine is shared by the whole test process.
/// </summary>
[Collection("game")]
public sealed class ReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own household,
    /// disposed when the case ends.
    /// </summary>
    private readonly HouseholdFixture _home = new();
    public void Dispose() => _home.Dispose();

    private static readonly TimeSpan Tr = TimeSpan.FromHours(3);
    /// <summary>
    /// The hour is fixed at 15:00 at +03:00, which is 12:00 UTC, so the calendar date is the same
    /// in both.
    /// </summary>
    private static AnswerEntry A(int year, int month, int day, string screen, string q, bool right, int ms) =>
        new(new DateTimeOffset(year, month, day, 15, 0, 0, Tr), screen, q, "x", right, ms);

    [Theory]
    [InlineData(2027, 1, 4, 2027, 1, 4)]   // a Monday is its own week's start
    [InlineData(2027, 1, 10, 2027, 1, 4)]  // a Sunday belongs to the week that began on Monday
    [InlineData(2027, 1, 3, 2026, 12, 28)] // across the turn of the year
    public void TheWeekStartsOnMonday(int y, int m, int d, int wy, int wm, int wd) =>
        Assert.Equal(new DateOnly(wy, wm, wd), ReportFigures.WeekStart(new DateOnly(y, m, d)));

    /// <summary>
    /// An even count takes the mean of the two middle times, halves going up: 1000, 2000, 3001,
    /// 4000 gives 2500.5, so 2501. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 5000 }, 5000)]
    [InlineData(new[] { 3000, 1000, 2000 }, 2000)]
    [InlineData(new[] { 4000, 1000, 2000, 3001 }, 2501)]
    public void TheMedianIsTheMiddleTime(int[] times, int median) => Assert.Equal(median, ReportFigures.Median(times.ToList()));

    [Fact]
    public void TheFiguresSplitThisWeekFromAllTimeAndRankTheMissedQuestions()
    {
        var today = new DateOnly(2027, 1, 6); // a Wednesday
        var log = new[]
        {
            A(2027, 1, 1, "carpma", "7 x 8", false, 6000),   // last week
            A(2027, 1, 4, "carpma", "7 x 8", false, 4000),
            A(2027, 1, 5, "carpma", "6 x 7", true, 2000),
            A(2027, 1, 6, "carpma", "6 x 7", false, 3000),
            A(2027, 1, 6, "Toplama", "3 + 4", true, 0),       // not timed
            A(2027, 1, 7, "Toplama", "1 + 1", true, 500),     // after "today": not this week
        };
        var f = ReportFigures.Of(log, today);
        // All four times count here: 2000, 3000, 4000, 6000 has the middle pair 3000 and 4000,
        // hence 3500. The week drops the 6000 of 1 January, leaving 3000 in the middle.
        Assert.Equal(new ActivityFigures("Çarpma", 4, 1, 3500), f.AllTime.Single(a => a.Activity == "Çarpma"));
        Assert.Equal(new ActivityFigures("Çarpma", 3, 1, 3000), f.Week.Single(a => a.Activity == "Çarpma"));
        // The only answer in the week has time 0, so no timed answer is left and the median is 0,
        // though the answer itself still counts.
        Assert.Equal(new ActivityFigures("Toplama", 1, 1, 0), f.Week.Single(a => a.Activity == "Toplama"));
        Assert.Equal(25, f.AllTime.Single(a => a.Activity == "Çarpma").RightPercent);
        // The two misses of 7 x 8 lie in different weeks, so the ranking is taken over all time.
        Assert.Equal(new[] { ("Çarpma", "7 x 8", 2), ("Çarpma", "6 x 7", 1) }, f.MostMissed);
    }

    [Fact]
    public void TheReportShowsTheChildsFiguresAndMinutesAndLeadsBackToTheCorner()
    {
        var host = _home.Start();
        var today = Engine.Calendar.Today;
        Engine.Record.Current.LogAnswer(new AnswerEntry(DateTimeOffset.Now, "ingilizce", "apple", "elma", true, 1800));
        Engine.Record.Current.LogAnswer(new AnswerEntry(DateTimeOffset.Now, "ingilizce", "dog", "kedi", false, 2600));
        ChildSettings.SetSecondsPlayed(Engine.Record.Current, today, 25 * 60);
        ChildSettings.SetSecondsPlayed(Engine.Record.Current, today.AddDays(-13), 10 * 60);
        ChildSettings.SetSecondsPlayed(Engine.Record.Current, today.AddDays(-14), 50 * 60); // outside the 14 days

        ParentCornerTests.EnterCorner(host);
        host.Click("openReport");
        host.RunFrame();
        Assert.Equal(ScreenNames.Rapor, host.Scene.Name);
        Assert.Equal("İngilizce", host.Widget<Label>("reportAct0").Text);
        // Two answers, one right, and a median of (1800 + 2600) / 2 = 2200 ms, shown as 2,2
        // seconds.
        Assert.Equal("2 · %50 · 2,2 sn", host.Widget<Label>("reportAll0").Text);
        Assert.Equal("dog (1)", host.Widget<Label>("reportMissed").Text);
        // The columns run from oldest to newest: 13 is today, 0 is thirteen days ago.
        Assert.Equal("25", host.Widget<Label>("reportMin13").Text);
        Assert.Equal("10", host.Widget<Label>("reportMin0").Text);
        // The bars are drawn to the longest day of the fortnight.
        Assert.True(host.Widget<Image>("reportBar13").Rect.H > 2.4f * host.Widget<Image>("reportBar0").Rect.H);
        host.Click("backToCorner");
        host.RunFrame();
        Assert.Equal(ScreenNames.Ebeveyn, host.Scene.Name);
    }
}

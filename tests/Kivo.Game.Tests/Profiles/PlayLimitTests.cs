using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.profiles;

namespace Kivo.Game.Tests.Household;

[Collection("game")]
public sealed class PlayLimitTests : IDisposable
{
    private readonly HouseholdFixture _home = new();
    public void Dispose() => _home.Dispose();

    /// A child with a 15-minute limit who has played all of today but the given seconds.
    private HeadlessHost WithSecondsLeft(int left)
    {
        _home.Start();
        ChildSettings.SetLimitMinutes(Engine.Record.Current, 15);
        ChildSettings.SetSecondsPlayed(Engine.Record.Current, Calendar.Today, 15 * 60 - left);
        return _home.Start();
    }

    /// Frames until the screen is no longer the given one; the seconds that took, or null within the limit.
    private static double? SecondsUntilLeaving(HeadlessHost host, string screen, double limit)
    {
        double start = host.Runtime.Clock.RealTime;
        while (host.Runtime.Clock.RealTime - start < limit)
        {
            host.RunFrame();
            if (host.Scene.Name != screen) return host.Runtime.Clock.RealTime - start;
        }
        return null;
    }

    [Fact]
    public void TheCardComesWithinASecondOfTheLimitAndOffersOnlyTheStatistics()
    {
        var host = WithSecondsLeft(3);
        host.Load(ScreenNames.Toplama);
        var after = SecondsUntilLeaving(host, ScreenNames.Toplama, 10);
        Assert.NotNull(after);
        Assert.InRange(after!.Value, 3.0 - 0.05, 4.0);
        Assert.Equal(ScreenNames.Bugunluk, host.Scene.Name);
        Assert.Equal("Bugünlük bu kadar!", host.Widget<Engine.UI.Label>("limitTitle").Text);

        // The statistics are open to the child; the menu and the activities are not.
        host.Click("selectProfile");
        host.Wait(2);
        Assert.Equal(ScreenNames.Stats, host.Scene.Name);
        host.Load(ScreenNames.Catagories);
        host.Frames(2);
        Assert.Equal(ScreenNames.Bugunluk, host.Scene.Name);

        // The time played was kept: a restart on the same day shows the card at once.
        host = _home.Start();
        host.Load(ScreenNames.Carpma);
        host.Frames(2);
        Assert.Equal(ScreenNames.Bugunluk, host.Scene.Name);
    }

    [Theory]
    [InlineData(ScreenNames.MathDuel)]
    [InlineData(ScreenNames.AirHockey)]
    [InlineData(ScreenNames.Pong)]
    [InlineData(ScreenNames.SampleScene)]
    public void ARoundInProgressIsNeverCutTheCardWaitsUntilTheChildLeavesIt(string round)
    {
        var host = WithSecondsLeft(2);
        host.Load(round);
        Assert.Null(SecondsUntilLeaving(host, round, 8));
        Assert.True(PlayTime.LimitReached);
        host.Load(ScreenNames.MiniGames);
        Assert.NotNull(SecondsUntilLeaving(host, ScreenNames.MiniGames, 1));
        Assert.Equal(ScreenNames.Bugunluk, host.Scene.Name);
    }

    [Fact]
    public void EachChildHasItsOwnLimitAndItsOwnDay()
    {
        var host = WithSecondsLeft(0);
        new ScriptDriver(host, TextWriter.Null).Execute("profile Ali");
        new ScriptDriver(host, TextWriter.Null).Execute("profile Ece");
        host.Load(ScreenNames.Toplama);
        Assert.Null(SecondsUntilLeaving(host, ScreenNames.Toplama, 3));
        Assert.InRange(PlayTime.TodaySeconds, 3, 4);

        new ScriptDriver(host, TextWriter.Null).Execute("profile Ali");
        host.Load(ScreenNames.Toplama);
        Assert.NotNull(SecondsUntilLeaving(host, ScreenNames.Toplama, 1));

        // A new day starts with a fresh allowance.
        new ScriptDriver(host, TextWriter.Null).Execute("today " + Calendar.Today.AddDays(1).ToString("yyyy-MM-dd"));
        host.Load(ScreenNames.Toplama);
        Assert.Null(SecondsUntilLeaving(host, ScreenNames.Toplama, 2));
    }
}

using Kivo.Engine.Ads;

namespace Kivo.Game.Tests.Robustness;

[Collection("game")]
public class MonkeyTests
{
    /// Set KIVO_LONG=1 (scripts/test --long) for the long run.
    private static int Events => Environment.GetEnvironmentVariable("KIVO_LONG") == "1" ? 100_000 : 10_000;

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void RandomPlayNeverBreaksTheGame(int seed)
    {
        var monkey = new Monkey(seed);
        monkey.Run(Events);
        Assert.True(monkey.WorstFrameMs < 100, $"a frame took {monkey.WorstFrameMs:F1} ms after '{monkey.LastEvent}'");
        Assert.Equal(AllScreens(), monkey.Visited.Count);
    }

    public static TheoryData<string> AdKinds() => new() { "off", "failing", "slow", "quick" };

    private static IAdService MakeAds(string kind) => kind switch
    {
        "off" => new HouseAds(new HouseAdsOptions { Enabled = false }),
        "failing" => new HouseAds(new HouseAdsOptions { Fill = false, LoadDelaySeconds = 0.2f }),
        "slow" => new HouseAds(new HouseAdsOptions { LoadDelaySeconds = 45f }),
        _ => new HouseAds(new HouseAdsOptions { LoadDelaySeconds = 0.05f, InterstitialCloseDelaySeconds = 0.5f, VideoSeconds = 1f }),
    };

    /// Ads that never load, fail, take long or fill at once: on every screen play goes on.
    [Theory]
    [MemberData(nameof(AdKinds))]
    public void RandomPlayGoesOnWhateverTheAdsDo(string kind)
    {
        foreach (int seed in new[] { 11, 12, 13 })
        {
            var monkey = new Monkey(seed, () => MakeAds(kind));
            monkey.Run(Events / 2);
            Assert.True(monkey.WorstFrameMs < 100, $"a frame took {monkey.WorstFrameMs:F1} ms after '{monkey.LastEvent}'");
            Assert.Equal(AllScreens(), monkey.Visited.Count);
        }
    }

    private static int AllScreens() => KivoGame.Definition.CreateRegistry().Names.Count();
}

/*
 * Runs the monkey with ten fixed seeds; a broken rule fails the test by an exception from Run, and
 * afterwards the slowest per-frame time must stay under 100 ms.
 */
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
    }
}

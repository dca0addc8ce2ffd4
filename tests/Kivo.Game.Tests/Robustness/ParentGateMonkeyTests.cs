using Kivo.Game.core;

namespace Kivo.Game.Tests.Robustness;

[Collection("game")]
public class ParentGateMonkeyTests
{
    /// A child at the keyboard and the screen, typing digits into the gate and pressing Enter among
    /// everything else, never gets into the parent's corner (nor the report behind it).
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void RandomPlayNeverEntersTheParentsCorner(int seed)
    {
        string[] gated = [ScreenNames.Ebeveyn, ScreenNames.Rapor];
        var monkey = new Monkey(seed, neverLoad: gated);
        monkey.Run(10_000);
        Assert.True(monkey.Clicks.GetValueOrDefault("parentButton") > 0, "the gate was never tried");
        Assert.DoesNotContain(ScreenNames.Ebeveyn, monkey.Visited);
        Assert.DoesNotContain(ScreenNames.Rapor, monkey.Visited);
    }
}

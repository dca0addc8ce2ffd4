using Kivo.Game.Tests.Screens;

namespace Kivo.Game.Tests.Fit;

/// Every screen of FitScreens at every window size of FitCheck: opened in that window, and opened
/// in the 540 × 960 window and then resized to it (laid out again, not built again).
[Collection("game")]
public class ScreenFitTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var c in FitScreens.All)
            foreach (var (w, h) in FitCheck.Sizes) data.Add(c.Name, w, h);
        // An empty list still gives the theory a case to run.
        if (!FitScreens.All.Any()) data.Add("", 540, 960);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheScreenFitsTheWindowOpenedThereAndResizedThere(string name, int width, int height)
    {
        if (name.Length == 0) return;
        var c = FitScreens.Find(name);

        var opened = ScreenTestKit.Host();
        opened.Window(width, height);
        opened.Load(c.Screen);
        c.Setup?.Invoke(opened);
        opened.Frames(2);
        var problems = FitCheck.Problems(opened).Select(p => "opened: " + p).ToList();

        var resized = ScreenTestKit.Host();
        resized.Load(c.Screen);
        c.Setup?.Invoke(resized);
        resized.Frames(2);
        resized.Window(width, height);
        resized.Frames(1);
        problems.AddRange(FitCheck.Problems(resized).Select(p => "resized: " + p));

        Assert.True(problems.Count == 0, $"{name} at {width} x {height}:\n" + string.Join("\n", problems));
    }
}

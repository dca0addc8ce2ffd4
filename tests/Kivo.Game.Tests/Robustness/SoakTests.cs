using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;

namespace Kivo.Game.Tests.Robustness;

/// Long play, headless: every screen visited in turn for ten seconds of game time with a button
/// pressed every half second, round after round. After two warm-up rounds the managed heap may not
/// grow by more than 5 MB, and no screen may hold more objects when it opens than it did before.
[Collection("game")]
public class SoakTests
{
    /// 4 hours of game time with KIVO_LONG=1 (scripts/test --long); about 27 minutes otherwise.
    private static int Rounds => Environment.GetEnvironmentVariable("KIVO_LONG") == "1" ? 90 : 10;
    private const int WarmUpRounds = 2, FramesPerVisit = 600;

    [Fact]
    public void HoursOfPlayKeepTheHeapAndTheObjectCountsFlat()
    {
        var rng = new Random(4);
        var store = new MemoryPrefsStore();
        var host = HeadlessHost.ForTests(KivoGame.Definition, store, seed: 4);
        var screens = host.Runtime.Registry.Names.ToArray();
        var openingObjects = new Dictionary<string, int>(StringComparer.Ordinal);
        long heapAfterWarmUp = 0, worstHeap = 0;
        string worstRound = "";
        var clickable = new List<Widget>();

        for (int round = 0; round < Rounds; round++)
        {
            foreach (var name in screens)
            {
                if (host.QuitRequested) host = HeadlessHost.ForTests(KivoGame.Definition, store, rng.Next());
                host.Load(name);
                int opened = host.Scene.Objects.Count;
                if (round < WarmUpRounds) openingObjects[name] = Math.Max(openingObjects.GetValueOrDefault(name), opened);
                else Assert.True(opened <= openingObjects[name],
                    $"round {round}: {name} opened with {opened} objects, {openingObjects[name]} during the warm-up");

                for (int f = 0; f < FramesPerVisit && !host.QuitRequested; f += 30)
                {
                    host.Frames(29);
                    clickable.Clear();
                    foreach (var w in host.Scene.Ui.Widgets)
                        if (w.Visible && w.Interactable && w is Button or Toggle) clickable.Add(w);
                    if (clickable.Count > 0 && !host.QuitRequested) host.Click(clickable[rng.Next(clickable.Count)].Name);
                }
            }
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            if (round == WarmUpRounds - 1) heapAfterWarmUp = heap;
            else if (round >= WarmUpRounds && heap > worstHeap) { worstHeap = heap; worstRound = round.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        }
        long growth = worstHeap - heapAfterWarmUp;
        Assert.True(growth <= 5 * 1024 * 1024, $"the managed heap grew by {growth / 1024} KB after the warm-up (worst in round {worstRound})");
    }
}

/*
 * Starts a new headless host from the game definition for each case, loads one screen by name and
 * drives it through simulated input. Expected values come partly from the host's scene and widgets
 * and partly from gameManager, which is read through its type rather than through the host. Scene
 * changes are checked only after a frame has been run.
 */
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.Tests.WordDrills;

/// What the three word-drill screens carry besides their rules: the ways back, the gold on show, and
/// robustness against a child mashing every control.
[Collection("game")]
public class WordDrillScreenTests
{
    public static TheoryData<string> Screens => new() { ScreenNames.Problemler, ScreenNames.Tahmin, ScreenNames.Ingilizce };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheBackKeyAndTheHomeButtonLeadToTheMenu(string screen)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(screen);
        Assert.Equal(DecimalText.Of(gameManager.gold), host.Widget<Label>("goldText").Text);
        host.Key(Key.Escape);
        host.Frames(1);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);

        host.Load(screen);
        host.Click("selectCatagories");
        host.Frames(1);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void MashingEveryControlNeverBreaksTheScreen(string screen)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: 3);
        host.Load(screen);
        // The home button is left out because clicking it leaves the screen under test.
        var buttons = host.Scene.Ui.Widgets.OfType<Button>().Select(b => b.Name).Where(n => n != "selectCatagories").ToArray();
        // Both seeds are fixed, so a failing sequence of 600 actions can be replayed.
        var rng = new Random(5);
        string keys = "0123456789-abc ?";
        for (int k = 0; k < 600; k++)
        {
            switch (rng.Next(4))
            {
                case 0: host.Click(buttons[rng.Next(buttons.Length)]); break;
                case 1: host.Type(keys[rng.Next(keys.Length)].ToString()); break;
                case 2: host.Key(rng.Next(2) == 0 ? Key.Enter : Key.Backspace); break;
                default: host.Tap(rng.Next(540), rng.Next(960)); break;
            }
            // Random taps can still leave the screen, and the names in buttons belong to this one,
            // so it is reloaded before the next action.
            if (host.Scene.Name != screen) host.Load(screen);
        }
        Assert.InRange(gameManager.sinif, 2, 4);
        Assert.True(gameManager.gold >= 5);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void SteadyFramesAllocateNothing(string screen)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(screen);
        // These frames run before the counter is read, so allocations made while the screen
        // settles are not counted.
        host.Frames(150);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Loads the registered screens one after another in a single headless game, and checks which
 * screen a new game opens on.
 */
using Kivo.Engine.Hosting;
using Kivo.Game;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

[Collection("game")]
public class ScreenRegistryTests
{
    [Fact]
    public void EveryRegisteredScreenBuildsAndRunsHeadless()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        foreach (var name in host.Runtime.Registry.Names)
        {
            host.Load(name);
            host.Frames(30);
            // Also fails if a screen moves on to another by itself within 30 frames.
            Assert.Equal(name, host.Scene.Name);
        }
    }

    [Fact]
    public void TheTitleScreenComesFirst()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        Assert.Equal(ScreenNames.Title, host.Scene.Name);
    }
}

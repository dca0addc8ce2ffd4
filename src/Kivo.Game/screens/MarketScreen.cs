using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "market" screen.
public static class MarketScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Market");
}

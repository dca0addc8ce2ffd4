using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "stats" screen.
public static class StatsScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "İstatistik");
}

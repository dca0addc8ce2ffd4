using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "miniGames" screen.
public static class MiniGamesScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Mini Oyunlar");
}

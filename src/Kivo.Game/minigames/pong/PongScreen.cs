using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.minigames.pong;

/// Builds the "pong" screen.
public static class PongScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Pong");
}

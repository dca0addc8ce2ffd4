using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.minigames.duel;

/// Builds the "mathDuel" screen.
public static class MathDuelScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Matematik Düellosu");
}

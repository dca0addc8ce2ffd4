using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "problemler" screen.
public static class ProblemlerScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Problemler");
}

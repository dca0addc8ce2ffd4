using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "Toplama" screen.
public static class ToplamaScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Toplama");
}

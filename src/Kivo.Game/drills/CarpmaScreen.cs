using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "carpma" screen.
public static class CarpmaScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Çarpma");
}

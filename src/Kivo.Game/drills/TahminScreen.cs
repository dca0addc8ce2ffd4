using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "tahmin" screen.
public static class TahminScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Tahmin");
}

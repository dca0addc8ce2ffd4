using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.minigames.balloon;

/// Builds the "SampleScene" screen.
public static class SampleSceneScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Balon Patlat");
}

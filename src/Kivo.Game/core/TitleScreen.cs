using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// Builds the "title" screen.
public static class TitleScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Kivo");
}

using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// Builds the "Intro2" screen.
public static class Intro2Screen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Merhaba!");
}

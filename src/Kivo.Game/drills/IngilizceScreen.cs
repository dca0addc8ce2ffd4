using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "ingilizce" screen.
public static class IngilizceScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "İngilizce");
}

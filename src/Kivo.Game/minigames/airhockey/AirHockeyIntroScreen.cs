using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.minigames.airhockey;

/// Builds the "airHockeyIntro" screen.
public static class AirHockeyIntroScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Hava Hokeyi");
}

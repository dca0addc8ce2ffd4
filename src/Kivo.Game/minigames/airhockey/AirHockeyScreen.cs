using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.minigames.airhockey;

/// Builds the "airHockey" screen.
public static class AirHockeyScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Hava Hokeyi");
}

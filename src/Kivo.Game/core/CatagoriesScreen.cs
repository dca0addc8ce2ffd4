using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// Builds the "Catagories" screen.
public static class CatagoriesScreen
{
    public static void Build(Scene scene) => Placeholder.Build(scene, "Kategoriler");
}

/*
 * Guards the layering by reading assembly metadata: the engine must not reference raylib, and
 * among the watched libraries the game may reference the engine alone.
 */
using System.Reflection;

namespace Kivo.Engine.Tests;

public class LayeringTests
{
    [Fact]
    public void EngineDoesNotReferenceRaylib()
    {
        var refs = typeof(GameRuntime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(refs, n => n.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void GameReferencesOnlyTheEngine()
    {
        var game = Assembly.Load("Kivo.Game");
        // Other references, such as system assemblies, are dropped, so the exact comparison covers
        // just the watched names.
        var own = game.GetReferencedAssemblies().Select(a => a.Name ?? "").Where(n => n.StartsWith("Kivo", StringComparison.Ordinal) || n.Contains("raylib", StringComparison.OrdinalIgnoreCase) || n.Contains("Aether", StringComparison.Ordinal) || n.Contains("Sqlite", StringComparison.Ordinal));
        Assert.Equal(new[] { "Kivo.Engine" }, own.ToArray());
    }
}

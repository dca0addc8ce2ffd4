/*
 * Maps screen names to builders of the kind Scene.Build runs; Add returns the registry so calls
 * can be chained, and _names keeps the order of registration.
 */
namespace Kivo.Engine;

/// Every screen by name, each with the builder that places its objects. Names compare ordinally.
public sealed class ScreenRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    public ScreenRegistry Add(string name, Action<Scene> builder)
    {
        // Throws before _names is touched, so the list and the dictionary hold the same names.
        if (!_builders.TryAdd(name, builder)) throw new InvalidOperationException($"screen '{name}' is registered twice");
        _names.Add(name);
        return this;
    }

    public IReadOnlyList<string> Names => _names;
    public bool Contains(string name) => _builders.ContainsKey(name);

    public Action<Scene> Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"no screen named '{name}'");
}

namespace Kivo.Engine;

/// A recipe for an object that screens copy at a position and rotation (balloons, confetti, bursts).
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void BuildInto(GameObject obj) => _build(obj);
}

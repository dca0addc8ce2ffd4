namespace Kivo.Engine;

/// A recipe for an object that screens copy at a position and rotation (balloons, confetti, bursts).
///
/// A template made with a reuse step keeps its removed copies on the screen that made them, with
/// their components and their bodies and shapes (out of the physics world, not destroyed), and hands
/// them out again instead of making new ones, so a screen that keeps letting copies go and taking
/// them away allocates nothing once it has as many as it ever holds at once (Scene.Prepare makes them
/// ahead). Before the reuse step runs, the engine puts back what every fresh copy starts with: the
/// template's name, no tag, active, the transform at the origin with no rotation and a scale of one,
/// no parent or children, the settings its pictures, bodies, shapes and sound players had when built,
/// no motion or pending force on its body, no contacts, and every behaviour enabled and not yet woken
/// (each behaviour's OnReuse puts its own fields back). The reuse step then does what the build step did to
/// each copy beyond that: the values that differ between copies (a colour drawn at random, a scale),
/// drawing the same random numbers in the same order, so a copy handed out again is the copy a fresh
/// build would have made.
public sealed class Template
{
    private readonly Action<GameObject> _build;
    private readonly Action<GameObject>? _reuse;

    /// A template whose copies are made new every time.
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// A template whose removed copies are kept and handed out again: `build` makes a copy from
    /// nothing (once for each copy alive at the same time), `reuse` makes a kept copy the one `build`
    /// would make. The copy is one object: children its behaviours add later are theirs to keep.
    public Template(string name, Action<GameObject> build, Action<GameObject> reuse)
    {
        Name = name;
        _build = build;
        _reuse = reuse;
    }

    public string Name { get; }

    /// Whether removed copies are kept for the next Instantiate.
    public bool KeepsCopies => _reuse != null;

    internal void BuildInto(GameObject obj) => _build(obj);

    internal void ReuseInto(GameObject obj) => _reuse!(obj);
}

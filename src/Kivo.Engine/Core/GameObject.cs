namespace Kivo.Engine;

/// An object of the loaded screen: a name, a tag, an active flag, a transform and components.
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Sequence = scene.NextSequence();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; }
    /// Creation order within the screen; ties in drawing and hit testing go to the later object.
    /// A copy handed out again takes a new one, as a fresh copy would.
    internal long Sequence { get; private set; }
    /// Counts the times the object was put back on the screen after its removal, so work left
    /// waiting for an earlier life (a delayed removal, a routine) never touches the later one.
    internal int Life { get; private set; }
    /// The template that made the object, when its removed copies are kept for reuse.
    internal Template? KeptFor { get; set; }
    /// Being removed to be kept: the physics keeps its body and shapes out of the world.
    internal bool Keeping { get; set; }
    internal bool Destroyed { get; set; }
    internal bool DestroyPending { get; set; }
    internal bool Awoken { get; set; }
    public IReadOnlyList<Component> Components => _components;
    /// The same list for the engine's own walks, which then need no boxed enumerator.
    internal List<Component> ComponentList => _components;

    /// The object's own active flag; it is shown only when every parent is active too.
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !Destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    /// Makes a removed object what a new one of that name would be, before its components are
    /// put back: active, untagged, not woken, at the origin of the screen with no parent.
    internal void Revive(string name)
    {
        Name = name;
        Tag = "Untagged";
        _activeSelf = true;
        Destroyed = false;
        DestroyPending = false;
        Awoken = false;
        Keeping = false;
        Life++;
        Sequence = Scene.NextSequence();
        Transform.ResetForReuse();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        Scene.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// The first active object of that name on the loaded screen, or null.
    public static GameObject? Find(string name) => Screens.Current?.Find(name);
    public static GameObject? FindWithTag(string tag) => Screens.Current?.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Screens.Current?.FindAllWithTag(tag) ?? Array.Empty<GameObject>();

    public override string ToString() => Name;
}

namespace Kivo.Engine;

/// Anything attached to a game object: behaviours, widgets, bodies, colliders, renderers.
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// Called when the object becomes active in the hierarchy, and when it stops being so.
    internal virtual void OnActivated() { }
    internal virtual void OnDeactivated() { }
    internal virtual void OnRemoved() { }
    /// A removed object comes back: put back the settings the component had when its template
    /// built it (a new component's, for an object put back by Scene.Reuse), and no state of its
    /// earlier life.
    internal virtual void ResetForReuse() { }
    /// The template that built the object has finished: what the component holds now is what
    /// ResetForReuse puts back.
    internal virtual void KeepAsBuilt() { }
}

using System.Collections;
using System.Numerics;
using Kivo.Engine.Physics;

namespace Kivo.Engine;

/// The base of every game class. Every hook is optional; the frame order is fixed by the runtime.
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started { get; set; }
    internal bool AwakeCalled { get; set; }
    internal bool EnableCalled { get; set; }
    internal long Sequence { get; set; }
    /// The routine this behaviour started last (see Scene.StartCoroutine).
    internal Coroutine? LastRoutine { get; set; }

    /// Whether the behaviour takes part in frames; it acts only while its object is active too.
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null && GameObject.Awoken && GameObject.ActiveInHierarchy)
            {
                if (value) GameObject.Scene.CallEnable(this);
                else GameObject.Scene.CallDisable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// Another collider entered a trigger on this object, or this object's trigger entered another collider.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// A solid contact with another collider began.
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// The pointer pressed a collider on this object.
    protected internal virtual void OnPointerDown() { }

    /// The object was removed and is handed out again by its template (or put back with Scene.Reuse):
    /// set the behaviour's own fields back to what a new one starts with (its template's reuse step
    /// then sets the values it gives). Runs before Awake, which comes again as for a new object.
    protected internal virtual void OnReuse() { }

    /// The object is a copy made ahead by Scene.Prepare and has not been on the screen: make what
    /// its first use would make and keep it aside (Scene.CreateSpare), so that first use allocates
    /// nothing. Runs before OnReuse, which comes when the copy is handed out.
    protected internal virtual void OnPrepared() { }

    internal override void ResetForReuse()
    {
        _enabled = true;
        Started = false;
        AwakeCalled = false;
        EnableCalled = false;
        OnReuse();
    }

    /// Starts a routine; yield null for the next frame, or a wait object.
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Scene.StartCoroutine(this, routine);
    public void StopCoroutine(Coroutine routine) => routine.Stopped = true;

    /// Makes now the handle under which a routine object this behaviour keeps and sets back itself
    /// will run (see Scene.StartCoroutine), so that even its first start allocates nothing.
    protected void KeepRoutine(IEnumerator routine) =>
        LastRoutine = new Coroutine(this, routine, GameObject.Life) { Finished = true };
    public void StopAllCoroutines() => GameObject.Scene.StopCoroutines(this);

    public static GameObject Instantiate(Template template) => Screens.RequireCurrent().Instantiate(template, null, null);
    public static GameObject Instantiate(Template template, Vector3 position, float rotation = 0f) =>
        Screens.RequireCurrent().Instantiate(template, position, rotation);

    /// Removes the object at the end of this frame, or after a delay in seconds of frame time.
    public static void Destroy(GameObject obj, float delay = 0f) => obj.Scene.Destroy(obj, delay);
}

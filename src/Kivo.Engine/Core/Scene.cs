using System.Collections;
using System.Numerics;
using Kivo.Engine.Physics;
using Kivo.Engine.UI;

namespace Kivo.Engine;

/// The loaded screen: its objects in creation order, its physics world, its camera and its widgets.
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    // Room for the routines a screen runs at once, so a screen's first routine does not grow it.
    private readonly List<Coroutine> _coroutines = new(16);
    private readonly List<(GameObject Obj, int Life, double DueTime)> _removals = new();
    private readonly List<GameObject> _removeNow = new();
    /// Removed copies of templates that keep them, waiting to be handed out again.
    private readonly Dictionary<Template, Stack<GameObject>> _kept = new();
    private readonly List<GameObject> _toKeep = new();
    private long _sequence;
    private bool _building;

    // Present so that the predicates above are made before the first screen, not at their first use.
    static Scene() { }

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
        Camera = new Camera(runtime.CanvasWidth, runtime.CanvasHeight);
        // Ui and Physics receive this scene half built, so Name, Runtime and Camera must be set
        // before them.
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }
    public GameRuntime Runtime { get; }
    public Camera Camera { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public IReadOnlyList<GameObject> Objects => _objects;
    /// The canvas's current size in canvas pixels; it changes with the window's shape.
    public CanvasSize Canvas => Runtime.Canvas;
    internal IReadOnlyList<Behaviour> Behaviours => _behaviours;

    internal long NextSequence() => ++_sequence;

    // ---- layout ----

    private readonly List<Action<CanvasSize>> _layouts = new();

    /// Places things against the canvas: runs at once, and again every time the canvas changes size.
    /// A screen's builder creates its widgets once and puts their placement here, so a resize moves
    /// them without touching anything else (a typed answer, the focus, timers, scores).
    public void OnLayout(Action<CanvasSize> place)
    {
        _layouts.Add(place);
        place(Canvas);
    }

    internal void Relayout()
    {
        Camera.PixelWidth = Runtime.CanvasWidth;
        Camera.PixelHeight = Runtime.CanvasHeight;
        var canvas = Canvas;
        foreach (var place in _layouts.ToArray()) place(canvas);
        foreach (var b in _behaviours.ToArray())
            if (b is ILayout l && b.AwakeCalled && !b.GameObject.Destroyed) l.OnLayout(canvas);
    }

    // ---- building ----

    /// Creates an object on this screen; during a screen's builder its behaviours wake once the builder is done.
    public GameObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        _objects.Add(obj);
        // Parent first: position is then local to it. Under an unrotated, unscaled parent at x =
        // 2, a position of x = 1 ends up at world x = 3.
        if (parent != null) obj.Transform.SetParent(parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    internal void Build(Action<Scene> builder)
    {
        _building = true;
        try { builder(this); }
        finally { _building = false; }
        MakeRoomForPrepared();
        WakeAll();
    }

    private void WakeAll()
    {
        // Awake for every active object first, then OnEnable, so one object's Awake can set up
        // a shared instance before any other object uses it.
        var snapshot = _objects.ToArray();
        // Awake may create objects, so the loops walk a snapshot. Newcomers are woken by
        // OnComponentAdded, since _building is already false. Activity is tested again in each
        // pass because an earlier callback may have changed it.
        foreach (var obj in snapshot)
            if (obj.ActiveInHierarchy && !obj.Destroyed) AwakeObject(obj);
        foreach (var obj in snapshot)
            if (obj.ActiveInHierarchy && !obj.Destroyed) EnableObject(obj);
    }

    internal GameObject Instantiate(Template template, Vector3? position, float? rotation)
    {
        GameObject obj;
        bool wasBuilding = _building;
        _building = true;
        try
        {
            if (template.KeepsCopies && Runtime.KeepsRemovedCopies && _kept.TryGetValue(template, out var kept) && kept.Count > 0)
            {
                obj = kept.Pop();
                PutBack(obj, template.Name);
                template.ReuseInto(obj);
            }
            else
            {
                obj = new GameObject(this, template.Name);
                _objects.Add(obj);
                template.BuildInto(obj);
                if (template.KeepsCopies)
                {
                    // A kept copy comes back as the one object it was; children made here would be lost.
                    if (obj.Transform.ChildCount > 0)
                        throw new InvalidOperationException($"the template \"{template.Name}\" keeps its copies, so its build may make no children");
                    obj.KeptFor = template;
                    foreach (var c in obj.ComponentList) c.KeepAsBuilt();
                }
            }
        }
        finally { _building = wasBuilding; }
        if (position.HasValue) obj.Transform.Position = position.Value;
        if (rotation.HasValue) obj.Transform.Rotation = rotation.Value;
        if (!_building)
        {
            AwakeTree(obj);
            EnableTree(obj);
        }
        return obj;
    }

    private void AwakeTree(GameObject root)
    {
        if (root.ActiveInHierarchy) AwakeObject(root);
        using var children = new PooledCopy<Transform>(root.Transform.ChildList);
        foreach (var c in children.Items) AwakeTree(c.GameObject);
    }

    private void EnableTree(GameObject root)
    {
        if (root.ActiveInHierarchy) EnableObject(root);
        using var children = new PooledCopy<Transform>(root.Transform.ChildList);
        foreach (var c in children.Items) EnableTree(c.GameObject);
    }

    /// Makes copies of a template that keeps them ahead of their use, kept as removed copies are
    /// (their bodies and shapes made too), so that a screen that has many copies out at once early on
    /// allocates nothing when it lets them go. Nothing of the screen changes: the copies never join
    /// it until they are handed out, the build draws from a random source of its own (the screen's
    /// random numbers are drawn as without them; the reuse step gives each copy its own values), and
    /// each behaviour's OnPrepared makes what its first use would (the bits of a burst).
    public void Prepare(Template template, int count)
    {
        if (!template.KeepsCopies || !Runtime.KeepsRemovedCopies || count <= 0) return;
        if (!_kept.TryGetValue(template, out var stack)) _kept[template] = stack = new Stack<GameObject>();
        long sequence = _sequence;
        var random = Rng.Source;
        Rng.Source = new Services.SystemRandomSource(0);
        bool wasBuilding = _building;
        _building = true;
        int objects = 0, behaviours = 0;
        _spares = 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Removed from the start: its components join nothing until it is handed out.
                var obj = new GameObject(this, template.Name) { Destroyed = true };
                template.BuildInto(obj);
                if (obj.Transform.ChildCount > 0)
                    throw new InvalidOperationException($"the template \"{template.Name}\" keeps its copies, so its build may make no children");
                obj.KeptFor = template;
                foreach (var c in obj.ComponentList) c.KeepAsBuilt();
                Physics.Prepare(obj);
                foreach (var c in obj.ComponentList)
                    if (c is Behaviour b) { b.OnPrepared(); behaviours++; }
                stack.Push(obj);
                objects++;
            }
        }
        finally
        {
            _building = wasBuilding;
            Rng.Source = random;
            _sequence = sequence;
        }
        _preparedObjects += objects + _spares;
        _preparedBehaviours += behaviours;
        _preparedCopies += count;
        MakeRoomForPrepared();
        Physics.MakeRoom(count);
    }

    private int _spares, _preparedObjects, _preparedBehaviours, _preparedCopies;

    /// Room on the screen's lists for every copy made ahead besides what is on them, so that the
    /// lists growing allocates nothing either; again once the screen's builder is done, as what it
    /// made after its copies takes room too.
    private void MakeRoomForPrepared()
    {
        if (_preparedCopies == 0) return;
        _objects.EnsureCapacity(_objects.Count + _preparedObjects);
        _behaviours.EnsureCapacity(_behaviours.Count + _preparedBehaviours);
        _pendingStart.EnsureCapacity(_pendingStart.Count + _preparedBehaviours);
        _startBatch.EnsureCapacity(_startBatch.Count + _preparedBehaviours);
        _removals.EnsureCapacity(_removals.Count + _preparedObjects);
        _removeNow.EnsureCapacity(_removeNow.Count + _preparedObjects);
        _toKeep.EnsureCapacity(_preparedCopies);
    }

    /// An object made as removed, for a behaviour to keep and put back with Reuse when its first use
    /// comes (see Behaviour.OnPrepared). It is not on the screen, and its components join nothing
    /// until it is put back. Given the parent it will be put back under, that parent makes room for it
    /// among its children.
    public GameObject CreateSpare(string name, Transform? parent = null)
    {
        if (parent != null) parent.ChildList.EnsureCapacity(++parent.SpareChildren);
        long sequence = _sequence;
        var obj = new GameObject(this, name) { Destroyed = true };
        _sequence = sequence;
        _spares++;
        return obj;
    }

    /// Puts an object removed from this screen back on it, as Create would make a new one of its
    /// name, with the components it had, each set back to a new one's state (a behaviour's OnReuse
    /// does its own fields): for things a behaviour makes again and again (the bits of a burst), so
    /// it keeps the objects it made and allocates none. The object must have been removed, and not be
    /// a copy its template keeps.
    public GameObject Reuse(GameObject removed, Vector3 position = default, Transform? parent = null)
    {
        if (removed.Scene != this || !removed.Destroyed || removed.KeptFor != null)
            throw new InvalidOperationException($"\"{removed.Name}\" is not an object removed from this screen that can be put back");
        bool wasBuilding = _building;
        _building = true;
        try { PutBack(removed, removed.Name); }
        finally { _building = wasBuilding; }
        if (parent != null) removed.Transform.SetParent(parent);
        removed.Transform.LocalPosition = position;
        if (!_building)
        {
            AwakeTree(removed);
            EnableTree(removed);
        }
        return removed;
    }

    /// The object joins the screen again at the end of its objects, and its components join their
    /// systems again in their order, as a new object's would while its builder adds them.
    private void PutBack(GameObject obj, string name)
    {
        obj.Revive(name);
        _objects.Add(obj);
        foreach (var c in obj.ComponentList)
        {
            c.ResetForReuse();
            OnComponentAdded(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        // A copy made ahead (or a spare) joins when it is handed out.
        if (c.GameObject.Destroyed) return;
        if (c is Behaviour b)
        {
            b.Sequence = NextSequence();
            _behaviours.Add(b);
        }
        Physics.OnComponentAdded(c);
        Ui.OnComponentAdded(c);
        if (!_building && c.GameObject.ActiveInHierarchy)
        {
            if (!c.GameObject.Awoken) { AwakeObject(c.GameObject); EnableObject(c.GameObject); }
            else
            {
                c.OnActivated();
                if (c is Behaviour nb) { CallAwake(nb); if (nb.Enabled) CallEnable(nb); }
            }
        }
    }

    private void AwakeObject(GameObject obj)
    {
        if (obj.Awoken) return;
        obj.Awoken = true;
        using var components = new PooledCopy<Component>(obj.ComponentList);
        foreach (var c in components.Items)
            if (c is Behaviour b) CallAwake(b);
    }

    private void EnableObject(GameObject obj)
    {
        using var components = new PooledCopy<Component>(obj.ComponentList);
        foreach (var c in components.Items)
        {
            c.OnActivated();
            if (c is Behaviour b && b.Enabled) CallEnable(b);
        }
    }

    private static void CallAwake(Behaviour b)
    {
        if (b.AwakeCalled) return;
        b.AwakeCalled = true;
        b.Awake();
        if (b is ILayout l && !b.GameObject.Destroyed) l.OnLayout(b.GameObject.Scene.Canvas);
    }

    internal void CallEnable(Behaviour b)
    {
        // EnableCalled makes OnEnable and OnDisable alternate: a second enable without a disable
        // between them does nothing.
        if (b.EnableCalled || b.GameObject.Destroyed) return;
        b.EnableCalled = true;
        // A started behaviour is not queued again, so switching it off and on does not repeat
        // Start.
        if (!b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        b.OnEnable();
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        // Stopped routines are not resumed when the behaviour is enabled again.
        StopCoroutines(b);
        b.OnDisable();
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (!obj.Awoken && active && !_building) AwakeObject(obj);
        using (var components = new PooledCopy<Component>(obj.ComponentList))
        foreach (var c in components.Items)
        {
            if (active)
            {
                if (_building) continue;
                c.OnActivated();
                if (c is Behaviour b && b.Enabled) CallEnable(b);
            }
            else
            {
                c.OnDeactivated();
                if (c is Behaviour b) CallDisable(b);
            }
        }
        using var children = new PooledCopy<Transform>(obj.Transform.ChildList);
        foreach (var child in children.Items)
            if (child.GameObject.ActiveSelf) OnActiveChanged(child.GameObject, active);
    }

    // ---- finding ----

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.Destroyed && o.ActiveInHierarchy && string.Equals(o.Name, name, StringComparison.Ordinal)) return o;
        return null;
    }

    /// Like Find, but also returns an inactive object.
    public GameObject? FindAny(string name)
    {
        foreach (var o in _objects)
            if (!o.Destroyed && string.Equals(o.Name, name, StringComparison.Ordinal)) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.Destroyed && o.ActiveInHierarchy && o.CompareTag(tag)) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        // Counts first so the array has the exact size; no match gives an empty array.
        int n = 0;
        foreach (var o in _objects) if (!o.Destroyed && o.ActiveInHierarchy && o.CompareTag(tag)) n++;
        var result = new GameObject[n];
        int i = 0;
        foreach (var o in _objects) if (!o.Destroyed && o.ActiveInHierarchy && o.CompareTag(tag)) result[i++] = o;
        return result;
    }

    /// <summary>
    /// Unlike Find, this also looks at inactive objects; the earliest created match wins.
    /// </summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.Destroyed) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- removal ----

    internal void Destroy(GameObject obj, float delay)
    {
        if (obj.Destroyed || obj.DestroyPending) return;
        if (delay <= 0f)
        {
            obj.DestroyPending = true;
            _removeNow.Add(obj);
        }
        else _removals.Add((obj, obj.Life, Runtime.Clock.Time + delay));
    }

    internal void RunRemovals()
    {
        double now = Runtime.Clock.Time;
        for (int i = _removals.Count - 1; i >= 0; i--)
        {
            if (_removals[i].DueTime <= now + 1e-9)
            {
                var (o, life, _) = _removals[i];
                _removals.RemoveAt(i);
                // A removal asked for in an earlier life of a kept copy is not this life's.
                if (!o.Destroyed && !o.DestroyPending && o.Life == life) { o.DestroyPending = true; _removeNow.Add(o); }
            }
        }
        if (_removeNow.Count == 0) return;
        for (int i = 0; i < _removeNow.Count; i++) RemoveObject(_removeNow[i]);
        _removeNow.Clear();
        _objects.RemoveAll(IsRemoved);
        _behaviours.RemoveAll(IsOnRemoved);
        // Kept only now, off the lists: a copy handed out during the removals above (from an
        // OnDestroy) cannot be one still on them.
        for (int i = 0; i < _toKeep.Count; i++)
        {
            var o = _toKeep[i];
            if (!_kept.TryGetValue(o.KeptFor!, out var stack)) _kept[o.KeptFor!] = stack = new Stack<GameObject>();
            stack.Push(o);
        }
        _toKeep.Clear();
    }

    // Made before the first screen is built (see the static constructor) rather than at their first
    // use, which would allocate in the middle of a frame.
    private static readonly Predicate<GameObject> IsRemoved = static o => o.Destroyed;
    private static readonly Predicate<Behaviour> IsOnRemoved = static b => b.GameObject.Destroyed;
    private static readonly Predicate<Coroutine> IsStopped = static c =>
    {
        if (!c.Stopped) return false;
        c.Listed = false;
        return true;
    };

    private void RemoveObject(GameObject obj)
    {
        if (obj.Destroyed) return;
        using (var children = new PooledCopy<Transform>(obj.Transform.ChildList))
            foreach (var child in children.Items) RemoveObject(child.GameObject);
        var components = obj.ComponentList;
        bool keep = obj.KeptFor != null && Runtime.KeepsRemovedCopies;
        obj.Keeping = keep;
        if (obj.ActiveInHierarchy)
            foreach (var c in components)
                if (c is Behaviour b) CallDisable(b);
        foreach (var c in components)
            if (c is Behaviour b && b.AwakeCalled) b.OnDestroy();
        foreach (var c in components) c.OnRemoved();
        obj.Destroyed = true;
        obj.Keeping = false;
        obj.Transform.SetParent(null);
        for (int i = _pendingStart.Count - 1; i >= 0; i--)
            if (_pendingStart[i].GameObject == obj) _pendingStart.RemoveAt(i);
        if (keep) _toKeep.Add(obj);
    }

    /// Disables and destroys every object: the screen is being replaced.
    internal void Unload()
    {
        foreach (var o in _objects)
            if (!o.Destroyed && o.ActiveInHierarchy)
                foreach (var c in o.Components)
                    if (c is Behaviour b) CallDisable(b);
        foreach (var o in _objects)
        {
            if (o.Destroyed) continue;
            foreach (var c in o.Components)
            {
                if (c is Behaviour b && b.AwakeCalled) b.OnDestroy();
                c.OnRemoved();
            }
            o.Destroyed = true;
        }
        _objects.Clear();
        _behaviours.Clear();
        _pendingStart.Clear();
        foreach (var c in _coroutines) c.Listed = false;
        _coroutines.Clear();
        _removals.Clear();
        _kept.Clear();
        _toKeep.Clear();
        _layouts.Clear();
        Physics.Dispose();
    }

    // ---- frame steps ----

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Behaviours created during a Start wait for the next frame. The batch list is kept, so a
        // disabled behaviour that waits frame after frame for its Start costs no allocation.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _startBatch)
        {
            // An inactive behaviour goes back in the queue until it can start. A started one is
            // dropped, which also covers a behaviour queued a second time by being switched off
            // and on during this batch.
            if (b.Started || b.GameObject.Destroyed || !b.IsActiveAndEnabled) { if (!b.Started && !b.GameObject.Destroyed) _pendingStart.Add(b); continue; }
            b.Started = true;
            b.Start();
        }
        _startBatch.Clear();
    }

    private readonly List<Behaviour> _startBatch = new();

    internal void RunFixedUpdates()
    {
        // The count is fixed up front, so behaviours added during the loop wait for the next call;
        // the second test ends the loop if the list shrinks, as Unload makes it do.
        int n = _behaviours.Count;
        for (int i = 0; i < n && i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.EnableCalled && !b.GameObject.Destroyed) b.FixedUpdate();
        }
    }

    internal void RunUpdates()
    {
        // Same bounds as in RunFixedUpdates, for the same reasons.
        int n = _behaviours.Count;
        for (int i = 0; i < n && i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.EnableCalled && !b.GameObject.Destroyed) b.Update();
        }
    }

    internal Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        // A behaviour that keeps one routine object and sets it back itself before starting it again
        // (the puck's return after each goal) gets its last handle back instead of a new one, once
        // that routine has ended, so starting it allocates nothing.
        var co = owner.LastRoutine;
        if (co != null && ReferenceEquals(co.Routine, routine) && !co.Listed) co.Restart(owner.GameObject.Life);
        else owner.LastRoutine = co = new Coroutine(owner, routine, owner.GameObject.Life);
        // A routine runs up to its first wait at once, as it would in the calling frame.
        if (Advance(co)) { _coroutines.Add(co); co.Listed = true; }
        return co;
    }

    internal void StopCoroutines(Behaviour owner)
    {
        // Only marks them; RunCoroutines drops them later, so a routine may stop its owner's
        // routines in the middle of that loop.
        foreach (var c in _coroutines) if (c.Owner == owner) c.Stopped = true;
    }

    /// <summary>
    /// Runs the routine to its next yield and notes when to resume; false means it was stopped or
    /// has ended.
    /// </summary>
    private bool Advance(Coroutine co)
    {
        if (co.Stopped) return false;
        if (!co.Routine.MoveNext()) { co.Finished = true; return false; }
        co.Waiting = co.Routine.Current;
        // Waits count from the moment of the yield: 0.5 s yielded at time 2 is due at 2.5. Any
        // other value, null included, resumes on the next RunCoroutines.
        co.WaitUntil = co.Waiting switch
        {
            WaitForSecondsRealtime r => Runtime.Clock.RealTime + r.Seconds,
            WaitForSeconds s => Runtime.Clock.Time + s.Seconds,
            _ => 0,
        };
        return true;
    }

    internal void RunCoroutines()
    {
        int n = _coroutines.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var co = _coroutines[i];
            if (co.Stopped || co.Owner.GameObject.Destroyed || co.Owner.GameObject.Life != co.OwnerLife) { co.Stopped = true; continue; }
            bool due = co.Waiting switch
            {
                WaitForSecondsRealtime => Runtime.Clock.RealTime + 1e-9 >= co.WaitUntil,
                WaitForSeconds => Runtime.Clock.Time + 1e-9 >= co.WaitUntil,
                _ => true,
            };
            if (due && !Advance(co)) co.Stopped = true;
        }
        _coroutines.RemoveAll(IsStopped);
    }

    internal void DispatchPointerPresses(InputState input, List<GameObject> queued)
    {
        // Queued presses replace the touch test for this call, so a touch queued along with a
        // press does not press the object twice.
        if (queued.Count > 0)
        {
            foreach (var obj in queued)
                if (!obj.Destroyed && obj.ActiveInHierarchy) PressObject(obj);
            return;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase != TouchPhase.Began) continue;
            // Widgets cover the world: a touch they block never reaches a collider.
            if (Ui.BlocksPoint(t.Position)) continue;
            var world = Camera.ScreenToWorldPoint(t.Position);
            var hit = Physics.TopmostColliderAt(new Vector2(world.X, world.Y));
            if (hit != null) PressObject(hit.GameObject);
        }
    }

    private static void PressObject(GameObject obj)
    {
        using var components = new PooledCopy<Component>(obj.ComponentList);
        foreach (var c in components.Items)
            if (c is Behaviour b && b.Started && b.EnableCalled) b.OnPointerDown();
    }
}

/// A copy of a list to walk while the walk may change the list (a callback adds, removes or
/// deactivates), in an array from the shared pool: once the pool holds arrays of the sizes in use,
/// making one allocates nothing.
internal readonly ref struct PooledCopy<T> where T : class
{
    private readonly T[] _array;
    private readonly int _count;

    public PooledCopy(List<T> list)
    {
        _count = list.Count;
        _array = _count == 0 ? Array.Empty<T>() : System.Buffers.ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_array);
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count > 0) System.Buffers.ArrayPool<T>.Shared.Return(_array, clearArray: true);
    }
}

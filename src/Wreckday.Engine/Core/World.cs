/*
 * Runs one game: it keeps the registered objects, wakes and destroys them, and drives behaviours
 * and systems frame by frame. Step calls StepFrame, which advances the clock, runs fixed steps
 * from an accumulator, then updates, late updates, queued destroys and finally a pending scene
 * load. A behaviour passes through Wake, EnableBehaviour and RunStarts before the loops call it,
 * and its flags keep each stage from repeating. Between BeginBuild and EndBuild activation is only
 * noted, and the outermost EndBuild carries it out. Callbacks may change the lists being walked,
 * so lifecycle code mostly walks copies from ScratchLists.
 */
using Wreckday.Engine.Physics;

namespace Wreckday.Engine.Core;

/// <summary>Everything of one running game: scene objects, lifecycle, routines, systems and the loop.</summary>
internal sealed class World
{
    readonly List<GameObject> _objects = new();
    /// <summary>
    /// Holds each object's position in _objects, so Unregister need not search. Both must change
    /// together.
    /// </summary>
    readonly Dictionary<GameObject, int> _objectIndex = new();
    readonly BehaviourList _update = new(b => b._updateSlot, (b, s) => b._updateSlot = s);
    readonly BehaviourList _late = new(b => b._lateSlot, (b, s) => b._lateSlot = s);
    readonly BehaviourList _fixed = new(b => b._fixedSlot, (b, s) => b._fixedSlot = s);
    /// <summary>
    /// Behaviours enabled but not yet started; _startQueued on the behaviour keeps it from being
    /// queued twice.
    /// </summary>
    readonly List<Behaviour> _startQueue = new();
    // With the id the object had when asked, so a recycled copy's new life is not cut short by the old one's.
    readonly List<(EngineObject obj, int id)> _destroyQueue = new();
    /// <summary>
    /// The due time is on the scaled clock (Clock._time), so a time scale of 0 also holds these
    /// back.
    /// </summary>
    readonly List<(EngineObject obj, double at, int id)> _delayedDestroys = new();
    readonly List<GameObject> _recycledTemplates = new();
    /// <summary>
    /// Kept sorted by Order, with ties in arrival or arranged order; whatever adds here must call
    /// SortSystems.
    /// </summary>
    readonly List<EngineSystem> _systems = new();
    /// <summary>
    /// Roots of trees touched while building, one entry per root, waiting for the outermost
    /// EndBuild.
    /// </summary>
    readonly List<GameObject> _pendingActivation = new();
    int _buildDepth;
    /// <summary>
    /// _accumulator is scaled time not yet spent on fixed steps; _realTime sums the unscaled,
    /// uncapped frame times.
    /// </summary>
    internal double _accumulator, _realTime;
    internal readonly WorldClock Clock = new();
    internal readonly RunState Run;
    internal readonly Rendering.RenderSettings.Look Look = new();
    internal int ErrorCount;
    internal bool QuitRequested;

    /// <summary>A fresh world going on with a run; it becomes the run's latest.</summary>
    public World(RunState run)
    {
        Run = run;
        run.Latest = this;
    }

    public readonly RoutineRunner Routines = new();
    public readonly DelayedCalls Invokes = new();
    public readonly SceneTable Scenes = new();
    public Func<double>? RealClock;

    /// <summary>
    /// Without a RealClock this only moves when a frame is stepped, so it stands still within a
    /// frame.
    /// </summary>
    public double RealNow() => RealClock?.Invoke() ?? _realTime;

    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<EngineSystem> Systems => _systems;

    // ---- registration -------------------------------------------------------------------------

    public void Register(GameObject go)
    {
        // The count before the add is the new item's index. Call once per object; SetInScene
        // ensures this by checking InScene first.
        _objectIndex[go] = _objects.Count;
        _objects.Add(go);
    }

    void Unregister(GameObject go)
    {
        // Fills the gap with the last object: removing index 2 of 5 moves the object at 4 to 2 and
        // updates its index. The order of _objects therefore shifts, and finds do not return the
        // oldest match. An object that is not registered is left alone.
        if (!_objectIndex.Remove(go, out int i)) return;
        int last = _objects.Count - 1;
        if (i != last)
        {
            var moved = _objects[last];
            _objects[i] = moved;
            _objectIndex[moved] = i;
        }
        _objects.RemoveAt(last);
    }

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        // A subclass of T also counts as a match. If there is none, one is created and sorted in,
        // so this call can change _systems; FindSystem only looks.
        foreach (var s in _systems)
            if (s is T t) return t;
        var sys = new T();
        AddSystem(sys);
        return sys;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public void AddSystem(EngineSystem sys)
    {
        _systems.Add(sys);
        SortSystems();
    }

    // Stable: systems of one order run in the order they came (or were arranged in).
    void SortSystems()
    {
        // Insertion sort; the strict comparison below never moves a system past one of equal
        // Order. Adding Order 10 to 10, 20, 20 gives 10, 10 (new), 20, 20.
        for (int i = 1; i < _systems.Count; i++)
        {
            var s = _systems[i];
            int j = i - 1;
            while (j >= 0 && _systems[j].Order > s.Order) { _systems[j + 1] = _systems[j]; j--; }
            _systems[j + 1] = s;
        }
    }

    /// <summary>Puts the systems named (by type) in that order, the others after them as they were.</summary>
    public void ArrangeSystems(IReadOnlyList<string> names)
    {
        // A name that matches nothing is skipped, and a repeated name takes the next system of
        // that type. The final sort still puts Order first, so the names only decide between
        // systems of equal Order.
        var arranged = new List<EngineSystem>(_systems.Count);
        foreach (var n in names)
            foreach (var s in _systems)
                if (s.GetType().FullName == n && !arranged.Contains(s)) { arranged.Add(s); break; }
        foreach (var s in _systems)
            if (!arranged.Contains(s)) arranged.Add(s);
        _systems.Clear();
        _systems.AddRange(arranged);
        SortSystems();
    }

    // ---- lifecycle ----------------------------------------------------------------------------

    public bool Building => _buildDepth > 0;

    /// <summary>
    /// Calls nest, and each needs its EndBuild, or activation stays deferred for good;
    /// SceneTable.LoadNow pairs them in a finally.
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // Only the outermost call goes on. The depth is 0 by then, so objects that an Awake
        // creates wake directly, or through a build of their own.
        if (--_buildDepth > 0) return;
        // Objects made while building wake only now, with every field already set.
        var pending = ScratchLists<GameObject>.Copy(_pendingActivation);
        // Cleared before waking, so a build nested in a callback collects into an empty list and
        // does not handle these roots again.
        _pendingActivation.Clear();
        // Roots that are out of the scene, destroyed or inactive are dropped. Parts of a tree that
        // were enabled earlier are walked again without effect, since _awoken and _enableCalled
        // stop repeats.
        foreach (var go in pending)
            if (go.InScene && !go.IsDestroyed && go.ActiveInHierarchy) Activate(go);
        ScratchLists<GameObject>.Return(pending);
    }

    public void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        // Waking here would run Awake before the builder has set the component's fields.
        if (Building) { MarkPending(go); return; }
        if (c is Behaviour b && go.ActiveInHierarchy) Wake(b);
    }

    public void HierarchyActiveChanged(GameObject go, bool active)
    {
        if (Building) { MarkPending(go); return; }
        if (active) Activate(go); else Deactivate(go);
    }

    void MarkPending(GameObject go)
    {
        // Only the root is stored, because Activate walks down from it; ten components added to
        // one tree make one entry.
        if (!_pendingActivation.Contains(go.Transform.Root.GameObject)) _pendingActivation.Add(go.Transform.Root.GameObject);
    }

    void Activate(GameObject go)
    {
        // Wakes an object's own components before its children. Activity is checked again at each
        // step, because an Awake or OnEnable may switch the object off or destroy it, and the rest
        // must then stay asleep.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = ScratchLists<Component>.Copy(go._components);
        foreach (var c in comps)
            if (c is Behaviour b && !b.IsDestroyed && go.ActiveInHierarchy) Wake(b);
        ScratchLists<Component>.Return(comps);
        var kids = ScratchLists<Transform>.Copy(go.Transform._children);
        foreach (var child in kids)
            if (go.ActiveInHierarchy) Activate(child.GameObject);
        ScratchLists<Transform>.Return(kids);
    }

    void Deactivate(GameObject go, bool root = true)
    {
        // The root may just have cleared its own flag; below it, inactive children were already off.
        if (!root && !go.ActiveSelf) return;
        Routines.StopAllOn(go);
        var comps = ScratchLists<Component>.Copy(go._components);
        foreach (var c in comps)
            if (c is Behaviour b) DisableBehaviour(b);
        ScratchLists<Component>.Return(comps);
        var kids = ScratchLists<Transform>.Copy(go.Transform._children);
        foreach (var child in kids) Deactivate(child.GameObject, root: false);
        ScratchLists<Transform>.Return(kids);
    }

    void Wake(Behaviour b)
    {
        if (!b._awoken)
        {
            // Set before the call, so that enabling the behaviour from inside its own Awake does
            // not run Awake again.
            b._awoken = true;
            Call(b, static x => x.Awake());
        }
        // Checked after Awake, which may have disabled or destroyed the behaviour or switched off
        // its object.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) EnableBehaviour(b);
    }

    public void EnableBehaviour(Behaviour b)
    {
        // Wake comes back here once _awoken is set, so OnEnable never precedes Awake.
        if (!b._awoken) { Wake(b); return; }
        // _enableCalled pairs each OnEnable with one OnDisable, however often activation is
        // repeated.
        if (b._enableCalled) return;
        b._enableCalled = true;
        if (b._hooks.Update) _update.Add(b);
        if (b._hooks.LateUpdate) _late.Add(b);
        if (b._hooks.FixedUpdate) _fixed.Add(b);
        // Start runs once in a life, so disabling and enabling again before it does not queue a
        // second entry. Until _started is set the frame loops pass over the behaviour, although it
        // is already in their lists.
        if (!b._started && !b._startQueued) { b._startQueued = true; _startQueue.Add(b); }
        Call(b, static x => x.OnEnable());
    }

    public void DisableBehaviour(Behaviour b)
    {
        // A behaviour that never got OnEnable gets no OnDisable. One still in the start queue
        // stays there, and RunStarts drops it.
        if (!b._enableCalled) return;
        b._enableCalled = false;
        _update.Remove(b); _late.Remove(b); _fixed.Remove(b);
        Call(b, static x => x.OnDisable());
    }

    void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = ScratchLists<Behaviour>.Copy(_startQueue);
        // Emptied first, so behaviours enabled by a Start in this batch wait for the next
        // RunStarts, which comes before the next fixed step or update pass.
        _startQueue.Clear();
        foreach (var b in batch)
        {
            // Cleared even when Start is skipped below; otherwise a behaviour disabled at this
            // point could never be queued again.
            b._startQueued = false;
            if (b.IsDestroyed || b._started) continue;
            if (!b._enableCalled) continue; // starts when next enabled
            b._started = true;
            Call(b, static x => x.Start());
        }
        ScratchLists<Behaviour>.Return(batch);
    }

    void Call(Behaviour b, Action<Behaviour> f)
    {
        // One failing callback is counted and logged, and the frame goes on. With
        // Run.RethrowExceptions the filter declines and the exception leaves the loop, so state
        // such as InStep is reset in finally blocks.
        try { f(b); }
        catch (Exception e) when (!Run.RethrowExceptions)
        {
            ErrorCount++;
            Log.Error($"{b.GetType().Name} on {b.Name}: {e}");
        }
    }

    public void SendTrigger(GameObject go, Collider other, bool enter)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go._components;
        // Walks the live list by index and reads Count each round, so a callback that adds or
        // removes components does not invalidate the walk.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b._enableCalled || b.IsDestroyed) continue;
            if (enter ? !b._hooks.TriggerEnter : !b._hooks.TriggerExit) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other); else b.OnTriggerExit(other);
            }
            catch (Exception e) when (!Run.RethrowExceptions)
            {
                ErrorCount++;
                Log.Error($"{b.GetType().Name} on {b.Name}: {e}");
            }
        }
    }

    // ---- destroy ------------------------------------------------------------------------------

    public void QueueDestroy(EngineObject obj, float delay)
    {
        // Asked at time 10 with delay 2.5, the object goes in the first frame whose clock has
        // reached 12.5. A delay of zero or less means the end of the current frame.
        if (delay > 0f) _delayedDestroys.Add((obj, Clock._time + delay, obj.InstanceId));
        else _destroyQueue.Add((obj, obj.InstanceId));
    }

    void RunDestroys()
    {
        // Goes backwards, so that RemoveAt shifts only entries already visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock._time < _delayedDestroys[i].at) continue;
            _destroyQueue.Add((_delayedDestroys[i].obj, _delayedDestroys[i].id));
            _delayedDestroys.RemoveAt(i);
        }
        // Repeats until the queue is empty: an OnDestroy that queues further objects has them
        // destroyed in the same frame.
        while (_destroyQueue.Count > 0)
        {
            var batch = ScratchLists<(EngineObject, int)>.Copy(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var (o, id) in batch)
                if (o.InstanceId == id) DestroyNow(o);
            ScratchLists<(EngineObject, int)>.Return(batch);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            // Destroying a transform destroys its whole object. This case must stand before
            // Component, which a Transform also is.
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Only a root in the scene is recycled, and only while its template lives, still recycles
        // and has the same shape; a copy altered during play is destroyed for good.
        if (go._recycle is { } record && go.Transform.Parent == null && go.InScene && record.Template.Recycle
            && !record.Template.IsDestroyed && Recycling.SameShape(record.Template, go))
        {
            Recycle(go, record.Template);
            return;
        }
        // Deactivating first gives OnDisable before OnDestroy and takes the behaviours out of the
        // loop lists.
        if (go.InScene && go.ActiveInHierarchy) Deactivate(go);
        DestroyTree(go);
        go.Transform.Parent?._children.Remove(go.Transform);
    }

    // A recycled copy goes through everything a destroyed one does, then waits outside the scene for reuse.
    void Recycle(GameObject go, GameObject template)
    {
        if (go.ActiveInHierarchy) Deactivate(go);
        // The same behaviour objects are used again, so delayed calls left over would reach the
        // copy's next life.
        CancelInvokes(go);
        DestroyTree(go);
        // Must follow DestroyTree, which unregisters only objects still marked as in the scene;
        // the other way round they would stay in _objects.
        MarkOutOfScene(go);
        Park(go, template);
    }

    /// <summary>Keeps a copy, already out of the scene and marked absent, for its template's next Instantiate.</summary>
    internal void Park(GameObject copy, GameObject template)
    {
        if (template._parked == null)
        {
            template._parked = new Stack<GameObject>();
            // Listed once, when the stack is made, so that UnloadAll can find the stack and drop
            // it.
            _recycledTemplates.Add(template);
        }
        template._parked.Push(copy);
    }

    /// <summary>
    /// Sizes the scene's lists for every parked copy entering at once, so handing them out during play does not
    /// grow them; called while loading, after copies are made ahead of need.
    /// </summary>
    internal void ReserveForParked()
    {
        int objects = 0, update = 0, late = 0, fixedSteps = 0, roots = 0;
        foreach (var t in _recycledTemplates)
        {
            if (t._parked is not { Count: > 0 } parked) continue;
            roots += parked.Count;
            int o = 0, u = 0, l = 0, f = 0;
            // One copy stands for all those of its template. With 10 parked copies of 3 objects
            // and 2 Update behaviours each, this adds 30 objects, 20 updates and 10 roots.
            CountTree(parked.Peek(), ref o, ref u, ref l, ref f);
            objects += o * parked.Count; update += u * parked.Count; late += l * parked.Count; fixedSteps += f * parked.Count;
        }
        _objects.EnsureCapacity(_objects.Count + objects);
        _objectIndex.EnsureCapacity(_objectIndex.Count + objects);
        _update.Reserve(update);
        _late.Reserve(late);
        _fixed.Reserve(fixedSteps);
        // Short-lived copies (effects, the dead) are destroyed after a delay, often many in one frame.
        _delayedDestroys.EnsureCapacity(_delayedDestroys.Count + roots);
        _destroyQueue.EnsureCapacity(_destroyQueue.Count + roots);
        // Grows a pooled list too: it goes back on top of this thread's pool, where the copy made
        // in RunDestroys will pick it up.
        var batch = ScratchLists<(EngineObject, int)>.Rent();
        batch.EnsureCapacity(_destroyQueue.Capacity);
        ScratchLists<(EngineObject, int)>.Return(batch);
    }

    static void CountTree(GameObject go, ref int objects, ref int update, ref int late, ref int fixedSteps)
    {
        // Counts behaviours whether enabled or not, so the room suffices if they are all switched
        // on.
        objects++;
        foreach (var c in go._components)
            if (c is Behaviour b)
            {
                if (b._hooks.Update) update++;
                if (b._hooks.LateUpdate) late++;
                if (b._hooks.FixedUpdate) fixedSteps++;
            }
        foreach (var child in go.Transform._children) CountTree(child.GameObject, ref objects, ref update, ref late, ref fixedSteps);
    }

    void CancelInvokes(GameObject go)
    {
        foreach (var c in go._components)
            if (c is Behaviour b) Invokes.Cancel(b, null);
        foreach (var child in go.Transform._children) CancelInvokes(child.GameObject);
    }

    static void MarkOutOfScene(GameObject go)
    {
        // Only clears flags; the objects have left _objects in DestroyTree already. SetInScene is
        // the version that also registers and unregisters.
        go.InScene = false;
        foreach (var child in go.Transform._children) MarkOutOfScene(child.GameObject);
    }

    void DestroyTree(GameObject go)
    {
        var comps = ScratchLists<Component>.Copy(go._components);
        foreach (var c in comps)
        {
            // Only behaviours that had Awake get OnDestroy. Clearing _awoken first prevents a
            // second call if destruction re-enters, and lets a reused copy run Awake again.
            if (c is Behaviour { _awoken: true } b && !b.IsDestroyed)
            {
                b._awoken = false;
                Call(b, static x => x.OnDestroy());
            }
        }
        ScratchLists<Component>.Return(comps);
        // Set after the OnDestroy calls, so those callbacks still see their object as alive.
        // Children follow after their parent.
        go.IsDestroyed = true;
        foreach (var c in go._components) c.IsDestroyed = true;
        Routines.StopAllOn(go);
        if (go.InScene) Unregister(go);
        var kids = ScratchLists<Transform>.Copy(go.Transform._children);
        foreach (var child in kids) DestroyTree(child.GameObject);
        ScratchLists<Transform>.Return(kids);
    }

    void DestroyComponent(Component c)
    {
        var go = c.GameObject;
        if (c is Behaviour b)
        {
            // Same order as for a whole object: OnDisable, routines stopped, OnDestroy, then the
            // destroyed mark. The object itself stays.
            DisableBehaviour(b);
            Routines.StopAll(b);
            if (b._awoken) { b._awoken = false; Call(b, static x => x.OnDestroy()); }
        }
        c.IsDestroyed = true;
        go._components.Remove(c);
    }

    public void MoveBetweenSceneAndTemplate(GameObject go, bool toScene)
    {
        // Transform.SetParent calls this after changing the parent, so ActiveInHierarchy already
        // reflects the new place. Leaving the scene disables before unregistering; entering
        // registers before waking, so an Awake can find its own object.
        if (!toScene && go.ActiveInHierarchy) Deactivate(go);
        SetInScene(go, toScene);
        if (toScene && go.ActiveInHierarchy) HierarchyActiveChanged(go, true);
    }

    void SetInScene(GameObject go, bool inScene)
    {
        // Stops at a node that already has the flag, leaving its children unvisited; it relies on
        // a subtree sharing one value.
        if (go.InScene == inScene) return;
        go.InScene = inScene;
        if (inScene) Register(go); else Unregister(go);
        foreach (var child in go.Transform._children) SetInScene(child.GameObject, inScene);
    }

    // ---- finds --------------------------------------------------------------------------------

    public GameObject? Find(Func<GameObject, bool> match)
    {
        // Enumerates the live list, so match must not create or destroy objects.
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && match(go)) return go;
        return null;
    }

    public GameObject? FindTagged(string tag)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.CompareTag(tag) && go.ActiveInHierarchy) return go;
        return null;
    }

    public void FindAllTagged(string tag, List<GameObject> results)
    {
        // Appends to results without clearing it; the caller passes an empty list if it wants only
        // these.
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.CompareTag(tag) && go.ActiveInHierarchy) results.Add(go);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy) go.GetComponents(results);
    }

    // ---- the loop -----------------------------------------------------------------------------

    /// <summary>True while <see cref="Step"/> runs a frame.</summary>
    internal bool InStep { get; private set; }

    public void Step(float frameSeconds)
    {
        // A negative or NaN time becomes a frame of zero length: callbacks still run, but the
        // clocks do not move.
        if (frameSeconds < 0f || float.IsNaN(frameSeconds)) frameSeconds = 0f;
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeginFrame(frameSeconds);
        InStep = true;
        try { StepFrame(frameSeconds); }
        finally { InStep = false; }
    }

    void StepFrame(float frameSeconds)
    {
        var profile = Run.Profile;
        long frameStart = FrameProfile.Now;
        Clock._unscaledDeltaTime = frameSeconds;
        Clock._unscaledTime += frameSeconds;
        _realTime += frameSeconds;
        // Capped before scaling: a 0.5 s frame with a maximum of 0.1 and a scale of 2 gives 0.2.
        // The unscaled clocks above take the full 0.5.
        float scaled = MathF.Min(frameSeconds, Clock.MaximumDeltaTime) * Clock._timeScale;
        Clock._deltaTime = scaled;
        // Moves a fifth of the way to the new value each frame: from 0.010 with a frame of 0.020
        // it becomes 0.012. The first frame has no past and is taken as it is.
        Clock._smoothDeltaTime = Clock.FrameCount == 0 ? scaled : Clock._smoothDeltaTime + (scaled - Clock._smoothDeltaTime) * 0.2f;
        Clock._time += scaled;

        float fixedDt = Clock.FixedDeltaTime;
        _accumulator += scaled;
        // With a step of 0.02, a scaled frame of 0.05 runs two steps and carries 0.01 over. The
        // small tolerance lets a step run when rounding leaves the sum just short. The loop needs
        // a step above zero to end.
        while (_accumulator >= fixedDt - 1e-7)
        {
            _accumulator -= fixedDt;
            Clock._fixedTime += fixedDt;
            // While set, Time reports the fixed step and the physics clock, so code shared with
            // Update reads fitting values.
            Clock._inFixedStep = true;
            try
            {
                long t0 = FrameProfile.Now;
                RunStarts();
                // An entry can be null, hence the test below; Compact follows once the walk is
                // over. Behaviours added during the walk are not started yet and are passed over.
                for (int i = 0; i < _fixed.Count; i++)
                {
                    var b = _fixed[i];
                    if (b != null && b._started) Call(b, static x => x.FixedUpdate());
                }
                _fixed.Compact();
                profile.Behaviour += FrameProfile.Now - t0;
                foreach (var s in _systems) s.FixedStep(fixedDt);
            }
            finally { Clock._inFixedStep = false; }
        }

        long u0 = FrameProfile.Now;
        // Needed again here: a short frame may run no fixed step, and fixed steps may have enabled
        // new behaviours.
        RunStarts();
        for (int i = 0; i < _update.Count; i++)
        {
            var b = _update[i];
            if (b != null && b._started) Call(b, static x => x.Update());
        }
        _update.Compact();
        Routines.RunFrame();
        Invokes.Run();
        long u1 = FrameProfile.Now;
        foreach (var s in _systems) s.Update(scaled);
        long l0 = FrameProfile.Now;
        for (int i = 0; i < _late.Count; i++)
        {
            var b = _late[i];
            if (b != null && b._started) Call(b, static x => x.LateUpdate());
        }
        _late.Compact();
        long l1 = FrameProfile.Now;
        foreach (var s in _systems) s.LateUpdate(scaled);
        long e0 = FrameProfile.Now;
        Routines.RunEndOfFrame();
        long e1 = FrameProfile.Now;
        // Adds only the stretches spent in behaviours, routines and delayed calls; the systems'
        // Update and LateUpdate lie between them and are left out.
        profile.Behaviour += (u1 - u0) + (l1 - l0) + (e1 - e0);
        // Comes after the callbacks, so an object queued for destruction stays usable for the rest
        // of its frame, and before the scene change, so its OnDestroy runs ahead of the unload.
        RunDestroys();
        Scenes.EndOfFrame(this);
        // Counted last, so everything in the frame, a scene load included, sees the same number,
        // starting at 0.
        Clock.FrameCount++;
        profile.Frame += FrameProfile.Now - frameStart;
    }

    // ---- scenes -------------------------------------------------------------------------------

    internal void SceneLoading(int index)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnSceneLoading(index);
    }

    internal void SceneLoaded(int index)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnSceneLoaded(index);
    }

    public void UnloadAll()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnSceneUnloading();
        // Walks an array copy, because each destroy removes objects from the list. Only roots are
        // destroyed here; children go with them.
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent == null) DestroyNow(go);
        // Clearing waits until the destroys are done, since their callbacks may queue or enable
        // more, and none of that may reach the next scene.
        _objects.Clear();
        _objectIndex.Clear();
        _update.Clear(); _late.Clear(); _fixed.Clear();
        _startQueue.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        // Dropped, not emptied: a template kept for the next scene registers again when it next parks a copy.
        foreach (var t in _recycledTemplates) t._parked = null;
        _recycledTemplates.Clear();
        Routines.Clear();
        Invokes.Clear();
        // Systems hear OnSceneUnloading while the objects still exist, and this call once the
        // lists are empty.
        foreach (var s in _systems) s.OnSceneUnloaded();
    }
}

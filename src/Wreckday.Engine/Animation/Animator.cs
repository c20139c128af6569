using Wreckday.Engine.Core;

namespace Wreckday.Engine.Animation;

/// <summary>Plays a controller's state machine on an object: parameters, transitions, state time and pose.</summary>
public sealed class Animator : Behaviour
{
    static readonly StateMachineBehaviour[] NoBehaviours = [];

    AnimatorController? _controller;
    [NotCopied] AnimatorController? _bound;
    [NotCopied] int _boundVersion;
    [NotCopied] float[] _values = [];
    [NotCopied] StateMachineBehaviour[][] _behaviours = [];
    [NotCopied] int _state = -1;
    [NotCopied] float _stateTime;
    [NotCopied] bool _enterPending;
    [NotCopied] internal int _slot = -1;

    /// <summary>The state machine played; changing it restarts at the new controller's default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _bound = null;
            _state = -1;
        }
    }

    /// <summary>Playback speed multiplier (1 = normal).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real frame time instead of game time (menus that animate while paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The current state, or null without a controller.</summary>
    public AnimatorState? CurrentState => Bind() && _state >= 0 ? _bound!.States[_state] : null;

    /// <summary>Name of the current state ("" without one).</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Pose of the current state, for the renderer.</summary>
    public AnimPose CurrentPose => CurrentState?.Pose ?? AnimPose.Idle;

    /// <summary>Seconds spent in the current state, scaled by speed and game time.</summary>
    public float StateTime => _stateTime;

    /// <summary>State time in lengths of the state: 1 = one play-through (keeps growing in loops).</summary>
    public float NormalizedTime
    {
        get
        {
            var s = CurrentState;
            if (s == null) return 0f;
            return s.Length > 0f ? _stateTime / s.Length : 1f;
        }
    }

    /// <summary>Seconds into the pose's clip: wrapped for loops, held at the end otherwise.</summary>
    public float PoseTime
    {
        get
        {
            var s = CurrentState;
            if (s == null || s.Length <= 0f) return 0f;
            return s.Loop ? _stateTime % s.Length : MathF.Min(_stateTime, s.Length);
        }
    }

    /// <summary>True when the current state has the name.</summary>
    public bool IsInState(string state) => string.Equals(CurrentStateName, state, StringComparison.Ordinal);

    /// <summary>A stable id for a parameter name, for the id overloads of the setters.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: the same id in every run, unlike string.GetHashCode.
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return (int)h;
    }

    /// <summary>True when the controller declares the parameter.</summary>
    public bool HasParameter(string name) => Bind() && IndexOf(name, warn: false) >= 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(IndexOf(name), 1f);
    /// <summary>Sets a trigger by id.</summary>
    public void SetTrigger(int id) => Set(IndexOf(id), 1f);
    /// <summary>Clears a trigger that no transition took.</summary>
    public void ResetTrigger(string name) => Set(IndexOf(name), 0f);
    /// <summary>Clears a trigger by id.</summary>
    public void ResetTrigger(int id) => Set(IndexOf(id), 0f);
    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(IndexOf(name), value ? 1f : 0f);
    /// <summary>Sets a bool parameter by id.</summary>
    public void SetBool(int id, bool value) => Set(IndexOf(id), value ? 1f : 0f);
    /// <summary>Reads a bool (or trigger) parameter; false when missing.</summary>
    public bool GetBool(string name) => Get(IndexOf(name)) != 0f;
    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => Set(IndexOf(name), value);
    /// <summary>Sets an integer parameter by id.</summary>
    public void SetInteger(int id, int value) => Set(IndexOf(id), value);
    /// <summary>Reads an integer parameter; 0 when missing.</summary>
    public int GetInteger(string name) => (int)Get(IndexOf(name));
    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(IndexOf(name), value);
    /// <summary>Sets a float parameter by id.</summary>
    public void SetFloat(int id, float value) => Set(IndexOf(id), value);
    /// <summary>Reads a float parameter; 0 when missing.</summary>
    public float GetFloat(string name) => Get(IndexOf(name));

    /// <summary>Jumps to a state (at a normalized time); its behaviours' OnStateEnter runs on the next animation update.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!Bind()) return;
        int idx = _bound!.StateIndex(state);
        if (idx < 0) { _bound.WarnMissing("state", state); return; }
        if (_state >= 0 && !_enterPending) CallExit(_state);
        _state = idx;
        _stateTime = MathF.Max(0f, normalizedTime) * _bound.States[idx].Length;
        _enterPending = true;
    }

    /// <summary>The first behaviour of a type on any state, as this animator's own copy.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (!Bind()) return null;
        foreach (var arr in _behaviours)
            foreach (var b in arr)
                if (b is T t) return t;
        return null;
    }

    /// <summary>Adds this animator's behaviours of a type (on every state) to the list.</summary>
    public void GetBehaviours<T>(List<T> results) where T : StateMachineBehaviour
    {
        if (!Bind()) return;
        foreach (var arr in _behaviours)
            foreach (var b in arr)
                if (b is T t) results.Add(t);
    }

    /// <summary>This animator's behaviours on one state.</summary>
    public IReadOnlyList<StateMachineBehaviour> GetStateBehaviours(string state)
    {
        if (!Bind()) return NoBehaviours;
        int idx = _bound!.StateIndex(state);
        return idx < 0 ? NoBehaviours : _behaviours[idx];
    }

    // A parked copy brings its parameter values and its own state behaviours, so its first life allocates neither.
    internal override void OnPrewarmed()
    {
        Runtime.GetSystem<AnimationSystem>().ReserveParked();
        var c = _controller;
        if (c == null) return;
        c.Compile();
        _values = new float[c._paramArray.Length];
        var states = c.States;
        _behaviours = new StateMachineBehaviour[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var protos = states[s].Behaviours;
            if (protos.Count == 0) { _behaviours[s] = NoBehaviours; continue; }
            var own = new StateMachineBehaviour[protos.Count];
            for (int i = 0; i < own.Length; i++)
            {
                own[i] = protos[i].Clone();
                if (PlainClone(own[i].GetType())) FieldCopier.For(own[i].GetType(), component: false); // the refill, built now
            }
            _behaviours[s] = own;
        }
    }

    protected internal override void OnEnable()
    {
        if (Bind()) EnterDefault();
        Runtime.GetSystem<AnimationSystem>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.FindSystem<AnimationSystem>()?.Remove(this);

    /// <summary>Advances state time and takes at most one transition.</summary>
    internal void Tick(float dt)
    {
        if (!Bind() || _state < 0) return;
        if (_enterPending)
        {
            _enterPending = false;
            CallEnter(_state);
            // The callback may have swapped the controller.
            if (!Bind() || _state < 0) return;
        }
        var st = _bound!._stateArray[_state];
        _stateTime += dt * Speed * st.Speed;
        if (_stateTime < 0f) _stateTime = 0f;

        float nt = st.Length > 0f ? _stateTime / st.Length : 1f;
        var any = _bound._anyArray;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t._target == _state && !t.CanTransitionToSelf) continue;
            if (t.Passes(_values, nt, st.Loop)) { Fire(t); return; }
        }
        var own = st._compiled;
        for (int i = 0; i < own.Length; i++)
            if (own[i].Passes(_values, nt, st.Loop)) { Fire(own[i]); return; }
    }

    void Fire(AnimatorTransition t)
    {
        var c = _bound!;
        t.ConsumeTriggers(_values, c._paramArray);
        CallExit(_state);
        // An exit callback may have swapped the controller; its transitions no longer apply.
        if (!ReferenceEquals(_bound, c)) return;
        _state = t._target;
        _stateTime = 0f;
        _enterPending = false;
        CallEnter(_state);
    }

    void EnterDefault()
    {
        _state = _bound!._defaultIndex;
        _stateTime = 0f;
        _enterPending = _state >= 0;
    }

    /// <summary>Makes sure the runtime data matches the controller's current version.</summary>
    bool Bind()
    {
        var c = _controller;
        if (c == null) return false;
        if (ReferenceEquals(_bound, c) && _boundVersion == c.Version) return true;
        c.Compile();
        var ps = c._paramArray;
        // A recycled animator binds again to the same controller: its arrays still fit.
        if (_values.Length != ps.Length) _values = new float[ps.Length];
        for (int i = 0; i < ps.Length; i++) _values[i] = ps[i].Default;
        var states = c.States;
        if (_behaviours.Length != states.Count) _behaviours = new StateMachineBehaviour[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var protos = states[s].Behaviours;
            if (protos.Count == 0) { _behaviours[s] = NoBehaviours; continue; }
            var own = _behaviours[s];
            if (Refillable(own, protos))
            {
                // A recycled animator's own copies are set back to the controller's, as fresh clones would be.
                for (int i = 0; i < own.Length; i++) FieldCopier.For(protos[i].GetType(), component: false)(protos[i], own[i], ShallowCopy.Instance);
                continue;
            }
            own = new StateMachineBehaviour[protos.Count];
            for (int i = 0; i < own.Length; i++) own[i] = protos[i].Clone();
            _behaviours[s] = own;
        }
        _bound = c;
        _boundVersion = c.Version;
        EnterDefault();
        return true;
    }

    static bool Refillable(StateMachineBehaviour[]? own, IReadOnlyList<StateMachineBehaviour> protos)
    {
        if (own == null || ReferenceEquals(own, NoBehaviours) || own.Length != protos.Count) return false;
        for (int i = 0; i < own.Length; i++)
            if (own[i] == null || own[i].GetType() != protos[i].GetType() || !PlainClone(own[i].GetType())) return false;
        return true;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> PlainClones = new();

    // Only a behaviour that keeps the memberwise clone can be refilled field by field.
    static bool PlainClone(Type t) =>
        PlainClones.GetOrAdd(t, static x => x.GetMethod(nameof(StateMachineBehaviour.Clone), Type.EmptyTypes)!.DeclaringType == typeof(StateMachineBehaviour));

    /// <summary>Copies references as they are, as a memberwise clone does.</summary>
    sealed class ShallowCopy : FieldCopier.Remap
    {
        public static readonly ShallowCopy Instance = new();
        public override object? Map(object? value) => value;
    }

    int IndexOf(string name, bool warn = true)
    {
        if (!Bind()) return -1;
        var ps = _bound!._paramArray;
        for (int i = 0; i < ps.Length; i++)
            if (string.Equals(ps[i].Name, name, StringComparison.Ordinal)) return i;
        if (warn) _bound.WarnMissing("parameter", name);
        return -1;
    }

    int IndexOf(int id)
    {
        if (!Bind()) return -1;
        var ps = _bound!._paramArray;
        for (int i = 0; i < ps.Length; i++)
            if (ps[i].Hash == id) return i;
        return -1;
    }

    void Set(int index, float value)
    {
        if (index >= 0) _values[index] = value;
    }

    float Get(int index) => index >= 0 ? _values[index] : 0f;

    void CallEnter(int state)
    {
        var arr = _behaviours[state];
        if (arr.Length == 0) return;
        string name = _bound!.States[state].Name;
        for (int i = 0; i < arr.Length; i++)
        {
            try { arr[i].OnStateEnter(this, name); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { Report(arr[i], e); }
        }
    }

    void CallExit(int state)
    {
        var arr = _behaviours[state];
        if (arr.Length == 0) return;
        string name = _bound!.States[state].Name;
        for (int i = 0; i < arr.Length; i++)
        {
            try { arr[i].OnStateExit(this, name); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { Report(arr[i], e); }
        }
    }

    void Report(StateMachineBehaviour b, Exception e)
    {
        Runtime.ErrorCount++;
        Log.Error($"{b.GetType().Name} on {Name}: {e}");
    }
}

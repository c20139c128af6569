using Wreckday.Engine.Core;

namespace Wreckday.Engine.Animation;

/// <summary>A state machine asset shared by animators: parameters, states, transitions and the default state.</summary>
public sealed class AnimatorController : Asset
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    readonly List<AnimatorParameter> _parameters = new();
    readonly HashSet<(string, string)> _warned = new();
    string? _defaultState;
    int _compiledVersion = -1;
    internal AnimatorParameter[] _paramArray = [];
    internal AnimatorState[] _stateArray = [];
    internal AnimatorTransition[] _anyArray = [];
    internal int _defaultIndex = -1;

    public AnimatorController() { }

    public AnimatorController(string name) { Name = name; }

    /// <summary>Changes whenever states, transitions or parameters change; animators rebind on a new version.</summary>
    public int Version { get; private set; }

    /// <summary>States in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from every state before the state's own ones.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>State entered when an animator starts; the first state added when unset.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set { _defaultState = value; Touch(); }
    }

    /// <summary>Adds a state.</summary>
    public AnimatorState AddState(string name, AnimPose pose = AnimPose.Idle, float length = 1f, bool loop = true)
    {
        if (FindState(name) != null) throw new ArgumentException($"state {name} already exists", nameof(name));
        var s = new AnimatorState(this, name, pose, length, loop);
        _states.Add(s);
        Touch();
        return s;
    }

    /// <summary>The state of a name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    /// <summary>Declares a parameter (bools and triggers take 0 or 1 as default).</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (FindParameter(name) != null) throw new ArgumentException($"parameter {name} already exists", nameof(name));
        var p = new AnimatorParameter(name, type, type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? (defaultValue != 0f ? 1f : 0f) : defaultValue);
        _parameters.Add(p);
        Touch();
        return p;
    }

    /// <summary>The parameter of a name, or null.</summary>
    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in _parameters)
            if (string.Equals(p.Name, name, StringComparison.Ordinal)) return p;
        return null;
    }

    /// <summary>Adds a transition taken from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(this, destination);
        _anyState.Add(t);
        Touch();
        return t;
    }

    internal void EnsureParameter(string name, AnimatorParameterType type)
    {
        if (FindParameter(name) == null) AddParameter(name, type);
    }

    internal void Touch() => Version++;

    /// <summary>Resolves names to indexes once per version, so animators never look names up per frame.</summary>
    internal void Compile()
    {
        if (_compiledVersion == Version) return;
        var states = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _states.Count; i++) states[_states[i].Name] = i;
        var parameters = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _parameters.Count; i++) parameters[_parameters[i].Name] = i;
        foreach (var s in _states)
        {
            foreach (var t in s.Transitions) t.Compile(states, parameters);
            s._compiled = s.Transitions.ToArray();
        }
        foreach (var t in _anyState) t.Compile(states, parameters);
        _paramArray = _parameters.ToArray();
        _stateArray = _states.ToArray();
        _anyArray = _anyState.ToArray();
        var def = DefaultState;
        _defaultIndex = def != null && states.TryGetValue(def, out int d) ? d : (_states.Count > 0 ? 0 : -1);
        if (def != null && _defaultIndex >= 0 && _states[_defaultIndex].Name != def)
            Log.Warn($"animator controller {Name}: no default state {def}");
        _compiledVersion = Version;
    }

    internal int StateIndex(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Warns once per name about a parameter or state the controller does not have.</summary>
    internal void WarnMissing(string what, string name)
    {
        if (_warned.Add((what, name))) Log.Warn($"animator controller {Name} has no {what} {name}");
    }
}

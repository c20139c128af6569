using Wreckday.Engine.Core;

namespace Wreckday.Engine.Animation;

/// <summary>A move to another state, taken when every condition holds (and the exit time passed, if set).</summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _controller;
    readonly List<AnimatorCondition> _conditions = new();
    internal AnimatorCondition[] _compiled = [];
    internal int[] _paramIndex = [];
    internal int _target = -1;

    internal AnimatorTransition(AnimatorController controller, string destination)
    {
        _controller = controller;
        Destination = destination;
    }

    /// <summary>Name of the state this transition goes to.</summary>
    public string Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>When set, the transition waits until the state's normalized time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalized time (1 = one full length) the state must reach first; for looping states below 1, the part of every loop.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend seconds the renderer may use between the two poses.</summary>
    public float Duration { get; set; }

    /// <summary>Any-state transitions only: whether the transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on a parameter, declaring the parameter when the controller lacks it.</summary>
    public AnimatorTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold, AnimatorParameterType impliedType)
    {
        _controller.EnsureParameter(parameter, impliedType);
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        _controller.Touch();
        return this;
    }

    /// <summary>Taken when the trigger is set; firing consumes it.</summary>
    public AnimatorTransition OnTrigger(string trigger) => AddCondition(AnimatorConditionMode.If, trigger, 0f, AnimatorParameterType.Trigger);

    /// <summary>Taken when the bool has the value.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value)
        => AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, parameter, 0f, AnimatorParameterType.Bool);

    /// <summary>Taken when the integer compares so with the value.</summary>
    public AnimatorTransition WhenInt(string parameter, AnimatorConditionMode mode, int value)
        => AddCondition(mode, parameter, value, AnimatorParameterType.Int);

    /// <summary>Taken when the float compares so with the value.</summary>
    public AnimatorTransition WhenFloat(string parameter, AnimatorConditionMode mode, float value)
        => AddCondition(mode, parameter, value, AnimatorParameterType.Float);

    /// <summary>Waits for the normalized time (1 = the end of the state).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    internal void Compile(Dictionary<string, int> states, Dictionary<string, int> parameters)
    {
        if (!states.TryGetValue(Destination, out _target))
        {
            _target = -1;
            Log.Warn($"animator controller {_controller.Name}: no state {Destination} for a transition");
        }
        _compiled = _conditions.ToArray();
        _paramIndex = new int[_conditions.Count];
        for (int i = 0; i < _conditions.Count; i++)
            _paramIndex[i] = parameters.TryGetValue(_conditions[i].Parameter, out int p) ? p : -1;
    }

    /// <summary>Whether the transition may fire for these values and the current state's times.</summary>
    internal bool Passes(float[] values, float normalizedTime, bool loop)
    {
        if (_target < 0) return false;
        if (HasExitTime)
        {
            bool reached = loop && ExitTime < 1f
                ? normalizedTime - MathF.Floor(normalizedTime) >= ExitTime
                : normalizedTime >= ExitTime;
            if (!reached) return false;
        }
        for (int i = 0; i < _paramIndex.Length; i++)
        {
            int p = _paramIndex[i];
            if (p < 0 || !_compiled[i].Holds(values[p])) return false;
        }
        return true;
    }

    /// <summary>Clears the triggers this transition's conditions read.</summary>
    internal void ConsumeTriggers(float[] values, AnimatorParameter[] parameters)
    {
        for (int i = 0; i < _paramIndex.Length; i++)
        {
            int p = _paramIndex[i];
            if (p >= 0 && parameters[p].Type == AnimatorParameterType.Trigger) values[p] = 0f;
        }
    }
}

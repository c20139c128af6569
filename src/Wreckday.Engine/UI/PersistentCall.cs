using System.Reflection;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Kind of the fixed argument a persistent call passes.</summary>
public enum CallArgument { None, String, Int, Float, Bool }

/// <summary>A stored call of a public operation by name on a target; copies of a hierarchy retarget it to the copy.</summary>
public sealed class PersistentCall
{
    /// <summary>The object whose operation is called (a component or a game object).</summary>
    public EngineObject? Target;

    /// <summary>Name of the public operation.</summary>
    public string Operation = "";

    /// <summary>Which fixed argument is passed; None passes the event's value, if the operation takes one.</summary>
    public CallArgument Argument;

    public string? StringValue;
    public int IntValue;
    public float FloatValue;
    public bool BoolValue;

    [NotCopied] MethodInfo? _method;
    [NotCopied] Type? _boundType;
    [NotCopied] object?[]? _args;
    [NotCopied] bool _dynamic, _warned;

    internal void Invoke(Type? eventType, object? eventValue)
    {
        var target = Target;
        if (!target.Exists()) return;
        if (_boundType != target!.GetType()) Bind(target.GetType(), eventType);
        if (_method == null)
        {
            if (!_warned) Log.Warn($"UI event: {target.GetType().Name} has no operation '{Operation}' that fits");
            _warned = true;
            return;
        }
        if (_dynamic) _args![0] = eventValue;
        try
        {
            _method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, _args, null);
        }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            Runtime.ErrorCount++;
            Log.Error($"UI event call {target.GetType().Name}.{Operation}: {e}");
        }
    }

    void Bind(Type type, Type? eventType)
    {
        _boundType = type;
        _method = Resolve(type, eventType, out _dynamic);
        _args = _dynamic ? new object?[1] : Argument switch
        {
            CallArgument.String => [StringValue],
            CallArgument.Int => [IntValue],
            CallArgument.Float => [FloatValue],
            CallArgument.Bool => [BoolValue],
            _ => null,
        };
    }

    /// <summary>
    /// The operation this call runs on a target of <paramref name="type"/> from an event passing
    /// <paramref name="eventType"/> (null for none); null when the target has no operation that fits.
    /// </summary>
    internal MethodInfo? Resolve(Type type, Type? eventType, out bool passesEventValue)
    {
        passesEventValue = false;
        switch (Argument)
        {
            case CallArgument.None:
                if (eventType != null && Find(type, eventType) is { } m1)
                {
                    passesEventValue = true;
                    return m1;
                }
                return type.GetMethod(Operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            case CallArgument.String: return Find(type, typeof(string));
            case CallArgument.Int: return Find(type, typeof(int));
            case CallArgument.Float: return Find(type, typeof(float));
            case CallArgument.Bool: return Find(type, typeof(bool));
            default: return null;
        }
    }

    MethodInfo? Find(Type type, Type argType)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != Operation) continue;
            var ps = m.GetParameters();
            if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType)) return m;
        }
        return null;
    }
}

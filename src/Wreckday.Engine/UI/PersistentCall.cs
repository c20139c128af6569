using System.Reflection;

namespace Wreckday.Engine;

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
        _method = null;
        _dynamic = false;
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
        switch (Argument)
        {
            case CallArgument.None:
                if (eventType != null && Find(type, eventType) is { } m1)
                {
                    _method = m1; _dynamic = true; _args = new object?[1];
                    return;
                }
                _method = type.GetMethod(Operation, Flags, Type.EmptyTypes);
                _args = null;
                return;
            case CallArgument.String: BindFixed(type, typeof(string), StringValue); return;
            case CallArgument.Int: BindFixed(type, typeof(int), IntValue); return;
            case CallArgument.Float: BindFixed(type, typeof(float), FloatValue); return;
            case CallArgument.Bool: BindFixed(type, typeof(bool), BoolValue); return;
        }
    }

    void BindFixed(Type type, Type argType, object? value)
    {
        _method = Find(type, argType);
        _args = [value];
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

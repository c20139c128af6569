using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Shared part of UI events: persistent calls by operation name, deep-copied with their owner.</summary>
// Copies keep the runtime listeners as they are (the same delegates); only persistent calls are retargeted.
public abstract class GameEventBase
{
    List<PersistentCall>? _calls;

    /// <summary>Number of persistent calls.</summary>
    public int PersistentCallCount => _calls?.Count ?? 0;

    /// <summary>The persistent call at an index.</summary>
    public PersistentCall GetPersistentCall(int index) => (_calls ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    /// <summary>Adds a call of a public operation by name; a GameEvent&lt;T&gt; passes its value when the operation takes one.</summary>
    public PersistentCall AddCall(EngineObject target, string operation) => Add(new PersistentCall { Target = target, Operation = operation });

    /// <summary>Adds a call of an operation taking a fixed text argument.</summary>
    public PersistentCall AddCall(EngineObject target, string operation, string argument)
        => Add(new PersistentCall { Target = target, Operation = operation, Argument = CallArgument.String, StringValue = argument });

    /// <summary>Adds a call of an operation taking a fixed integer argument.</summary>
    public PersistentCall AddCall(EngineObject target, string operation, int argument)
        => Add(new PersistentCall { Target = target, Operation = operation, Argument = CallArgument.Int, IntValue = argument });

    /// <summary>Adds a call of an operation taking a fixed float argument.</summary>
    public PersistentCall AddCall(EngineObject target, string operation, float argument)
        => Add(new PersistentCall { Target = target, Operation = operation, Argument = CallArgument.Float, FloatValue = argument });

    /// <summary>Adds a call of an operation taking a fixed bool argument (for example GameObject.SetActive).</summary>
    public PersistentCall AddCall(EngineObject target, string operation, bool argument)
        => Add(new PersistentCall { Target = target, Operation = operation, Argument = CallArgument.Bool, BoolValue = argument });

    /// <summary>Removes every persistent call (runtime listeners stay).</summary>
    public void RemoveAllCalls() => _calls?.Clear();

    PersistentCall Add(PersistentCall call)
    {
        (_calls ??= new List<PersistentCall>(1)).Add(call);
        return call;
    }

    private protected void InvokeCalls(Type? eventType, object? value)
    {
        var calls = _calls;
        if (calls == null) return;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(eventType, value);
    }

    private protected static void Report(Exception e)
    {
        Runtime.ErrorCount++;
        Log.Error($"UI event listener: {e}");
    }

    private protected static T[] With<T>(T[]? list, T item) where T : Delegate
    {
        list ??= [];
        var copy = new T[list.Length + 1];
        list.CopyTo(copy, 0);
        copy[^1] = item;
        return copy;
    }

    private protected static T[] Without<T>(T[]? list, T item) where T : Delegate
    {
        if (list == null || Array.IndexOf(list, item) < 0) return list ?? [];
        int keep = 0;
        foreach (var d in list) if (!d.Equals(item)) keep++;
        var copy = new T[keep];
        int k = 0;
        foreach (var d in list) if (!d.Equals(item)) copy[k++] = d;
        return copy;
    }
}

/// <summary>An event without a value (button clicks): persistent calls, then runtime listeners, in the order added.</summary>
public sealed class GameEvent : GameEventBase
{
    Action[]? _listeners;

    /// <summary>Number of runtime listeners.</summary>
    public int ListenerCount => _listeners?.Length ?? 0;

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action listener) => _listeners = With(_listeners, listener);

    /// <summary>Removes every occurrence of a runtime listener.</summary>
    public void RemoveListener(Action listener) => _listeners = Without(_listeners, listener);

    /// <summary>Removes every runtime listener (persistent calls stay; see RemoveAllCalls).</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Runs the persistent calls, then the listeners present when the invoke began.</summary>
    public void Invoke()
    {
        InvokeCalls(null, null);
        var ls = _listeners;
        if (ls == null) return;
        foreach (var l in ls)
        {
            try { l(); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { Report(e); }
        }
    }
}

/// <summary>An event carrying a value (slider values, input texts).</summary>
public sealed class GameEvent<T> : GameEventBase
{
    Action<T>[]? _listeners;

    /// <summary>Number of runtime listeners.</summary>
    public int ListenerCount => _listeners?.Length ?? 0;

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action<T> listener) => _listeners = With(_listeners, listener);

    /// <summary>Removes every occurrence of a runtime listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners = Without(_listeners, listener);

    /// <summary>Removes every runtime listener (persistent calls stay; see RemoveAllCalls).</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Runs the persistent calls, then the listeners present when the invoke began.</summary>
    public void Invoke(T value)
    {
        if (PersistentCallCount > 0) InvokeCalls(typeof(T), value);
        var ls = _listeners;
        if (ls == null) return;
        foreach (var l in ls)
        {
            try { l(value); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { Report(e); }
        }
    }
}

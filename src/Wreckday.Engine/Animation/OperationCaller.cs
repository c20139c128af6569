/*
 * Runs a named operation on a game object's behaviours by finding a parameterless instance method
 * through reflection. Finds and Send share one cached lookup per type and name. Finds ignores the
 * enabled state, so it can return true where Send calls nothing.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Animation;

/// <summary>Calls parameterless operations by name on an object's enabled behaviours (animation events).</summary>
internal static class OperationCaller
{
    /// <summary>
    /// A null value records a miss, so reflection isn't repeated for types lacking the operation.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Whether a behaviour of <paramref name="target"/>, enabled or not, has the operation.</summary>
    public static bool Finds(GameObject target, string operation)
    {
        foreach (var c in target.Components)
            if (c is Behaviour b && Lookup(b.GetType(), operation) != null) return true;
        return false;
    }

    /// <summary>
    /// Non-public methods match too, except private ones declared on a base class, which GetMethod
    /// doesn't return.
    /// </summary>
    static MethodInfo? Lookup(Type type, string operation) => Methods.GetOrAdd((type, operation), static k =>
        k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));

    public static void Send(GameObject target, string operation)
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested just before each call, so an operation that disables a later behaviour stops
            // its call.
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            var m = Lookup(b.GetType(), operation);
            if (m == null) continue;
            try { m.Invoke(b, null); }
            catch (TargetInvocationException e) when (!Runtime.RethrowExceptions)
            {
                // The loop then goes on to the next behaviour.
                Runtime.ErrorCount++;
                Log.Error($"{b.GetType().Name}.{operation} on {target.Name}: {e.InnerException}");
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Rethrows the operation's own exception with its stack trace kept, ending the
                // loop.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }
}

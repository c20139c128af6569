using System.Numerics;

namespace Wreckday.Engine.Core;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>Display name.</summary>
    public string Name { get; set; } = "";

    /// <summary>Unique id within the run (numbers go on across resets; each run counts from 1).</summary>
    public int InstanceId { get; private set; } = Runtime.World.Run.NextId();

    /// <summary>True once the object was destroyed; it then counts as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A recycled copy comes back: present again, under a new id.</summary>
    internal void Reborn()
    {
        IsDestroyed = false;
        InstanceId = Runtime.World.Run.NextId();
    }

    /// <summary>Copies a template or live object (with its hierarchy) into the active scene.</summary>
    public static GameObject Instantiate(GameObject original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        => Cloner.Instantiate(original, position, rotation, parent);

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) where T : Component
    {
        Cloner.Instantiate(original.GameObject, position, rotation, parent, original, out var copy);
        return (T)copy!;
    }

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj.Exists()) Runtime.World.QueueDestroy(obj!, delay);
    }

    /// <summary>The first active component of a type in the scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.World.FindObjectOfType<T>();

    /// <summary>Every active component of a type in the scene.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        Runtime.World.FindObjectsOfType(list);
        return list;
    }

    /// <summary>Adds every active component of a type in the scene to a list (which is not cleared first).</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class => Runtime.World.FindObjectsOfType(results);

    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>The "is it still there" idiom for engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object was not destroyed.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// True when the object is there and still in the life it had when its id was taken: a recycled copy comes
    /// back under a new id, so a reference held from its former life no longer counts.
    /// </summary>
    public static bool Exists(this EngineObject? obj, int instanceId) => obj is not null && !obj.IsDestroyed && obj.InstanceId == instanceId;
}

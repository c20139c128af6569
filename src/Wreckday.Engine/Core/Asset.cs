namespace Wreckday.Engine.Core;

/// <summary>Shared data (materials, meshes, clips, sprites); copies of objects share their assets.</summary>
public abstract class Asset
{
    /// <summary>The asset's name or resource path.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>Assets loaded by resource path ("FX/FX_getCoin", "sounds/..."): the run's, kept across resets.</summary>
public static class Resources
{
    static Dictionary<string, object> Items => Runtime.World.Run.Resources;

    /// <summary>Registers an asset or template under a path.</summary>
    public static void Add(string path, object item) => Items[path] = item;

    /// <summary>The item under a path, or null when none is of that type.</summary>
    public static T? Load<T>(string path) where T : class => Items.TryGetValue(path, out var v) ? v as T : null;

    /// <summary>Removes every registered item.</summary>
    public static void Clear() => Items.Clear();
}

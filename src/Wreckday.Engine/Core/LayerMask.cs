namespace Wreckday.Engine.Core;

/// <summary>A set of layers (bit i = layer i).</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>True when the layer is in the set.</summary>
    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    /// <summary>The mask of the given layers.</summary>
    public static int GetMask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);
}

/// <summary>Names of the 32 layers.</summary>
public static class Layers
{
    static readonly string?[] Names = new string?[32];

    static Layers() => Define(0, "Default");

    /// <summary>Names a layer.</summary>
    public static void Define(int index, string name) => Names[index] = name;

    /// <summary>The layer's index, or -1 if no layer has the name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The layer's name, or an empty text.</summary>
    public static string LayerToName(int index) => index is >= 0 and < 32 ? Names[index] ?? "" : "";
}

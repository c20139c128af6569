using Wreckday.Engine.Core;

namespace Wreckday.Engine.Rendering;

/// <summary>Surface look of a mesh: base colour, glow and blending.</summary>
public sealed class Material : Asset
{
    /// <summary>Base colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off (lamps, fire); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by its alpha.</summary>
    public bool Transparent { get; set; }

    // Float properties by id; made on the first one set.
    [NotCopied] Dictionary<int, float>? _floats;
    static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);

    /// <summary>The id of a named float property (the same name always gives the same id).</summary>
    public static int PropertyToID(string name)
    {
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out int id)) Ids[name] = id = Ids.Count + 1;
            return id;
        }
    }

    /// <summary>Sets a float property.</summary>
    public void SetFloat(int id, float value) => (_floats ??= new Dictionary<int, float>())[id] = value;

    /// <summary>A float property, or 0 when it was never set.</summary>
    public float GetFloat(int id) => _floats != null && _floats.TryGetValue(id, out float v) ? v : 0f;

    /// <summary>True when the float property was set.</summary>
    public bool HasFloat(int id) => _floats != null && _floats.ContainsKey(id);

    /// <summary>A copy of the look with its own float properties, so one object's changes stay its own.</summary>
    public Material Copy()
    {
        var m = new Material(Name, Color) { Emission = Emission, Unlit = Unlit, Transparent = Transparent };
        if (_floats != null) m._floats = new Dictionary<int, float>(_floats);
        return m;
    }

    public Material() { }

    public Material(string name, Color color) { Name = name; Color = color; }
}

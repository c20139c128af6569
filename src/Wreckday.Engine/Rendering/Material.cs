namespace Wreckday.Engine;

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

    public Material() { }

    public Material(string name, Color color) { Name = name; Color = color; }
}

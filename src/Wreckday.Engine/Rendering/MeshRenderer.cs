using Wreckday.Engine.Core;

namespace Wreckday.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The shape drawn.</summary>
    public Mesh? Mesh;

    /// <summary>The main material.</summary>
    public Material? Material;

    /// <summary>Extra materials for composite models (e.g. body, glass, trim); the first is <see cref="Material"/> when empty.</summary>
    public Material[] Materials = [];

    /// <summary>Whether it casts a simple ground shadow.</summary>
    public bool CastShadow = true;

    /// <summary>How much of it is drawn, 1 solid to 0 gone: below 1 it is blended (an object faded out of the camera's way).</summary>
    [NotCopied] public float Fade = 1f;
}

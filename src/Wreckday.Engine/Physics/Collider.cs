namespace Wreckday.Engine;

/// <summary>A collision or trigger shape on an object.</summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>Triggers report overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}

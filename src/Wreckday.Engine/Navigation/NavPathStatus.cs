namespace Wreckday.Engine.Navigation;

/// <summary>Outcome of a path search.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start has no walkable floor near it.</summary>
    Invalid,
    /// <summary>The path ends at the nearest reachable point to the destination.</summary>
    Partial,
    /// <summary>The path reaches the destination.</summary>
    Complete,
}

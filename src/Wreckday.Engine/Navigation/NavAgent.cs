using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Navigation;

/// <summary>Navigation agent: walks its object over the navigation grid toward a destination, steering around obstacles and other agents.</summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>How fast the velocity changes, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>How fast the object turns toward its motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    /// <summary>The agent stops this far short of its destination.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Radius kept clear of other agents.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Height of the object's position above the walkable floor.</summary>
    public float BaseOffset { get; set; }
    /// <summary>Slows down on the last stretch so the agent stops at its destination instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Whether the agent turns its object toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;
    /// <summary>A stopped agent keeps its destination and path but brakes to a halt.</summary>
    public bool IsStopped { get; set; }

    [NotCopied] internal int _index = -1;
    [NotCopied] internal bool _placed;
    [NotCopied] internal Vector3 _pos;
    [NotCopied] internal Vector3 _lastWritten;
    [NotCopied] internal Vector3 _velocity;
    [NotCopied] internal Vector3 _destination;
    [NotCopied] internal bool _hasDestination;
    [NotCopied] internal bool _destinationChanged;
    [NotCopied] internal NavRoute _route;
    [NotCopied] internal NavPathStatus _status = NavPathStatus.Complete; // Invalid only when no route can exist
    [NotCopied] internal float _remaining;
    [NotCopied] internal Vector3 _steer;
    [NotCopied] internal int _field = -1;
    [NotCopied] internal int _destCell = -1;
    [NotCopied] internal int _destX, _destZ;
    [NotCopied] internal readonly List<Vector3> _corners = new(16);
    [NotCopied] internal int _corner;
    [NotCopied] internal Vector3 _pathDestination;
    [NotCopied] internal double _pathTime = double.NegativeInfinity;
    [NotCopied] internal int _pathGridVersion = -1;
    [NotCopied] internal bool _repath;

    /// <summary>Where the agent is heading; setting it requests a route.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Sets the destination; false when the agent is not enabled and active (the destination is kept for when it is).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!_hasDestination || target != _destination)
        {
            _destination = target;
            _hasDestination = true;
            _destinationChanged = true;
        }
        return _index >= 0;
    }

    /// <summary>Drops the destination and the route; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        ClearRoute();
    }

    /// <summary>Current velocity on the floor; setting it pushes the agent, and steering takes over again from there.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = new Vector3(value.X, 0f, value.Z);
    }

    /// <summary>Whether the agent has a route to follow (or to the nearest reachable point).</summary>
    public bool HasPath => _index >= 0 && _hasDestination && _route != NavRoute.None;

    /// <summary>Whether a destination waits for its route to be computed.</summary>
    public bool PathPending => _index >= 0 && _hasDestination && _route == NavRoute.None && _status != NavPathStatus.Invalid;

    /// <summary>Whether the route reaches the destination, only comes near it, or does not exist.</summary>
    public NavPathStatus PathStatus => HasPath ? _status : NavPathStatus.Invalid;

    /// <summary>Distance left along the route to its end; 0 without a route.</summary>
    public float RemainingDistance => HasPath ? _remaining : 0f;

    /// <summary>The point the agent is steering toward right now.</summary>
    public Vector3 SteeringTarget => HasPath ? _steer : Transform.Position;

    /// <summary>Whether the agent stands on the walkable floor of the navigation system's grid.</summary>
    public bool IsOnGrid
    {
        get
        {
            if (_index < 0) return false;
            var grid = Runtime.FindSystem<NavigationSystem>()?.Grid;
            return grid == null || grid.IsWalkable(_pos);
        }
    }

    /// <summary>Moves the agent at once to the nearest walkable point to the position; keeps the destination. False when the grid has no walkable floor.</summary>
    public bool Warp(Vector3 position)
    {
        var sys = Runtime.GetSystem<NavigationSystem>();
        _velocity = Vector3.Zero;
        _repath = true;
        ClearRoute();
        return sys.Place(this, position);
    }

    internal void ClearRoute()
    {
        _route = NavRoute.None;
        _status = NavPathStatus.Complete;
        _corners.Clear();
        _corner = 0;
        _remaining = 0f;
        _field = -1;
        _pathGridVersion = -1;
    }

    /// <summary>Joins the navigation system.</summary>
    protected internal override void OnEnable() => Runtime.GetSystem<NavigationSystem>().Register(this);

    /// <summary>Leaves the navigation system and drops its route.</summary>
    protected internal override void OnDisable()
    {
        Runtime.FindSystem<NavigationSystem>()?.Unregister(this);
        _velocity = Vector3.Zero;
        ClearRoute();
    }
}

using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;

namespace Wreckday.Engine;

/// <summary>Simulates every enabled particle system once per frame, with pooled particle buffers.</summary>
public sealed class ParticleSystemManager : EngineSystem
{
    readonly SwapRemoveList<ParticleSystem> _systems = new(static p => p._slot, static (p, i) => p._slot = i);
    readonly Dictionary<int, Stack<Particle[]>> _pool = new();

    /// <summary>Gravity in units per second squared that a Gravity multiplier of 1 applies.</summary>
    public const float GravityAcceleration = 9.81f;

    /// <summary>Enabled particle systems, for the renderer.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems.Items;

    /// <summary>Particles alive in all systems.</summary>
    public int TotalParticles
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _systems.Count; i++) n += _systems[i].ParticleCount;
            return n;
        }
    }

    /// <summary>Buffers waiting in the pool.</summary>
    public int PooledBuffers
    {
        get
        {
            int n = 0;
            foreach (var s in _pool.Values) n += s.Count;
            return n;
        }
    }

    int _parked;

    /// <summary>Makes room for one more system made ahead of need, so enabling it during play does not grow the list.</summary>
    internal void ReserveParked() => _systems.EnsureCapacity(_systems.Count + ++_parked);

    internal void Add(ParticleSystem ps) => _systems.Add(ps);
    internal void Remove(ParticleSystem ps) => _systems.Remove(ps);

    internal Particle[] Rent(int capacity)
    {
        if (_pool.TryGetValue(capacity, out var stack) && stack.Count > 0) return stack.Pop();
        return new Particle[capacity];
    }

    internal void Return(Particle[] buffer)
    {
        if (!_pool.TryGetValue(buffer.Length, out var stack)) _pool[buffer.Length] = stack = new Stack<Particle[]>();
        stack.Push(buffer);
    }

    /// <summary>Drops the pooled buffers and reserved places: each scene reserves its own while it loads.</summary>
    public override void OnSceneUnloaded()
    {
        // Kept, they would add up load after load: every scene puts its reserve on top of the last one's.
        _pool.Clear();
        _parked = 0;
    }

    public override void Update(float dt)
    {
        float real = Time.UnscaledDeltaTime;
        for (int i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            ps.Simulate(ps.UnscaledTime ? real : dt);
        }
    }
}

using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Effects;

/// <summary>An emitter of simple particles (sparks, smoke, blood, fire); the renderer reads them in world space.</summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>How the renderer draws the particles.</summary>
    public ParticleKind Kind;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;
    /// <summary>Start a new cycle (with its burst) after each one.</summary>
    public bool Loop = true;
    /// <summary>Play whenever the system is enabled.</summary>
    public bool PlayOnAwake = true;
    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime = 1f;
    /// <summary>Speed at emission, units per second.</summary>
    public float StartSpeed = 5f;
    /// <summary>Size at emission.</summary>
    public float StartSize = 0.5f;
    /// <summary>Size at the end of life.</summary>
    public float EndSize = 0.5f;
    /// <summary>Colour at emission.</summary>
    public Color StartColor = Color.White;
    /// <summary>Colour at the end of life.</summary>
    public Color EndColor = Color.White;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;
    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int Burst;
    /// <summary>Multiplier of the downward pull.</summary>
    public float Gravity;
    /// <summary>Radius of the sphere particles start in.</summary>
    public float ShapeRadius;
    /// <summary>Half angle in degrees of the emission cone around the object's forward; 180 emits in every direction.</summary>
    public float ConeAngle = 25f;
    /// <summary>Particles stay where emitted; when false they move along with the object.</summary>
    public bool WorldSpace = true;
    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles = 200;
    /// <summary>Simulate by real frame time (effects on pause screens).</summary>
    public bool UnscaledTime;

    [NotCopied] Particle[]? _buffer;
    [NotCopied] int _count;
    [NotCopied] bool _emitting;
    [NotCopied] float _cycleTime, _emitCarry;
    [NotCopied] Vector3 _lastPosition;
    [NotCopied] Quaternion _lastRotation = Quaternion.Identity;
    [NotCopied] internal int _slot = -1;

    /// <summary>True while emitting (until Stop, or the end of a non-looping cycle).</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True while emitting or while particles are left.</summary>
    public bool IsAlive => _emitting || _count > 0;

    /// <summary>Particles alive.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>The live particles in world space.</summary>
    public ReadOnlySpan<Particle> Particles => _buffer == null ? default : new ReadOnlySpan<Particle>(_buffer, 0, _count);

    /// <summary>Starts a cycle with its burst; nothing when already playing or not in an active scene object.</summary>
    public void Play()
    {
        if (_emitting || !IsActiveAndEnabled) return;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        RememberPose();
        Emit(Burst);
    }

    /// <summary>Stops emitting; particles already out live to their end.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops emitting and, when asked, removes the particles at once.</summary>
    public void Stop(bool clear)
    {
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle (emission goes on if playing).</summary>
    public void Clear()
    {
        _count = 0;
        if (!_emitting) Release();
    }

    /// <summary>Emits particles now, up to the cap.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled || StartLifetime <= 0f || MaxParticles <= 0) return;
        _buffer ??= Runtime.GetSystem<ParticleSystemManager>().Rent(MaxParticles);
        int cap = Math.Min(MaxParticles, _buffer.Length);
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        float cosMax = MathF.Cos(MathUtil.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (int k = 0; k < count && _count < cap; k++)
        {
            ref var p = ref _buffer[_count++];
            var dir = Vector3.Transform(ConeDirection(cosMax), rotation);
            p.Position = ShapeRadius > 0f ? origin + InsideSphere() * ShapeRadius : origin;
            p.Velocity = dir * StartSpeed;
            p.Size = StartSize;
            p.Color = StartColor;
            p.Age = 0f;
            p.Lifetime = StartLifetime;
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<ParticleSystemManager>().Add(this);
        RememberPose();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.FindSystem<ParticleSystemManager>()?.Remove(this);
        _emitting = false;
        _count = 0;
        Release();
    }

    internal void Simulate(float dt)
    {
        if (_count == 0 && !_emitting) return;
        if (_count > 0)
        {
            if (!WorldSpace) FollowObject();
            Age(dt);
        }
        if (_emitting) EmitOverTime(dt);
        if (!WorldSpace) RememberPose();
        if (!IsAlive) Release();
    }

    void Age(float dt)
    {
        var buf = _buffer!;
        float pull = ParticleSystemManager.GravityAcceleration * Gravity * dt;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref buf[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in and look at this slot again.
                buf[i] = buf[--_count];
                i--;
                continue;
            }
            p.Velocity.Y -= pull;
            p.Position += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * life;
            p.Color = Color.Lerp(StartColor, EndColor, life);
        }
    }

    void EmitOverTime(float dt)
    {
        float emitting = dt;
        int bursts = 0;
        _cycleTime += dt;
        if (Duration > 0f && _cycleTime >= Duration)
        {
            if (Loop)
            {
                while (_cycleTime >= Duration) { _cycleTime -= Duration; bursts++; }
            }
            else
            {
                emitting = dt - (_cycleTime - Duration);
                _cycleTime = Duration;
                _emitting = false;
            }
        }
        else if (Duration <= 0f && !Loop)
        {
            emitting = 0f;
            _emitting = false;
        }
        _emitCarry += EmissionRate * MathF.Max(0f, emitting);
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n + bursts * Burst);
    }

    /// <summary>Carries local-space particles along with the object's move since the last frame.</summary>
    void FollowObject()
    {
        var t = Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos == _lastPosition && rot == _lastRotation) return;
        var turn = rot * Quaternion.Inverse(_lastRotation);
        var buf = _buffer!;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref buf[i];
            p.Position = pos + Vector3.Transform(p.Position - _lastPosition, turn);
            p.Velocity = Vector3.Transform(p.Velocity, turn);
        }
    }

    void RememberPose()
    {
        if (!IsAttached) return;
        _lastPosition = Transform.Position;
        _lastRotation = Transform.Rotation;
    }

    /// <summary>
    /// Puts <paramref name="copies"/> particle buffers in the pool for every system in a tree (while loading), for
    /// objects that are not made ahead of need: the first bursts during play take these.
    /// </summary>
    public static void ReserveBuffers(GameObject root, int copies)
    {
        var systems = new List<ParticleSystem>();
        root.GetComponentsInChildren(systems, includeInactive: true);
        var manager = Runtime.GetSystem<ParticleSystemManager>();
        foreach (var ps in systems)
            if (ps.MaxParticles > 0)
                for (int i = 0; i < copies; i++) manager.Return(new Particle[ps.MaxParticles]);
    }

    // A copy made ahead of need brings a buffer for the pool, which is where its first burst will take one from,
    // and a place in the list of enabled systems.
    internal override void OnPrewarmed()
    {
        var manager = Runtime.GetSystem<ParticleSystemManager>();
        manager.ReserveParked();
        if (MaxParticles > 0) manager.Return(new Particle[MaxParticles]);
    }

    void Release()
    {
        if (_buffer == null || _count > 0 || _emitting) return;
        Runtime.FindSystem<ParticleSystemManager>()?.Return(_buffer);
        _buffer = null;
    }

    static Vector3 ConeDirection(float cosMax)
    {
        // Uniform over the spherical cap around +Z.
        float z = 1f - CosmeticRand.Value * (1f - cosMax);
        float phi = CosmeticRand.Value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    static Vector3 InsideSphere()
    {
        float z = CosmeticRand.Range(-1f, 1f);
        float phi = CosmeticRand.Value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z) * MathF.Cbrt(CosmeticRand.Value);
    }
}

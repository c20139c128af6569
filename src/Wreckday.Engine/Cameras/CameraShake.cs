using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Cameras;

/// <summary>Shakes its camera with decaying wobbles added on top of the camera's own movement.</summary>
public sealed class CameraShake : Behaviour
{
    struct Active
    {
        public ShakePreset Preset;
        public float Age;
        public float Seed;
    }

    const int MaxShakes = 4;

    /// <summary>Preset used by <see cref="Shake()"/>.</summary>
    public ShakePreset Preset = ShakePreset.Medium;

    [NotCopied] readonly Active[] _active = new Active[MaxShakes];
    [NotCopied] int _count, _serial;
    [NotCopied] bool _applied;
    [NotCopied] Vector3 _basePosition, _shakenPosition;
    [NotCopied] Quaternion _baseRotation, _shakenRotation;
    [NotCopied] internal int _slot = -1;

    /// <summary>True while a shake is running.</summary>
    public bool IsShaking => _count > 0;

    /// <summary>Offset applied this frame, in the camera's own axes.</summary>
    public Vector3 CurrentOffset { get; private set; }

    /// <summary>Turn applied this frame, Euler degrees.</summary>
    public Vector3 CurrentRotation { get; private set; }

    /// <summary>Shakes every enabled camera shake in the scene with a preset.</summary>
    public static void ShakeAll(ShakePreset preset)
    {
        var sys = Runtime.FindSystem<CameraShakeSystem>();
        if (sys == null) return;
        var list = sys.Shakes;
        for (int i = 0; i < list.Count; i++) list[i].Shake(preset);
    }

    /// <summary>Starts a shake with the component's preset.</summary>
    public void Shake() => Shake(Preset);

    /// <summary>Starts a shake; it adds to running ones (the weakest makes room when too many run).</summary>
    public void Shake(ShakePreset preset)
    {
        if (preset.Duration <= 0f || !IsActiveAndEnabled) return;
        int slot = _count < MaxShakes ? _count++ : Weakest();
        _active[slot] = new Active { Preset = preset, Age = 0f, Seed = ++_serial * 17.31f };
    }

    /// <summary>Ends every shake and puts the camera back at once.</summary>
    public void StopShake()
    {
        _count = 0;
        CurrentOffset = Vector3.Zero;
        CurrentRotation = Vector3.Zero;
        RestoreBasePose();
    }

    protected internal override void OnEnable() => Runtime.GetSystem<CameraShakeSystem>().Add(this);

    protected internal override void OnDisable()
    {
        StopShake();
        Runtime.FindSystem<CameraShakeSystem>()?.Remove(this);
    }

    /// <summary>Undoes last frame's shake, unless something else has posed the camera since.</summary>
    internal void RestoreBasePose()
    {
        if (!_applied) return;
        _applied = false;
        var t = Transform;
        // Compare the local pose, not the version: a moving parent bumps the version but keeps our local pose.
        if (t.LocalPosition == _shakenPosition && t.LocalRotation == _shakenRotation)
        {
            t.LocalPosition = _basePosition;
            t.LocalRotation = _baseRotation;
        }
    }

    internal void ApplyShake(float dt)
    {
        if (_count == 0) return;
        var offset = Vector3.Zero;
        var turn = Vector3.Zero;
        for (int i = 0; i < _count; i++)
        {
            ref var a = ref _active[i];
            a.Age += dt;
            if (a.Age >= a.Preset.Duration)
            {
                _active[i] = _active[--_count];
                i--;
                continue;
            }
            float life = 1f - a.Age / a.Preset.Duration;
            float decay = life * life;
            float x = a.Age * a.Preset.Frequency + a.Seed;
            offset += new Vector3(Noise(x), Noise(x + 31.7f), 0.3f * Noise(x + 57.1f)) * (a.Preset.Amplitude * decay);
            turn += new Vector3(Noise(x + 83.3f), Noise(x + 97.9f), Noise(x + 113.5f)) * (a.Preset.RotationAmplitude * decay);
        }
        CurrentOffset = offset;
        CurrentRotation = turn;
        if (_count == 0) return;

        var t = Transform;
        _basePosition = t.LocalPosition;
        _baseRotation = t.LocalRotation;
        t.LocalPosition = _basePosition + Vector3.Transform(offset, _baseRotation);
        t.LocalRotation = _baseRotation * MathUtil.Euler(turn);
        _shakenPosition = t.LocalPosition;
        _shakenRotation = t.LocalRotation;
        _applied = true;
    }

    int Weakest()
    {
        int best = 0;
        float least = float.MaxValue;
        for (int i = 0; i < _count; i++)
        {
            ref var a = ref _active[i];
            float left = 1f - a.Age / a.Preset.Duration;
            float strength = a.Preset.Amplitude * left * left;
            if (strength < least) { least = strength; best = i; }
        }
        return best;
    }

    /// <summary>Smooth value noise in [-1, 1]: the same wobble on every run.</summary>
    static float Noise(float x)
    {
        float fl = MathF.Floor(x);
        int i = (int)fl;
        float f = x - fl;
        float u = f * f * (3f - 2f * f);
        return Hash(i) + (Hash(i + 1) - Hash(i)) * u;
    }

    static float Hash(int n)
    {
        uint h = (uint)n * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / 8388607.5f - 1f;
    }
}

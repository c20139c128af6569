namespace Wreckday.Engine;

/// <summary>Takes each shaking camera back to its base pose before LateUpdate and shakes it again after.</summary>
public sealed class CameraShakeSystem : EngineSystem
{
    readonly List<CameraShake> _shakes = new();

    /// <summary>After every other system's late hook, so the shake sits on top of all movement.</summary>
    public override int Order => 1000;

    /// <summary>Enabled camera shakes.</summary>
    public IReadOnlyList<CameraShake> Shakes => _shakes;

    internal void Add(CameraShake s)
    {
        if (s._slot >= 0) return;
        s._slot = _shakes.Count;
        _shakes.Add(s);
    }

    internal void Remove(CameraShake s)
    {
        int i = s._slot;
        if (i < 0) return;
        int last = _shakes.Count - 1;
        if (i != last)
        {
            _shakes[i] = _shakes[last];
            _shakes[i]._slot = i;
        }
        _shakes.RemoveAt(last);
        s._slot = -1;
    }

    public override void Update(float dt)
    {
        for (int i = 0; i < _shakes.Count; i++) _shakes[i].RestoreBasePose();
    }

    public override void LateUpdate(float dt)
    {
        for (int i = 0; i < _shakes.Count; i++) _shakes[i].ApplyShake(dt);
    }
}

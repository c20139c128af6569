using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;

namespace Wreckday.Engine;

/// <summary>Takes each shaking camera back to its base pose before LateUpdate and shakes it again after.</summary>
public sealed class CameraShakeSystem : EngineSystem
{
    readonly SwapRemoveList<CameraShake> _shakes = new(static s => s._slot, static (s, i) => s._slot = i);

    /// <summary>After every other system's late hook, so the shake sits on top of all movement.</summary>
    public override int Order => 1000;

    /// <summary>Enabled camera shakes.</summary>
    public IReadOnlyList<CameraShake> Shakes => _shakes.Items;

    internal void Add(CameraShake s) => _shakes.Add(s);
    internal void Remove(CameraShake s) => _shakes.Remove(s);

    public override void Update(float dt)
    {
        for (int i = 0; i < _shakes.Count; i++) _shakes[i].RestoreBasePose();
    }

    public override void LateUpdate(float dt)
    {
        for (int i = 0; i < _shakes.Count; i++) _shakes[i].ApplyShake(dt);
    }
}

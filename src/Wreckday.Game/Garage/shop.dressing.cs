using System.Numerics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Content;
using Wreckday.Game.Dressing;

namespace Wreckday.Game.Garage;

// A vehicle just bought dissolves into its place on the stand.
public partial class shop
{
    /// <summary>Seconds a bought vehicle takes to appear.</summary>
    public const float BoughtDissolve = 0.9f;

    void dissolvein()
    {
        var body = carcon?.Transform.Find("body")?.GameObject;
        if (body == null || body.GetComponent<MeshRenderer>() == null) return;
        ParticleBursts.Upward(body.Transform, "bought sparkle", Vector3.Zero, ParticleBursts.UpgradeSparkle);
        var fx = body.AddComponent<SpawnEffect>();
        fx.spawnEffectTime = BoughtDissolve;
        // Once: the whole vehicle holds for as long as the garage stays open.
        fx.pause = float.MaxValue;
    }
}

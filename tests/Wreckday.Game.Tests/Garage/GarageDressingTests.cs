/*
 * Opens the real garage scene and checks what moves in it by reading material floats, rotations
 * and animator state. Each test calls Returning, which loads the scene and fills S, and then lets
 * time pass with Runtime.Run or Frames, so an assertion depends on how long the world has run
 * before it.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Dressing;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Garage;

public class GarageDressingTests : GarageFixture
{
    [Fact]
    public void A_bought_vehicle_dissolves_in_once_and_stays()
    {
        // Vehicle 1 is paid for in human rather than coin; filling both currencies keeps the
        // purchase independent of which one applies.
        Returning(level: 6, setup: () => { GAMEHOLDER.coin = 100000; GAMEHOLDER.human = 10000; });
        Tap(Named("next"));
        Assert.False(GAMEHOLDER.carshave[S.camerin]);
        Tap(S.carsbuypanel[S.camerin]!.Transform.Find("buy button")!.GameObject);
        Assert.True(GAMEHOLDER.carshave[S.camerin]);
        var fx = S.carcon!.GetComponentInChildren<SpawnEffect>()!;
        Assert.NotNull(fx);
        int id = Material.PropertyToID("_cutoff");
        Frames(1);
        var mat = fx._renderer!.Material!;
        Assert.True(mat.GetFloat(id) > 0.9f);
        // The cutoff falls from about 1 to 0, so half the time leaves it near 0.5; the wide band
        // absorbs the frame already run.
        Runtime.Run(shop.BoughtDissolve * 0.5f);
        Assert.InRange(mat.GetFloat(id), 0.3f, 0.7f);
        // One and a half dissolve times have now passed, so the cutoff must be exactly 0, and the
        // 30 seconds after it show that the effect does not start over.
        Runtime.Run(shop.BoughtDissolve);
        Assert.Equal(0f, mat.GetFloat(id));
        Runtime.Run(30f);
        Assert.Equal(0f, mat.GetFloat(id));
        // Browsing to an owned vehicle shows it at once.
        Tap(Named("back"));
        Assert.Null(S.carcon!.GetComponentInChildren<SpawnEffect>());
    }

    [Fact]
    public void The_garage_turns_its_props_and_its_mechanic_dances()
    {
        Returning(level: 6);
        var tyres = EngineObject.FindObjectOfType<ROTATOR>()!;
        var fan = EngineObject.FindObjectOfType<prorotator>()!;
        var before = (tyres.Transform.Rotation, fan.Transform.Rotation);
        Runtime.Run(1f);
        Assert.NotEqual(before.Item1, tyres.Transform.Rotation);
        Assert.NotEqual(before.Item2, fan.Transform.Rotation);
        var dancer = EngineObject.FindObjectOfType<randomanimate>()!;
        int dance = dancer.anim!.GetInteger("dance");
        Assert.InRange(dance, 0, dancer.dancemax - 1);
        Assert.False(dancer.anim.IsInState("stand"));
        // The lamp keeps to the vehicle on the stand.
        var lamp = EngineObject.FindObjectOfType<lookat>()!;
        var towards = System.Numerics.Vector3.Normalize(S.cardroploc!.Position - lamp.Transform.Position);
        // A dot product above 0.999 allows the lamp's forward axis to be off by about 2.5 degrees.
        Assert.True(System.Numerics.Vector3.Dot(towards, lamp.Transform.TransformDirection(System.Numerics.Vector3.UnitZ)) > 0.999f);
    }
}

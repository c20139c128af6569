/*
 * Loads whole match scenes and checks how the power-up weapons are wired into them. Most tests
 * call Load with a mode, a day or a car index, then read the returned director, whose
 * powerupactiveator holds the weapon templates. Only the mounting test activates a power-up and
 * steps a frame; the others inspect the scene as loaded. The garage test needs no match and
 * examines the Showcase objects directly.
 */
using System.Numerics;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game;
using Wreckday.Tests.Game.Match;
using Wreckday.Game.Audio;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Game.Weapons;

public class WeaponSceneTests : MatchFixture
{
    [Theory]
    [InlineData(MatchRules.KillMode)]
    [InlineData(MatchRules.BossMode)]
    public void A_match_starts_with_a_box_in_every_slot_and_the_roll_panel_hidden(int mode)
    {
        var m = Load(mode, 12);
        var a = m.powerupactiveator!;
        Assert.NotEmpty(m.maps[0].powerups);
        Assert.All(m.maps[0].powerups, s => Assert.NotNull(s.GetComponentInChildren<powerups>()));
        // Only the lengths are compared here, so this shows one roll slot per map slot, not that
        // they are the same objects.
        Assert.Equal(m.maps[0].powerups.Length, a.poweruploc.Length);
        Assert.Equal(new[] { "mine", "minigun", "flame", "rocket", "nitro" }, a.image.Select(i => i.Name));
        Assert.False(a.powreupui!.ActiveSelf);
        Assert.NotNull(a.machingunobj!.GetComponent<machingun>());
        Assert.NotNull(a.misileobj!.GetComponent<luncher>());
        Assert.NotNull(a.fireobj!.GetComponent<fireburner>());
        Assert.NotNull(a.mineobj!.GetComponent<mine>());
        var box = m.maps[0].powerups[0].GetComponentInChildren<powerups>()!;
        Assert.True(box.CompareTag("powerup"));
        Assert.True(box.GetComponent<Collider>()!.IsTrigger);
    }

    [Fact]
    public void Weapon_sounds_follow_the_power_up_volume()
    {
        var m = Load(MatchRules.KillMode, 1);
        var a = m.powerupactiveator!;
        var powerup = GameMixer.Group(GameMixer.PowerupGroup);
        var sources = new List<AudioSource>();
        foreach (var t in new[] { a.machingunobj!, a.misileobj!, a.fireobj!, a.mineobj! })
            t.GetComponentsInChildren(sources, includeInactive: true);
        // Assert.All passes on an empty list, so without this check a search that found no sources
        // would pass unnoticed.
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.Same(powerup, s.OutputGroup));
    }

    [Fact]
    public void Only_the_tank_carries_a_cannon_and_it_fires_the_vehicles_damage()
    {
        var m = Load(MatchRules.KillMode, 1, car: 9);
        var cannons = EngineObject.FindObjectsOfType<tank>();
        Assert.Single(cannons);
        Assert.Same(m.carcontrl, cannons[0].car);
        Assert.Same(m.car!.Transform, cannons[0].Transform.Parent);
        // Index 9 is the tank, so the loop covers the nine vehicles before it. Passing true also
        // finds a cannon on a switched-off child.
        for (int i = 0; i < 9; i++) Assert.Null(m.cars[i].GetComponentInChildren<tank>(true));
    }

    [Fact]
    public void A_mounted_weapon_draws_as_its_model_on_the_car()
    {
        var m = Load(MatchRules.KillMode, 1, car: 2);
        var a = m.powerupactiveator!;
        // Setting lastitem by hand skips the random roll, so activepowerup mounts the rocket
        // launcher every time.
        a.lastitem = WeaponRules.Rocket;
        a.activepowerup();
        Frames(1);
        var models = new List<MeshRenderer>();
        m.car!.GetComponentsInChildren(models);
        // Renderers without a mesh count as no match, and car 2 must show two launchers.
        Assert.Equal(2, models.Count(r => r.Mesh?.Model == "rocketlauncher"));
    }

    [Fact]
    public void The_garage_gets_display_models_in_its_weapon_order_without_any_behaviour()
    {
        var show = WeaponsContent.Showcase();
        var models = show.Select(t =>
        {
            var list = new List<MeshRenderer>();
            t.GetComponentsInChildren(list, includeInactive: true);
            // Takes the first non-empty model name of each display; one without a named mesh gives
            // null, as the fifth entry does.
            return list.Select(r => r.Mesh?.Model).FirstOrDefault(n => !string.IsNullOrEmpty(n));
        });
        Assert.Equal(new[] { "minigun", "rocketlauncher", "flamethrower", "mine", null }, models);
        foreach (var t in show)
        {
            var all = new List<Behaviour>();
            t.GetComponentsInChildren(all, includeInactive: true);
            // An allow-list: any other behaviour fails, and the message names its type.
            Assert.All(all, b => Assert.True(b is MeshRenderer or ParticleSystem, b.GetType().Name));
        }
    }
}

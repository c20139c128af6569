/*
 * Starts a boss fight from the garage for each of three bosses and checks where the boss first
 * shows on a 1280 by 720 view. MatchHandover.boss picks the fight, S.playboss leads to the boss
 * scene, and the boss's position is then projected through the main camera frame by frame until it
 * falls inside the view.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Game.Boss;

public class BossArrivalTests : GarageFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_boss_walks_into_view_across_the_left_edge_clear_of_the_hud_corners(int boss)
    {
        Returning(30);
        Assert.True(MatchHandover.boss(boss, 1));
        S.playboss();
        Assert.True(FramesUntilScene(GameScenes.BossIndex) > 0);
        Frames(2);
        var b = EngineObject.FindObjectOfType<Wreckday.Game.Boss.boss>()!;
        var car = manager.instance!.car!;
        Vector2 first = default;
        bool seen = false;
        // The limit of 1800 frames makes a boss that never arrives fail the assertion below
        // instead of looping forever.
        for (int i = 0; i < 1800 && !seen; i++)
        {
            Frames(1);
            var cam = Camera.Main!;
            if (cam.WorldToScreen(b.Transform.Position + new Vector3(0f, 1.5f, 0f), 1280, 720, out var p) && p.X >= 0 && p.X <= 1280 && p.Y >= 0 && p.Y <= 720)
            {
                first = p;
                seen = true;
            }
        }
        Assert.True(seen, "the boss never came into view");
        // Where it first shows: the left edge, well below the health bar and above the joystick's corner.
        Assert.True(first.X < 120f && first.Y > 180f && first.Y < 560f, $"the boss came into view at {first}, car at {car.Transform.Position}");
    }
}

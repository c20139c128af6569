/*
 * Builds the game's scenes, lets them run for some frames and has WiringCheck compare the names
 * used by buttons, animation events and animator parameters with what their targets offer. Scenes
 * lists each scene as a short text beside one call its report must contain, and Build turns that
 * text into a running scene. Two further tests need no scene: they check delayed calls and
 * animator parameters over the types of the game's assembly.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Game.Scenes;

public class WiringTests : GarageFixture
{
    // Each way the game builds a scene: the garage on each of its screens, a match of each mode, its end and pause
    // panels, the lessons of the first match and of the garage days, and the boss fight; with a call each must show.
    public static TheoryData<string, string> Scenes()
    {
        var data = new TheoryData<string, string>();
        foreach (var v in GarageShots.views) data.Add("garage " + v, "shop.showmodeselecter");
        foreach (var v in MatchShots.views) data.Add("match " + v, "manager.tryagain");
        data.Add("mode " + MatchRules.KillMode + " 3", "pousemenu.stop");
        data.Add("mode " + MatchRules.SurvivalMode + " 5", "pousemenu.stop");
        data.Add("mode " + MatchRules.EndlessMode + " 1", "pousemenu.stop");
        data.Add("mode " + MatchRules.BossMode + " 12", "pousemenu.stop");
        foreach (int step in new[] { 0, 3, 8 }) data.Add("lesson tutorial " + step, "tutorial.closetext");
        foreach (int step in new[] { 0, 4 }) data.Add("lesson tutorial-garage " + step, "tutorial.closetext");
        foreach (int day in new[] { 4, 5, 6, 7 }) data.Add("day " + day, "shop.showmodeselecter");
        // The animator parameters the zombies, the bosses and the garage's mechanic set.
        data.Add("mode " + MatchRules.KillMode + " 3", "zombie.OnTriggerEnter: SetTrigger atk");
        // Repeats a scene already listed in order to expect another call; each row builds its
        // scene afresh.
        data.Add("mode " + MatchRules.KillMode + " 3", "zombie.dying: SetTrigger dieReal");
        data.Add("mode " + MatchRules.BossMode + " 12", "boss.scream: SetBool rage");
        data.Add("mode " + MatchRules.BossMode + " 12", "boss.atk: SetTrigger atk");
        data.Add("garage garage", "randomanimate.Start: SetInteger dance");
        return data;
    }

    /// <summary>
    /// The first word picks the kind of scene and the rest are its arguments: "mode 3 5" would
    /// prepare mode 3 on day 5. A first word without a case of its own is treated as a day, so the
    /// second must then be a number.
    /// </summary>
    WiringCheck.Report Build(string scene)
    {
        var p = scene.Split(' ');
        int index, frames;
        switch (p[0])
        {
            case "garage": index = GarageShots.Prepare(p[1]); frames = 60; break;
            case "match": index = MatchShots.Prepare(p[1]); frames = 60 * 11; break;
            case "mode":
                GameScenes.Register();
                MatchSim.Prepare(int.Parse(p[1]), int.Parse(p[2]), 0);
                index = GameScenes.IndexFor(int.Parse(p[1]));
                frames = 60 * 8;
                break;
            case "lesson": index = TutorialShots.Prepare(p[1], int.Parse(p[2])); frames = 60 * 20; break;
            default:
                // The garage a player comes back to on a lesson day.
                savemanager.firstrun();
                GAMEHOLDER.gamestarted = true;
                // Sets up the return from the day before: "day 5" gives lastlevel 4 and level 5.
                GAMEHOLDER.lastlevel = int.Parse(p[1]) - 1;
                GAMEHOLDER.level = int.Parse(p[1]);
                MatchHandover.handover(0);
                GameScenes.Register();
                index = GameScenes.StartIndex;
                frames = 120;
                break;
        }
        // Stops with the scene's text if no scene index was found, before loading is tried.
        Assert.True(index >= 0, scene);
        SceneManager.LoadSceneNow(index);
        // The check looks at the objects alive at the end, so the scene must run long enough for
        // its later objects to appear.
        Frames(frames);
        return WiringCheck.Check(Runtime.Objects);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_animation_event_and_animator_parameter_names_what_its_target_has(string scene, string known)
    {
        var r = Build(scene);
        // Guards against an empty pass: a check that found no calls would report no problems
        // either.
        Assert.Contains(r.Calls, c => c.EndsWith(known, StringComparison.Ordinal));
        Assert.True(r.Problems.Count == 0, string.Join("\n", r.Problems));
    }

    [Fact]
    public void Every_delayed_call_names_a_parameterless_operation_of_its_behaviour()
    {
        // Works from the types alone, so it also covers behaviours that none of the scenes above
        // creates.
        var r = WiringCheck.CheckDelayedCalls(typeof(manager).Assembly.GetTypes());
        Assert.True(r.Problems.Count == 0, string.Join("\n", r.Problems));
        foreach (var known in new[] { "manager.activesponerszombie", "zombie.atk", "targeting.getstofar", "powerupactiveator.dontshow" })
            Assert.Contains(r.Calls, c => c.EndsWith(known, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_animator_parameter_is_named_by_a_constant_on_its_components_own_animator()
    {
        var r = WiringCheck.CheckParameterCode(typeof(manager).Assembly.GetTypes());
        Assert.True(r.Problems.Count == 0, string.Join("\n", r.Problems));
        Assert.Contains(r.Calls, c => c.EndsWith("SetBool run", StringComparison.Ordinal));
    }
}

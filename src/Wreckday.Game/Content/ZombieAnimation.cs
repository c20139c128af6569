using Wreckday.Engine.Animation;

namespace Wreckday.Game.Content;

/// <summary>The zombies' animator controllers: shamble or run, attack on "atk", fall on "dieReal".</summary>
public static class ZombieAnimation
{
    /// <summary>A controller whose default gait is walking, or running for fast zombies.</summary>
    public static AnimatorController Controller(bool running)
    {
        var ac = new AnimatorController(running ? "zombie runner" : "zombie walker");
        ac.AddParameter("atk", AnimatorParameterType.Trigger);
        ac.AddParameter("dieReal", AnimatorParameterType.Trigger);
        ac.AddParameter("run", AnimatorParameterType.Bool, running ? 1f : 0f);
        ac.AddState("walk", AnimPose.Walk, 1.1f);
        ac.AddState("run", AnimPose.Run, 0.6f);
        ac.AddState("idle", AnimPose.Idle, 2f);
        ac.AddState("attack", AnimPose.Attack, 0.6f, loop: false);
        ac.AddState("die", AnimPose.Die, 1.2f, loop: false);
        ac.AddState("scream", AnimPose.Scream, 1.5f, loop: false);
        ac.DefaultState = running ? "run" : "walk";

        ac.FindState("walk")!.AddTransition("run").WhenBool("run", true);
        ac.FindState("run")!.AddTransition("walk").WhenBool("run", false);
        var back = ac.FindState("attack")!.AddTransition(running ? "run" : "walk");
        back.AfterExitTime(1f);
        ac.FindState("scream")!.AddTransition(running ? "run" : "walk").AfterExitTime(1f);
        // Attacks only from the living states, so a late "atk" never lifts a body back up.
        foreach (var from in new[] { "walk", "run", "idle", "attack", "scream" })
            ac.FindState(from)!.AddTransition("attack").OnTrigger("atk");
        ac.AddAnyStateTransition("die").OnTrigger("dieReal");
        return ac;
    }
}

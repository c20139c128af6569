/*
 * Builds the small world the boss tests run in: boss mode, a map with a bosscontrol and three
 * minion spawners, and templates for two zombie kinds and a boss. xUnit makes a new instance for
 * each test, so the constructor sets this up afresh every time. A test shapes a template with
 * BossTemplate, turns it into a started boss with Boss, moves time on with Seconds and counts the
 * outcome with LivingMinions. The numbers are chosen to differ between records, so that reading
 * the wrong level or phase shows in the results.
 */
using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Boss;

/// <summary>A quiet director with a first map whose bosscontrol has three minion spawners, and a small boss template.</summary>
public abstract class BossFixture : ActorFixture
{
    protected readonly bosscontrol Control;
    protected readonly spowner[] Minions;
    protected readonly GameObject MinionTemplate, RunnerTemplate;

    protected BossFixture()
    {
        GAMEHOLDER.gamemode = MatchRules.BossMode;
        // The array is indexed by bossid, so boss 0 is at level 2 and takes the second record of
        // the template's minion list.
        GAMEHOLDER.bosslevel = [2, 0, 0, 0, 0];
        MinionTemplate = ZombieTemplate(name: "normal");
        RunnerTemplate = ZombieTemplate(ZombieRules.Fast, "madgirl");
        MinionTemplate.AddComponent<NavAgent>();
        RunnerTemplate.AddComponent<NavAgent>();
        using (Runtime.Building())
        {
            var mapobj = new GameObject("map");
            var map = mapobj.AddComponent<map>();
            Control = mapobj.AddComponent<bosscontrol>();
            Minions = new spowner[3];
            for (int i = 0; i < Minions.Length; i++)
            {
                var g = new GameObject("minion spowner " + i, mapobj.Transform);
                g.Transform.Position = new Vector3(10f * i, 0f, 30f);
                var s = g.AddComponent<spowner>();
                s.onespowner = true;
                // The order matters: kind 1 is the first entry, "normal", and kind 2 the second,
                // "madgirl".
                s.zombies = [MinionTemplate, RunnerTemplate];
                Minions[i] = s;
            }
            Control.spowner = Minions;
            // The director gets the map before the first frame runs, with its spawners already
            // wired.
            Director.maps = [map];
        }
        Frames(1);
    }

    /// <summary>
    /// A boss template: <paramref name="hp"/> hit points, phase thresholds <paramref name="thresholds"/> with <paramref name="phases"/>
    /// screams to come, rage below <paramref name="rage"/>; level 2 minions are 10 of kind 1 at index 3 and speed 4, then 15 of kind 2
    /// at index 5 and speed 6.
    /// </summary>
    protected static GameObject BossTemplate(int hp = 100, float[]? thresholds = null, int phases = -1, float rage = 0.3f,
        int damage = 15, int prizec = 150, int prizeh = 5)
    {
        var t = EnemyBody("boss", 1f, 4f);
        t.AddComponent<NavAgent>().Speed = 3f;
        var body = new GameObject("body", t.Transform);
        var ani = body.AddComponent<Animator>();
        ani.Controller = BossTemplates.Controller();
        var h = t.AddComponent<health>();
        h.isboss = true;
        h.hp = hp;
        var b = t.AddComponent<Wreckday.Game.Boss.boss>();
        b.ani = ani;
        b.bossid = 0;
        b.fazeamount = thresholds ?? [0.5f];
        // A negative count means one scream for each threshold; zero or more is taken as given,
        // even when it does not match the list.
        b.faze = phases >= 0 ? phases : b.fazeamount.Length;
        b.rageamount = rage;
        // Record "one" swaps the kinds and has other counts and speeds, so a boss that read it at
        // level 2 would bring visibly wrong minions.
        b.bosszombielevel =
        [
            new bosslevel { name = "one", zombietype = 2, zombielevel = 0, zombienomber = 5, zombiespeed = 9, zombietype2 = 1, zombienomber2 = 5, zombiespeed2 = 9 },
            new bosslevel { name = "two", zombietype = 1, zombielevel = 3, zombienomber = 10, zombiespeed = 4, zombietype2 = 2, zombielevel2 = 5, zombienomber2 = 15, zombiespeed2 = 6 },
        ];
        b.hitefect = effect(t, "hit");
        b.dieefect = effect(t, "die");
        b.rageefect = effect(t, "rage");
        var canvas = Ui.WorldCanvas(t.Transform, "hpcanvas", new Vector2(300f, 40f));
        canvas.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        b.canvas = canvas;
        b.healthbar = Ui.Bar(canvas.GetComponent<RectTransform>()!, "bar", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(300f, 40f), Color.Red);
        var roar = t.AddComponent<AudioSource>();
        // The roar stays silent until a scream plays it, which lets a test take IsPlaying as proof
        // of the scream.
        roar.PlayOnAwake = false;
        roar.Clip = AudioClip.Load("sounds/boss_roar");
        b.bossfazesound = roar;
        var tg = t.AddComponent<targeting>();
        tg.agent = t.GetComponent<NavAgent>();
        tg.healt = h;
        b.setprize(damage, prizec, prizeh);
        return t;
    }

    static ParticleSystem effect(GameObject t, string name)
    {
        var ps = new GameObject(name, t.Transform).AddComponent<ParticleSystem>();
        // Effects neither start by themselves nor loop, so a playing one was started by the boss.
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Burst = 4;
        return ps;
    }

    /// <summary>A started boss from a template, as a spawner makes it (hit points set before its start).</summary>
    protected static Wreckday.Game.Boss.boss Boss(GameObject template, Vector3 at = default, int? hp = null)
    {
        var go = EngineObject.Instantiate(template, at, Quaternion.Identity);
        // The hit points go in before the frame that starts the boss, because its maximum is taken
        // from them: 900 set here gives 900 of 900, whatever the template holds.
        if (hp is { } v) go.GetComponent<health>()!.sethp(v);
        Frames(1);
        return go.GetComponent<Wreckday.Game.Boss.boss>()!;
    }

    /// <summary>Zombies made by the minion spawners that are still standing.</summary>
    protected static List<zombie> LivingMinions()
    {
        // Dead zombies stay in the scene for a while, so dieDO filters them out. Zombies a test
        // has spawned itself are counted too.
        var list = new List<zombie>();
        foreach (var z in EngineObject.FindObjectsOfType<zombie>())
            if (!z.health.dieDO) list.Add(z);
        return list;
    }

    /// <summary>
    /// Time is turned into whole frames at 60 a second, rounded up. The small subtraction stops a
    /// float error from adding a frame: a product just above 39 gives 39 and not 40.
    /// </summary>
    protected static void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 0.001f));
}

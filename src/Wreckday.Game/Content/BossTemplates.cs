using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;
using Wreckday.Game.Boss;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Content;

/// <summary>The five boss templates (in boss id order), their animator, and the boss pieces of a match scene's maps.</summary>
public static class BossTemplates
{
    /// <summary>Phase 1 and phase 2 minions of one boss level: kind entry, difficulty index, count (waves times 5) and speed.</summary>
    public readonly record struct Minions(int type, int level, int number, int speed, int type2, int level2, int number2, int speed2);

    /// <summary>One boss's design values.</summary>
    public sealed record Design(
        string Name, string Style, Vector3 Size, float Speed, float Stiffness, int RamDamage,
        int Phases, float[] Thresholds, float Rage, Color Skin, Color Shirt, Color Pants, Color Glow, Minions[] Levels);

    /// <summary>Kind entries (1-based) of the zombie templates the minion spawners hold.</summary>
    const int Normal = 1, Runner = 2, Big = 3, Exploder = 4, Butch = 5, Prisoner = 6, Woman = 7, Skeleton = 8, Soldier = 9,
        Hulk = 10, Samurai = 11, Cop = 12, Crazy = 13, Gentleman = 14, Elite = 15, Ugly = 16;

    /// <summary>The designs in boss id order; names match <see cref="BossesContent.Bosses"/>.</summary>
    public static readonly Design[] Designs =
    [
        // A hulking butcher in a bloody apron: he calls his shambling crowd early, then runners.
        new("butcher", "boss", new(2.1f, 4.3f, 1.5f), 3.4f, 14f, 12, 2, [0.4f, 0.85f], 0.25f,
            Color.FromRgb(150, 160, 130), Color.FromRgb(225, 215, 200), Color.FromRgb(70, 45, 35), new(1f, 0.25f, 0.1f),
        [
            new(Normal, 0, 10, 3, Runner, 0, 10, 5),
            new(Normal, 2, 15, 3, Runner, 2, 10, 6),
            new(Normal, 4, 15, 3, Runner, 4, 15, 6),
            new(Butch, 6, 15, 3, Runner, 6, 20, 6),
            new(Butch, 8, 20, 3, Runner, 8, 20, 7),
        ]),
        // A green giant: one scream that brings big ones.
        new("hulk", "big", new(2.8f, 5.2f, 1.9f), 3.0f, 18f, 16, 1, [0.5f], 0.3f,
            Color.FromRgb(80, 160, 60), Color.FromRgb(110, 60, 150), Color.FromRgb(110, 60, 150), new(0.4f, 1f, 0.2f),
        [
            new(Big, 3, 10, 3, Big, 3, 0, 0),
            new(Big, 5, 10, 3, Big, 5, 0, 0),
            new(Hulk, 6, 10, 3, Hulk, 6, 0, 0),
            new(Hulk, 8, 15, 3, Hulk, 8, 0, 0),
            new(Hulk, 10, 15, 4, Hulk, 10, 0, 0),
        ]),
        // A convict in orange who breaks out with his cell block.
        new("prisoner", "worker", new(2.2f, 4.5f, 1.5f), 3.8f, 15f, 14, 2, [0.3f, 0.65f], 0.35f,
            Color.FromRgb(150, 150, 120), Color.FromRgb(245, 120, 20), Color.FromRgb(245, 120, 20), new(1f, 0.55f, 0.1f),
        [
            new(Prisoner, 6, 15, 3, Soldier, 6, 10, 3),
            new(Prisoner, 8, 15, 3, Soldier, 8, 15, 3),
            new(Prisoner, 10, 20, 4, Soldier, 10, 15, 4),
            new(Prisoner, 12, 20, 4, Cop, 12, 20, 4),
            new(Prisoner, 14, 25, 4, Cop, 14, 20, 4),
        ]),
        // A quick, lean swordsman in red and black; fast minions.
        new("samurai", "runner", new(1.8f, 4.6f, 1.3f), 4.6f, 12f, 15, 2, [0.3f, 0.6f], 0.4f,
            Color.FromRgb(170, 165, 140), Color.FromRgb(160, 20, 30), Color.FromRgb(25, 25, 30), new(1f, 0.1f, 0.15f),
        [
            new(Samurai, 10, 15, 6, Woman, 10, 15, 6),
            new(Samurai, 12, 15, 6, Woman, 12, 20, 6),
            new(Samurai, 14, 20, 6, Crazy, 14, 20, 7),
            new(Samurai, 16, 20, 7, Crazy, 16, 25, 7),
            new(Samurai, 18, 25, 7, Crazy, 18, 25, 8),
        ]),
        // A commando in black armour with his squad.
        new("elite", "soldier", new(2.5f, 4.9f, 1.8f), 4.0f, 20f, 18, 2, [0.3f, 0.6f], 0.3f,
            Color.FromRgb(120, 125, 110), Color.FromRgb(35, 35, 40), Color.FromRgb(35, 35, 40), new(0.3f, 0.6f, 1f),
        [
            new(Soldier, 14, 15, 4, Elite, 14, 10, 3),
            new(Soldier, 16, 20, 4, Elite, 16, 10, 3),
            new(Soldier, 18, 20, 4, Elite, 18, 15, 3),
            new(Gentleman, 20, 25, 4, Elite, 20, 15, 4),
            new(Ugly, 22, 25, 4, Elite, 22, 20, 4),
        ]),
    ];

    /// <summary>The bosses' animator: idle or run, a bite on "atk", a scream while "rage" is set, a fall on "dieReal".</summary>
    public static AnimatorController Controller()
    {
        var ac = new AnimatorController("boss");
        ac.AddParameter("atk", AnimatorParameterType.Trigger);
        ac.AddParameter("dieReal", AnimatorParameterType.Trigger);
        ac.AddParameter("run", AnimatorParameterType.Bool);
        ac.AddParameter("rage", AnimatorParameterType.Bool);
        ac.AddState("idle", AnimPose.Idle, 2f);
        ac.AddState("run", AnimPose.Walk, 1.3f);
        ac.AddState("attack", AnimPose.Attack, 0.8f, loop: false);
        ac.AddState("scream", AnimPose.Scream, 1f);
        ac.AddState("die", AnimPose.Die, 1.6f, loop: false);
        ac.DefaultState = "idle";

        ac.FindState("idle")!.AddTransition("run").WhenBool("run", true);
        foreach (var from in new[] { "idle", "run", "attack" })
        {
            ac.FindState(from)!.AddTransition("scream").WhenBool("rage", true);
            ac.FindState(from)!.AddTransition("attack").OnTrigger("atk");
        }
        ac.FindState("attack")!.AddTransition("run").AfterExitTime(1f).WhenBool("run", true);
        ac.FindState("attack")!.AddTransition("idle").AfterExitTime(1f);
        ac.FindState("scream")!.AddTransition("run").WhenBool("rage", false);
        ac.FindState("attack")!.AddBehaviour(new sound { str = "zombie_hit", gl = 70f });
        ac.FindState("die")!.AddBehaviour(new sound { str = "zombie_die" });
        // Only the fall leaves no way back, so a scream begun by the killing blow never lifts the body.
        ac.AddAnyStateTransition("die").OnTrigger("dieReal");
        return ac;
    }

    /// <summary>Where the minion spawners of the boss arena stand, around its middle.</summary>
    public static readonly Vector3[] ArenaMinionSpawners = [new(-20f, 0f, 20f), new(20f, 0f, 20f), new(-20f, 0f, -20f), new(20f, 0f, -20f)];

    /// <summary>Where the minion spawners of the city stand: the four inner intersections.</summary>
    public static readonly Vector3[] CityMinionSpawners = [new(-40f, 0f, -40f), new(40f, 0f, -40f), new(-40f, 0f, 40f), new(40f, 0f, 40f)];

    /// <summary>
    /// The boss pieces of a match scene: the boss templates on the map's boss spawner (the boss fight's first spawner, or the
    /// endless run's), and the map's <see cref="bosscontrol"/> with minion spawners holding the zombie templates.
    /// </summary>
    public static bosscontrol Install(MapsContent.Built built, GameObject[] zombies, bool arena)
    {
        built.bossspawner.zombies = Build();
        var bc = built.map.GameObject.AddComponent<bosscontrol>();
        var points = arena ? ArenaMinionSpawners : CityMinionSpawners;
        var list = new spowner[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var g = new GameObject("minion spowner", built.map.Transform);
            g.Transform.Position = points[i];
            var s = g.AddComponent<spowner>();
            // Minion spawners only make zombies on command.
            s.onespowner = true;
            s.dontchangespown = true;
            s.distance = 1000f;
            s.zombies = zombies;
            list[i] = s;
        }
        bc.spowner = list;
        return bc;
    }

    /// <summary>The five boss templates in boss id order.</summary>
    public static GameObject[] Build()
    {
        var controller = Controller();
        var list = new GameObject[Designs.Length];
        for (int i = 0; i < Designs.Length; i++) list[i] = Build(i, Designs[i], controller);
        return list;
    }

    /// <summary>The minion records of a design, one per boss level.</summary>
    public static bosslevel[] Records(Design d)
    {
        var list = new bosslevel[d.Levels.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var m = d.Levels[i];
            list[i] = new bosslevel
            {
                name = d.Name + " level " + (i + 1),
                zombietype = m.type, zombielevel = m.level, zombienomber = m.number, zombiespeed = m.speed,
                faz2 = m.number2 > 0,
                zombietype2 = m.type2, zombielevel2 = m.level2, zombienomber2 = m.number2, zombiespeed2 = m.speed2,
            };
        }
        return list;
    }

    static GameObject Build(int id, Design d, AnimatorController controller)
    {
        var root = GameObject.CreateTemplate("boss" + id + " " + d.Name);
        root.Recycle = true; // the endless run sends the first one again and again
        root.Tag = "zombie";
        root.Layer = ZombiesContent.EnemyLayer;

        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;

        var col = root.AddComponent<CapsuleCollider>();
        col.IsTrigger = true;
        col.Radius = MathF.Max(d.Size.X, d.Size.Z) * 0.55f;
        col.Height = d.Size.Y;
        col.Center = new Vector3(0f, d.Size.Y * 0.5f, 0f);

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = d.Speed;
        agent.Acceleration = d.Speed * 4f;
        agent.AngularSpeed = 240f;
        agent.Radius = col.Radius * 0.8f;
        agent.StoppingDistance = 0f;
        agent.AutoBraking = false;

        var look = new GameObject("body", root.Transform) { Layer = ZombiesContent.EnemyLayer };
        var mr = look.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Composite("humanoid", d.Style, d.Size);
        mr.Materials =
        [
            new Material(d.Name + " skin", d.Skin),
            new Material(d.Name + " shirt", d.Shirt),
            new Material(d.Name + " pants", d.Pants),
        ];
        mr.Material = mr.Materials[1];
        var ani = look.AddComponent<Animator>();
        ani.Controller = controller;

        // Boss fights are at night: a glow of its colour around it keeps it in sight.
        var aura = new GameObject("aura", root.Transform);
        aura.Transform.LocalPosition = new Vector3(0f, d.Size.Y * 0.6f, 0f);
        var light = aura.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = d.Glow;
        light.Intensity = 2.2f;
        light.Range = 9f;

        var hp = root.AddComponent<health>();
        hp.isboss = true;
        hp.hp = BossesContent.Bosses[id].hp[0];
        hp.stifnes = d.Stiffness;
        hp.hitdamage = d.RamDamage;
        hp.fat = true;
        hp.onfireparticle = effect(root, "onfire", d.Size.Y * 0.5f, ParticleKind.Fire, loop: true, burst: 0, rate: 45f, size: 0.7f,
            speed: 2f, life: 0.6f, start: new Color(1f, 0.6f, 0.1f), end: new Color(0.8f, 0.1f, 0f, 0f), radius: d.Size.X * 0.4f);

        var b = root.AddComponent<boss>();
        b.ani = ani;
        b.bossid = id;
        b.rageamount = d.Rage;
        b.faze = d.Phases;
        b.kind = new BossKind(Records(d), (float[])d.Thresholds.Clone());
        b.hitefect = effect(root, "hit", d.Size.Y * 0.6f, ParticleKind.Blood, loop: false, burst: 18, rate: 0f, size: 0.3f,
            speed: 5f, life: 0.6f, start: Color.FromRgb(150, 10, 10), end: new Color(0.35f, 0f, 0f, 0f), radius: 0.3f);
        b.dieefect = effect(root, "die", d.Size.Y * 0.5f, ParticleKind.Blood, loop: false, burst: 80, rate: 0f, size: 0.45f,
            speed: 7f, life: 1.2f, start: Color.FromRgb(140, 10, 10), end: new Color(0.3f, 0f, 0f, 0f), radius: 0.8f);
        b.rageefect = effect(root, "rage", 0.2f, ParticleKind.Fire, loop: true, burst: 0, rate: 60f, size: 0.9f,
            speed: 3f, life: 0.7f, start: d.Glow, end: new Color(d.Glow.R, d.Glow.G * 0.3f, 0f, 0f), radius: d.Size.X * 0.6f);

        var roar = root.AddComponent<AudioSource>();
        roar.Clip = AudioClip.Load("sounds/boss_roar");
        roar.PlayOnAwake = false;
        roar.SpatialBlend = 0.4f;
        roar.Priority = 16;
        b.bossfazesound = roar;

        // A growl as it enters the fight.
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 0.4f;
        var growl = root.AddComponent<randomsoundpicer>();
        growl.player = voice;
        growl.sounds = [AudioClip.Load("sounds/zombie_groan"), AudioClip.Load("sounds/zombie_groan2"), AudioClip.Load("sounds/zombie_groan3")];
        growl.start = true;

        // The bar on its own world canvas over the head, turned to the camera every frame.
        var canvas = Ui.WorldCanvas(root.Transform, "hpcanvas", new Vector2(340f, 90f), 0.018f);
        canvas.Transform.LocalPosition = new Vector3(0f, d.Size.Y + 1.2f, 0f);
        var area = canvas.GetComponent<RectTransform>()!;
        Ui.Label(area, "name", d.Name.ToUpperInvariant(), Anchor.Top, Anchor.Top, new Vector2(0f, -20f), new Vector2(340f, 40f), 34f, TextAlign.Center, Color.White).Outline = true;
        Ui.Panel(area, "bar back", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 20f), new Vector2(334f, 38f), new Color(0.08f, 0.02f, 0.02f, 0.9f));
        b.healthbar = Ui.Bar(area, "healthbar", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 20f), new Vector2(322f, 28f), new Color(0.9f, 0.12f, 0.1f));
        b.canvas = canvas;

        var t = root.AddComponent<targeting>();
        t.agent = agent;
        t.healt = hp;
        hp.targeting = t;
        return root;
    }

    static ParticleSystem effect(GameObject root, string name, float height, ParticleKind kind, bool loop, int burst, float rate,
        float size, float speed, float life, Color start, Color end, float radius)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // Flames rise: their cone points up.
        if (kind == ParticleKind.Fire) go.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Kind = kind;
        ps.PlayOnAwake = false;
        ps.Loop = loop;
        ps.Duration = loop ? 1f : 0.3f;
        ps.Burst = burst;
        ps.EmissionRate = rate;
        ps.MaxParticles = Math.Max(burst, (int)(rate * life) + 8);
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.EndSize = size * 0.3f;
        ps.Gravity = kind == ParticleKind.Blood ? 1f : -0.2f;
        ps.ConeAngle = kind == ParticleKind.Blood ? 180f : 25f;
        ps.ShapeRadius = radius;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.WorldSpace = true;
        return ps;
    }
}

using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Content;

/// <summary>The seventeen zombie templates in unlock order, their per-level tables, and the director's ram-damage table.</summary>
public static class ZombiesContent
{
    /// <summary>Layer of every enemy.</summary>
    public const int EnemyLayer = 9;

    /// <summary>Tiers in the hit-point, stiffness and ram-damage tables (difficulty indices 0..30).</summary>
    public const int Tiers = 31;

    /// <summary>Entries in the attack-damage tables (indices 0..20).</summary>
    public const int DamageSteps = 21;

    /// <summary>Damage the vehicle takes per ram, by difficulty index: for the director's <c>hitdamagelevel</c>.</summary>
    public static readonly int[] hitdamagelevel =
    [
        // The first nine days cost next to nothing; from day 10 every ram costs enough that a car with nothing bought
        // gives out in the third week, and the first two months climb fast. Later a point a tier, then every second tier
        // (the tiers of days 151 on stop at entry 19). Rams carry the days' difficulty: the nights, fled rather than
        // fought, are harder through their bites.
        1, 1, 9, 16, 24, 29, 32, 34, 35, 36, 37, 37, 37, 37, 38, 38, 38, 38, 38, 39,
        39, 40, 40, 41, 41, 42, 42, 43, 43, 44, 44,
    ];

    /// <summary>One zombie's design values.</summary>
    public sealed record Design(
        string Name, int Kind, string Style, Vector3 Size, float Speed,
        int Hp, float Stiffness, int Damage, Color Skin, Color Shirt, Color Pants);

    /// <summary>The designs in unlock order (see <see cref="SpawnRules.UnlockDays"/>).</summary>
    public static readonly Design[] Designs =
    [
        new("normal", 1, "normal", new(0.6f, 1.8f, 0.4f), 2.6f, 8, 2.0f, 1,
            Color.FromRgb(130, 160, 110), Color.FromRgb(110, 90, 70), Color.FromRgb(60, 60, 90)),
        new("madgirl", 3, "runner", new(0.5f, 1.7f, 0.35f), 5.2f, 6, 1.6f, 1,
            Color.FromRgb(170, 180, 150), Color.FromRgb(200, 60, 120), Color.FromRgb(40, 40, 40)),
        new("big", 4, "big", new(1.0f, 2.3f, 0.7f), 2.0f, 22, 5.0f, 2,
            Color.FromRgb(110, 140, 100), Color.FromRgb(70, 70, 70), Color.FromRgb(50, 40, 30)),
        // Swollen and slow; its blast does the harm, so its damage is high.
        new("explode", 2, "exploder", new(0.8f, 1.8f, 0.6f), 2.8f, 6, 2.0f, 8,
            Color.FromRgb(150, 190, 60), Color.FromRgb(200, 200, 60), Color.FromRgb(80, 70, 40)),
        new("butch", 4, "fat", new(1.1f, 2.0f, 0.8f), 2.1f, 26, 6.0f, 3,
            Color.FromRgb(190, 150, 140), Color.FromRgb(230, 230, 230), Color.FromRgb(60, 60, 60)),
        new("prisoner", 1, "worker", new(0.6f, 1.8f, 0.4f), 2.8f, 10, 2.4f, 2,
            Color.FromRgb(140, 150, 120), Color.FromRgb(240, 120, 20), Color.FromRgb(240, 120, 20)),
        new("woman", 3, "nurse", new(0.5f, 1.7f, 0.35f), 6.0f, 8, 1.8f, 1,
            Color.FromRgb(180, 170, 150), Color.FromRgb(120, 180, 200), Color.FromRgb(230, 230, 230)),
        new("skeleton", 1, "normal", new(0.45f, 1.8f, 0.3f), 3.1f, 8, 1.5f, 2,
            Color.FromRgb(230, 226, 210), Color.FromRgb(220, 216, 200), Color.FromRgb(200, 196, 180)),
        new("soldier", 1, "soldier", new(0.65f, 1.85f, 0.45f), 2.9f, 13, 3.0f, 2,
            Color.FromRgb(120, 140, 100), Color.FromRgb(90, 100, 60), Color.FromRgb(80, 90, 55)),
        new("hulk", 4, "big", new(1.3f, 2.6f, 0.9f), 2.3f, 36, 8.0f, 4,
            Color.FromRgb(80, 150, 60), Color.FromRgb(100, 60, 140), Color.FromRgb(100, 60, 140)),
        new("samurai", 3, "runner", new(0.55f, 1.8f, 0.4f), 6.2f, 10, 2.2f, 2,
            Color.FromRgb(160, 170, 140), Color.FromRgb(150, 20, 30), Color.FromRgb(30, 30, 30)),
        new("cup", 1, "police", new(0.65f, 1.85f, 0.45f), 3.0f, 15, 3.2f, 2,
            Color.FromRgb(140, 160, 130), Color.FromRgb(30, 50, 110), Color.FromRgb(25, 30, 60)),
        new("crazywoman", 3, "nurse", new(0.5f, 1.7f, 0.35f), 5.8f, 9, 2.0f, 2,
            Color.FromRgb(170, 150, 150), Color.FromRgb(150, 30, 160), Color.FromRgb(60, 20, 60)),
        new("gentelman", 1, "normal", new(0.6f, 1.85f, 0.4f), 3.0f, 17, 3.4f, 2,
            Color.FromRgb(150, 160, 140), Color.FromRgb(30, 30, 35), Color.FromRgb(30, 30, 35)),
        new("elite", 4, "soldier", new(1.0f, 2.3f, 0.7f), 2.6f, 40, 8.5f, 4,
            Color.FromRgb(110, 120, 100), Color.FromRgb(40, 40, 40), Color.FromRgb(40, 40, 40)),
        // Crawls low and wide: hard to see coming and stiff under the wheels.
        new("ugly", 1, "crawler", new(0.65f, 1.75f, 0.45f), 2.4f, 19, 3.0f, 3,
            Color.FromRgb(120, 100, 90), Color.FromRgb(90, 70, 60), Color.FromRgb(70, 55, 45)),
        new("explode", 2, "clown", new(0.8f, 1.8f, 0.6f), 3.1f, 7, 2.2f, 10,
            Color.FromRgb(240, 240, 240), Color.FromRgb(230, 40, 40), Color.FromRgb(40, 120, 230)),
    ];

    /// <summary>
    /// Hit-point growth by tier: a little ahead of what the power steps and stronger cars add, so the big kinds take
    /// more than one ram on the later days (each ram costs the car), while the nights, fled rather than rammed, feel it less.
    /// </summary>
    public static float HpGrowth(int tier) => 1f + 0.16f * tier + 0.003f * tier * tier;

    /// <summary>Stiffness growth by tier.</summary>
    public static float StiffnessGrowth(int tier) => 1f + 0.12f * tier;

    /// <summary>
    /// Attack-damage growth by damage step (ten days each): half strength in the first ten days, so a new player slow at
    /// the keys survives the crowd round a stalled car for a while; then near linear, so the second month already bites,
    /// and flattening later, so the days rise with the hit points a garage adds instead of running away from them.
    /// </summary>
    public static float DamageGrowth(int step) => step == 0 ? 0.5f : (1f + 0.8f * step - 0.02f * step * step) * MidBite(step);

    /// <summary>
    /// Extra bite by damage step, most in the fourth to sixth ten days, none from the fourteenth, and never less than the
    /// step before: the nights of the second and third months, fled rather than fought, then cost a car more than it has
    /// on some tries.
    /// </summary>
    static readonly float[] MidBites = [1f, 1f, 1.35f, 1.8f, 1.85f, 1.7f, 1.52f, 1.38f, 1.27f, 1.185f, 1.115f, 1.06f, 1.015f];

    static float MidBite(int step) => step < MidBites.Length ? MidBites[step] : 1f;

    /// <summary>Hit points by tier for a base value.</summary>
    public static int[] HpTable(int hp0)
    {
        var t = new int[Tiers];
        // Growth is 1 at tier 0, so entry 0 equals the base value. Base 8 at tier 10 gives 8 * (1
        // + 0.5 + 1.2) = 21.6, stored as 22; at tier 30 it gives 8 * 13.3 = 106.4, stored as 106.
        // The cast alone would drop the fraction, so rounding comes first.
        for (int i = 0; i < t.Length; i++) t[i] = (int)MathF.Round(hp0 * HpGrowth(i));
        return t;
    }

    /// <summary>Stiffness by tier for a base value.</summary>
    public static float[] StiffnessTable(float s0)
    {
        var t = new float[Tiers];
        // Scaling by 100 around the rounding keeps two decimals: base 1.8 at tier 7 gives 1.8 *
        // 1.84 = 3.312, stored as 3.31.
        for (int i = 0; i < t.Length; i++) t[i] = MathF.Round(s0 * StiffnessGrowth(i) * 100f) / 100f;
        return t;
    }

    /// <summary>Attack damage by step for a base value; every bite costs at least a point.</summary>
    public static int[] DamageTable(int d0)
    {
        var t = new int[DamageSteps];
        for (int i = 0; i < t.Length; i++) t[i] = Math.Max(1, (int)MathF.Round(d0 * DamageGrowth(i)));
        return t;
    }

    /// <summary>Registers the coin and blast effects and creates the seventeen templates.</summary>
    public static GameObject[] Build()
    {
        Layers.Define(EnemyLayer, "enemy");
        // The lookup guards the shared path, so a second Build keeps the coin effect already
        // registered instead of adding another.
        if (Resources.Load<GameObject>(zombie.CoinEffectPath) == null) Resources.Add(zombie.CoinEffectPath, CoinEffect());
        // The blast and both controllers are made once per Build and shared by the templates, so
        // changing one of them afterwards affects all the zombies that refer to it.
        var blast = BlastEffect();
        var walker = ZombieAnimation.Controller(running: false);
        var runner = ZombieAnimation.Controller(running: true);
        var list = new GameObject[Designs.Length];
        for (int i = 0; i < Designs.Length; i++)
            list[i] = Build(i, Designs[i], Designs[i].Kind == ZombieRules.Fast ? runner : walker, blast);
        return list;
    }

    /// <summary>Keeps enemies from reporting overlaps with each other and with the static city.</summary>
    public static void SetupLayers()
    {
        // The rule is set per pair of layers, not per object, so anything else placed on the enemy
        // layer or on layer 0 falls under it too.
        Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        Physics.IgnoreLayerCollision(EnemyLayer, 0);
    }

    static GameObject Build(int index, Design s, AnimatorController controller, GameObject blast)
    {
        var root = GameObject.CreateTemplate("zombie" + index + " " + s.Name);
        root.Recycle = true;
        root.Tag = "zombie";
        root.Layer = EnemyLayer;

        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;

        var col = root.AddComponent<CapsuleCollider>();
        col.IsTrigger = true;
        // A crawler lies along the ground: a low, fat capsule.
        bool lying = s.Style == "crawler";
        col.Radius = lying ? 0.42f : MathF.Max(s.Size.X, s.Size.Z) * 0.5f;
        col.Height = lying ? 0.84f : s.Size.Y;
        col.Center = new Vector3(0f, col.Height * 0.5f, 0f);

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = s.Speed;
        agent.Acceleration = s.Speed * 3f;
        agent.AngularSpeed = 360f;
        agent.Radius = MathF.Max(0.3f, col.Radius * 0.8f);
        agent.StoppingDistance = 0f;
        agent.AutoBraking = false;

        var look = new GameObject("body", root.Transform);
        look.Layer = EnemyLayer;
        var mr = look.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Composite("humanoid", s.Style, s.Size);
        mr.Materials =
        [
            new Material(s.Name + " skin", s.Skin),
            new Material(s.Name + " shirt", s.Shirt),
            new Material(s.Name + " pants", s.Pants),
        ];
        mr.Material = mr.Materials[1];

        var ani = look.AddComponent<Animator>();
        ani.Controller = controller;

        var bar = new GameObject("hpbar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, lying ? 1.1f : s.Size.Y + 0.35f, 0f);
        var barMesh = bar.AddComponent<MeshRenderer>();
        barMesh.Mesh = Mesh.Primitive(MeshShape.Box, new Vector3(0.7f, 0.08f, 0.08f));
        barMesh.Material = new Material("hpbar", Color.FromRgb(220, 30, 30)) { Unlit = true };

        var blood = new GameObject("blood", root.Transform);
        blood.Transform.LocalPosition = new Vector3(0f, lying ? 0.4f : s.Size.Y * 0.6f, 0f);
        var die = blood.AddComponent<ParticleSystem>();
        die.Kind = ParticleKind.Blood;
        die.PlayOnAwake = false;
        die.Loop = false;
        die.Duration = 0.3f;
        die.Burst = s.Kind == ZombieRules.Big ? 40 : 24;
        die.EmissionRate = 0f;
        die.MaxParticles = 40;
        die.StartLifetime = 0.8f;
        die.StartSpeed = 4f;
        die.StartSize = 0.18f;
        die.EndSize = 0.05f;
        die.Gravity = 1f;
        die.ConeAngle = 180f;
        die.StartColor = Color.FromRgb(140, 10, 10);
        die.EndColor = new Color(0.35f, 0f, 0f, 0f);
        die.WorldSpace = true;

        var fire = new GameObject("onfire", root.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, lying ? 0.4f : s.Size.Y * 0.5f, 0f);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.Kind = ParticleKind.Fire;
        flames.PlayOnAwake = false;
        flames.Loop = true;
        flames.EmissionRate = 30f;
        flames.MaxParticles = 20;
        flames.StartLifetime = 0.5f;
        flames.StartSpeed = 1.5f;
        flames.StartSize = 0.4f;
        flames.ShapeRadius = s.Size.X * 0.4f;

        var hp = root.AddComponent<health>();
        hp.hp = s.Hp;
        hp.stifnes = s.Stiffness;
        hp.hitdamage = hitdamagelevel[0];
        hp.fat = s.Style is "fat" or "big";
        hp.onfireparticle = flames;
        hp.healthbarobj = bar;

        var z = root.AddComponent<zombie>();
        z.zombieNum = s.Kind;
        z.zombiename = s.Name;
        z.kind = new ZombieKind(HpTable(s.Hp), StiffnessTable(s.Stiffness), DamageTable(s.Damage));
        z.damage = s.Damage;
        z.layer = LayerMask.GetMask(EnemyLayer, VehiclesContent.PlayerLayer);
        z.atkspeed = ZombieRules.AttackPause;
        z.ani = ani;
        z.dieefect = die;
        z.explodeefect = s.Kind == ZombieRules.Exploding ? blast : null;

        var t = root.AddComponent<targeting>();
        t.agent = agent;
        t.healt = hp;
        hp.targeting = t;

        if (s.Kind == ZombieRules.Big)
        {
            var groan = root.AddComponent<AudioSource>();
            groan.Clip = AudioClip.Load("sounds/biggroan");
            groan.Loop = true;
            groan.PlayOnAwake = true;
            groan.Volume = 0.6f;
            groan.SpatialBlend = 1f;
        }
        return root;
    }

    /// <summary>The coin sparkle shown where a zombie dies; it removes itself.</summary>
    static GameObject CoinEffect()
    {
        var fx = GameObject.CreateTemplate("FX_getCoin");
        fx.Recycle = true;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Kind = ParticleKind.CoinSparkle;
        ps.PlayOnAwake = true;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.Burst = 6;
        ps.EmissionRate = 0f;
        ps.MaxParticles = 6;
        ps.StartLifetime = 0.6f;
        ps.StartSpeed = 2.5f;
        ps.StartSize = 0.25f;
        ps.EndSize = 0.1f;
        ps.Gravity = -0.3f;
        ps.ConeAngle = 30f;
        ps.StartColor = Color.FromRgb(255, 210, 40);
        ps.EndColor = new Color(1f, 0.85f, 0.2f, 0f);
        fx.AddComponent<existTime>().eTime = 1f;
        return fx;
    }

    static GameObject BlastEffect()
    {
        var fx = GameObject.CreateTemplate("FX_blast");
        fx.Recycle = true;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Kind = ParticleKind.Explosion;
        ps.PlayOnAwake = true;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.Burst = 40;
        ps.EmissionRate = 0f;
        ps.MaxParticles = 40;
        ps.StartLifetime = 0.7f;
        ps.StartSpeed = 6f;
        ps.StartSize = 0.8f;
        ps.EndSize = 0.2f;
        ps.ConeAngle = 180f;
        ps.StartColor = Color.FromRgb(255, 200, 60);
        ps.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        fx.AddComponent<existTime>().eTime = 1.5f;
        return fx;
    }
}

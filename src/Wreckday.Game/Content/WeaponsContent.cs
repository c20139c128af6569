using System.Numerics;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Session;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Content;

/// <summary>
/// The power-ups of a match: the box in every slot, the roll panel, the minigun, rocket launcher and flame thrower with
/// their projectiles and effects, the mines, the tank vehicle's cannon, and display models for the garage.
/// </summary>
public static class WeaponsContent
{
    /// <summary>Layer of the weapons' catch volumes (turret ranges, flame, mine lure): they meet enemies only.</summary>
    public const int WeaponLayer = 11;

    /// <summary>Layer of bullets, rockets and shells: they meet enemies, the ground and buildings, never the weapons.</summary>
    public const int ProjectileLayer = 12;

    /// <summary>Sprite names of the roll, in match-item order.</summary>
    public static readonly string[] Images = ["mine", "minigun", "flame", "rocket", "nitro"];

    /// <summary>Game seconds an emptied box slot waits before the match fills its empty slots again.</summary>
    public const float BoxRefillSeconds = 15f;

    /// <summary>A power-up forced on the car again and again once the match has started (screenshots), or -1.</summary>
    public static int shotpowerup { get => GameSession.Current.ShotPowerup; set => GameSession.Current.ShotPowerup = value; }

    static readonly Material DarkMetal = new("weapon metal", Color.FromRgb(48, 50, 56));
    static readonly Material Tracer = new("tracer", Color.FromRgb(255, 226, 120)) { Emission = Color.FromRgb(255, 200, 80), Unlit = true };
    static readonly Material RocketPaint = new("rocket paint", Color.FromRgb(220, 220, 210));
    static readonly Material ShellPaint = new("shell paint", Color.FromRgb(90, 96, 70));
    static readonly Material Bottle = new("nitro bottle", Color.FromRgb(40, 110, 230));

    /// <summary>Sets the two weapon layers apart from everything they must not meet.</summary>
    public static void SetupLayers()
    {
        Layers.Define(WeaponLayer, "weapon");
        Layers.Define(ProjectileLayer, "projectile");
        for (int l = 0; l < 32; l++)
        {
            if (l != ZombiesContent.EnemyLayer) Physics.IgnoreLayerCollision(WeaponLayer, l);
            if (l is ProjectileLayer or VehiclesContent.PlayerLayer) Physics.IgnoreLayerCollision(ProjectileLayer, l);
        }
    }

    /// <summary>
    /// Adds the power-ups to a match scene: the switcher with its templates and roll panel (the director's
    /// <c>powerupactiveator</c>), a box in every slot of the map, and the cannon on the tank template.
    /// </summary>
    public static powerupactiveator Build(manager m, MapsContent.Built built)
    {
        SetupLayers();
        WeaponTally.Reset();
        ArmTank(m.cars);

        var go = new GameObject("powerupactiveator");
        var a = go.AddComponent<powerupactiveator>();
        a.machingunobj = Minigun();
        a.misileobj = Launcher();
        a.fireobj = FlameThrower();
        a.mineobj = Mine();
        a.powerupbox = PowerupBox();
        a.refillseconds = BoxRefillSeconds;
        a.image = Array.ConvertAll(Images, Sprite.Named);
        a.sound = MatchContent.Sound(go, "sounds/ui_click", volume: 0.5f);
        a.nitros = MatchContent.Sound(go, "sounds/nitro");
        Route(a.sound);
        Route(a.nitros);
        Hud(a);
        m.powerupactiveator = a;

        foreach (var slot in built.powerups)
            if (slot.Exists() && slot.Transform.ChildCount == 0) EngineObject.Instantiate(a.powerupbox, parent: slot.Transform);

        if (shotpowerup >= 0) go.AddComponent<powerupdemo>().item = shotpowerup;
        return a;
    }

    // ---- the roll panel --------------------------------------------------------------------------

    /// <summary>The roll panel, top right: the flickering image and the name of what came out.</summary>
    static void Hud(powerupactiveator a)
    {
        var canvas = Ui.Canvas("powerup hud", 11);
        var root = canvas.GetComponent<RectTransform>()!;
        var panel = Ui.Panel(root, "powreupui", Anchor.TopRight, Anchor.TopRight, new Vector2(-118f, -196f), new Vector2(196f, 200f),
            new Color(0.06f, 0.07f, 0.09f, 0.78f));
        var frame = Ui.Panel(panel, "frame", Anchor.Top, Anchor.Top, new Vector2(0f, -78f), new Vector2(136f, 136f), new Color(1f, 0.82f, 0.25f, 0.9f));
        Ui.Panel(frame, "window", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(124f, 124f), new Color(0.12f, 0.13f, 0.16f, 1f));
        var img = Ui.ImageOf(frame, "imgebox", Images[1], Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(108f, 108f));
        img.PreserveAspect = true;
        var name = Ui.Label(panel, "pname", "", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 26f), new Vector2(196f, 40f), 22f, TextAlign.Center,
            UiPalette.Gold);
        name.Bold = true;
        name.Outline = true;
        var all = new List<Graphic>();
        canvas.GameObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var g in all) g.RaycastTarget = false;
        a.powreupui = panel.GameObject;
        a.imgebox = img;
        a.pname = name;
        panel.GameObject.SetActive(false);
    }

    // ---- box ---------------------------------------------------------------------------------------

    /// <summary>The power-up box: a trigger the car drives through, with its pickup sound and sparkle; the model sits two levels down.</summary>
    public static GameObject PowerupBox()
    {
        var t = GameObject.CreateTemplate("powerupbox");
        t.Tag = "powerup";
        var col = t.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = new Vector3(2f, 2f, 2f);
        col.Center = new Vector3(0f, 0.5f, 0f);
        var p = t.AddComponent<powerups>();
        p.sound = MatchContent.Sound(t, "sounds/powerup");
        Route(p.sound);
        var fx = Fx(t, ParticleKind.CoinSparkle, burst: 36, lifetime: 0.7f, speed: 5f, size: 0.3f, endsize: 0.08f, cone: 180f,
            start: Color.FromRgb(255, 230, 90), end: new Color(0.3f, 0.6f, 1f, 0f));
        fx.Gravity = -0.4f;
        p.efect = fx;
        var holder = Child(t, "holder", Vector3.Zero);
        var model = Child(holder, "model", new Vector3(0f, -0.5f, 0f));
        model.AddComponent<MeshRenderer>().Mesh = Mesh.Composite("powerupbox", "", new Vector3(1.2f, 1.2f, 1.2f));
        return t;
    }

    // ---- minigun -----------------------------------------------------------------------------------

    /// <summary>The minigun: base, turning barrels, muzzle flash, bullets.</summary>
    public static GameObject Minigun()
    {
        var t = Turret("minigun", 16f, out var baseholder, out var rotator);
        var gun = t.AddComponent<machingun>();
        gun.aimspeed = 9f;
        gun.bulletspeed = 70f;
        gun.bullet = Bullet();
        gun.baseholder = baseholder.Transform;
        gun.rotator = rotator.Transform;
        var size = new Vector3(0.72f, 0.66f, 2f);
        rotator.AddComponent<MeshRenderer>().Mesh = Mesh.Composite("minigun", "", size);
        var muzzle = Child(rotator, "shotpoint", new Vector3(0f, 0f, size.Z * 0.5f + 0.1f));
        gun.shotpoint = muzzle.Transform;
        var flash = Fx(muzzle, ParticleKind.Muzzle, burst: 10, lifetime: 0.09f, speed: 8f, size: 0.9f, endsize: 0.2f, cone: 16f,
            start: Color.FromRgb(255, 236, 150), end: new Color(1f, 0.5f, 0.1f, 0f));
        flash.Duration = 0.04f;
        flash.WorldSpace = false;
        gun.muzelflash = flash;
        gun.sound = MatchContent.Sound(t, "sounds/minigun_shot", volume: 0.7f);
        Route(gun.sound);
        return t;
    }

    /// <summary>A glowing tracer that sparks on the zombie it hits.</summary>
    public static GameObject Bullet()
    {
        var t = Projectile("bullet", 0.18f, 2.5f);
        t.AddComponent<MeshRenderer>().Mesh = Mesh.Primitive(MeshShape.Box, new Vector3(0.16f, 0.16f, 1.6f));
        t.GetComponent<MeshRenderer>()!.Material = Tracer;
        var b = t.AddComponent<bulet>();
        var hit = GameObject.CreateTemplate("bullet hit");
        hit.Recycle = true;
        Fx(hit, ParticleKind.Spark, burst: 12, lifetime: 0.25f, speed: 7f, size: 0.14f, endsize: 0.04f, cone: 180f,
            start: Color.FromRgb(255, 230, 140), end: new Color(1f, 0.4f, 0.1f, 0f), play: true).Gravity = 1f;
        hit.AddComponent<existTime>().eTime = 0.6f;
        b.hitefect = hit;
        return t;
    }

    // ---- rocket launcher ---------------------------------------------------------------------------

    /// <summary>The rocket launcher: base, turning pod, launch flash, rockets.</summary>
    public static GameObject Launcher()
    {
        var t = Turret("rocketlauncher", 22f, out var baseholder, out var rotator);
        var l = t.AddComponent<luncher>();
        l.aimspeed = 5f;
        l.bulletspeed = 30f;
        l.bullet = Rocket();
        l.baseholder = baseholder.Transform;
        l.rotator = rotator.Transform;
        var size = new Vector3(0.8f, 0.65f, 1.25f);
        rotator.AddComponent<MeshRenderer>().Mesh = Mesh.Composite("rocketlauncher", "", size);
        var muzzle = Child(rotator, "shotpoint", new Vector3(0f, 0f, size.Z * 0.5f + 0.35f));
        l.shotpoint = muzzle.Transform;
        var flash = Fx(muzzle, ParticleKind.Fire, burst: 18, lifetime: 0.3f, speed: 4f, size: 0.6f, endsize: 0.15f, cone: 35f,
            start: Color.FromRgb(255, 200, 90), end: new Color(0.5f, 0.5f, 0.5f, 0f));
        flash.Duration = 0.1f;
        l.mozeleflsh = flash;
        l.sound = MatchContent.Sound(t, "sounds/rocket_launch");
        Route(l.sound);
        return t;
    }

    /// <summary>A rocket with its exhaust and smoke trail; it blows up with a 4.5 unit blast.</summary>
    public static GameObject Rocket() => Missile("rocket", "", new Vector3(0.24f, 0.24f, 0.95f), RocketPaint, 4.5f, WeaponTally.Rocket, Explosion("rocket blast", 1f, "sounds/explosion_small"));

    /// <summary>The tank's shell: a rocket of its own look and a bigger blast (its radius is set by the cannon).</summary>
    public static GameObject Shell() => Missile("shell", "shell", new Vector3(0.28f, 0.28f, 0.8f), ShellPaint, WeaponRules.ShellRadius, WeaponTally.Cannon, Explosion("shell blast", 1.2f, "sounds/explosion"));

    static GameObject Missile(string name, string style, Vector3 size, Material paint, float radius, int source, GameObject blast)
    {
        var t = Projectile(name, 0.3f, 5f);
        var mr = t.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Composite("rocket", style, size);
        mr.Material = paint;
        var m = t.AddComponent<misile>();
        m.radios = radius;
        m.source = source;
        m.explosiveefect = blast;
        var exhaust = Child(t, "exhaust", new Vector3(0f, 0f, -size.Z * 0.55f));
        exhaust.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        Fx(exhaust, ParticleKind.Fire, rate: 70f, lifetime: 0.12f, speed: 3f, size: 0.4f, endsize: 0.05f, cone: 12f,
            start: Color.FromRgb(255, 220, 120), end: new Color(1f, 0.35f, 0.05f, 0f), loop: true, play: true);
        var trail = Child(t, "trail", new Vector3(0f, 0f, -size.Z * 0.6f));
        trail.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        m.traileffect = Fx(trail, ParticleKind.Smoke, rate: 45f, lifetime: 1f, speed: 0.6f, size: 0.3f, endsize: 1.2f, cone: 20f,
            start: new Color(0.8f, 0.8f, 0.78f, 0.7f), end: new Color(0.5f, 0.5f, 0.5f, 0f), loop: true, max: 60, play: true);
        // Left behind at the blast, the trail fades and goes.
        trail.AddComponent<existTime>().eTime = 7f;
        return t;
    }

    /// <summary>A fireball with smoke and sparks and its sound; gone after 2.5 s.</summary>
    public static GameObject Explosion(string name, float scale, string clip)
    {
        var t = GameObject.CreateTemplate(name);
        t.Recycle = true;
        Fx(t, ParticleKind.Explosion, burst: 50, lifetime: 0.7f, speed: 7f * scale, size: 1.1f * scale, endsize: 2.8f * scale, cone: 180f,
            start: Color.FromRgb(255, 196, 70), end: new Color(0.35f, 0.2f, 0.1f, 0f), play: true);
        var smoke = Child(t, "smoke", Vector3.Zero);
        Fx(smoke, ParticleKind.Smoke, burst: 20, lifetime: 1.8f, speed: 2f * scale, size: 1.3f * scale, endsize: 3.6f * scale, cone: 180f,
            start: new Color(0.3f, 0.28f, 0.26f, 0.85f), end: new Color(0.15f, 0.15f, 0.15f, 0f), play: true).Gravity = -0.15f;
        var sparks = Child(t, "sparks", Vector3.Zero);
        Fx(sparks, ParticleKind.Spark, burst: 28, lifetime: 0.55f, speed: 13f * scale, size: 0.16f, endsize: 0.05f, cone: 180f,
            start: Color.FromRgb(255, 240, 170), end: new Color(1f, 0.5f, 0.1f, 0f), play: true).Gravity = 1.2f;
        var boom = t.AddComponent<AudioSource>();
        boom.Clip = AudioClip.Load(clip);
        boom.PlayOnAwake = true;
        Route(boom);
        t.AddComponent<existTime>().eTime = 2.5f;
        return t;
    }

    // ---- flame thrower -----------------------------------------------------------------------------

    /// <summary>The flame thrower: base, tank and nozzle, and the flame box with its fire at the nozzle.</summary>
    public static GameObject FlameThrower()
    {
        var t = Turret("flamethrower", 9f, out _, out var rotator);
        var f = t.AddComponent<fireburner>();
        f.rotator = rotator.Transform;
        var size = new Vector3(0.7f, 0.6f, 1.5f);
        rotator.AddComponent<MeshRenderer>().Mesh = Mesh.Composite("flamethrower", "", size);
        var flame = Child(rotator, "flame", new Vector3(0f, size.Y * 0.2f, size.Z * 0.55f));
        flame.Layer = WeaponLayer;
        var box = flame.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = WeaponRules.FlameCenter(4f);
        box.Size = WeaponRules.FlameSize(4f);
        flame.AddComponent<fire>();
        f.flame = box;
        f.flameefect = Fx(flame, ParticleKind.Fire, rate: 110f, lifetime: 0.35f, speed: 11f, size: 0.35f, endsize: 1.5f, cone: 9f,
            start: Color.FromRgb(255, 230, 130), end: new Color(1f, 0.22f, 0.04f, 0f), loop: true, max: 60, play: true);
        var sound = MatchContent.Sound(t, "sounds/flame", loop: true, volume: 0.8f);
        sound.PlayOnAwake = true;
        f.sound = sound;
        Route(sound);
        return t;
    }

    // ---- mine --------------------------------------------------------------------------------------

    /// <summary>A mine: its lure volume, its model on the road, its drop sound and its blast.</summary>
    public static GameObject Mine()
    {
        var t = GameObject.CreateTemplate("mine");
        t.Recycle = true; // made while loading (powerupactiveator) and dropped again and again
        t.Layer = WeaponLayer;
        var lure = t.AddComponent<SphereCollider>();
        lure.IsTrigger = true;
        lure.Radius = 10f;
        var m = t.AddComponent<mine>();
        m.time = 4f;
        m.explodevfx = Explosion("mine blast", 1.35f, "sounds/explosion");
        var model = Child(t, "model", Vector3.Zero);
        model.AddComponent<MeshRenderer>().Mesh = Mesh.Composite("mine", "", new Vector3(0.75f, 0.28f, 0.75f));
        model.AddComponent<groundsnap>();
        m.body = model;
        var drop = MatchContent.Sound(t, "sounds/mine_drop");
        drop.PlayOnAwake = true;
        Route(drop);
        return t;
    }

    // ---- tank cannon -------------------------------------------------------------------------------

    /// <summary>Puts the cannon on the tank among the vehicle templates.</summary>
    public static void ArmTank(GameObject[] cars)
    {
        for (int i = 0; i < cars.Length && i < VehiclesContent.Designs.Length; i++)
        {
            var d = VehiclesContent.Designs[i];
            var car = cars[i];
            if (d.Style != "tank" || car == null || car.GetComponentInChildren<tank>(true) != null) continue;
            Cannon(car, VehiclesContent.BodyBottom(d) + d.Size.Y * 0.92f, -d.Size.Z * 0.14f);
            // The turning cannon is the turret now; the body keeps only the hull.
            var look = new List<MeshRenderer>();
            car.GetComponentsInChildren(look, includeInactive: true);
            foreach (var r in look)
                if (r.Mesh is { Model: "vehicle", Style: "tank" } mesh) r.Mesh = Mesh.Composite("vehicle", "tankhull", mesh.Size);
        }
    }

    /// <summary>A cannon turret on a vehicle at a height above its root: it fires shells of the vehicle's contact damage.</summary>
    public static tank Cannon(GameObject car, float height, float back)
    {
        var t = new GameObject("cannon", car.Transform);
        t.Transform.LocalPosition = new Vector3(0f, height, back);
        t.Layer = WeaponLayer;
        Sensor(t, 26f);
        var c = t.AddComponent<tank>();
        c.car = car.GetComponent<carcontrl>();
        c.aimspeed = 3f;
        c.firerate = 0.5f;
        c.bulletspeed = 42f;
        c.bullet = Shell();
        var rotator = Child(t, "rotator", new Vector3(0f, 0.3f, 0f));
        var size = new Vector3(0.95f, 0.6f, 3f);
        rotator.AddComponent<MeshRenderer>().Mesh = Mesh.Composite("cannon", "", size);
        c.rotator = rotator.Transform;
        c.shotpoint = Child(rotator, "shotpoint", new Vector3(0f, 0f, size.Z * 0.5f + 0.4f)).Transform;
        c.sound = MatchContent.Sound(t, "sounds/explosion_small");
        Route(c.sound);
        return c;
    }

    // ---- garage ------------------------------------------------------------------------------------

    /// <summary>Display models for the garage, in its weapon item order: minigun, rocket launcher, flame thrower, mine, nitro.</summary>
    public static GameObject[] Showcase() =>
    [
        Display("minigun", new Vector3(0.72f, 0.66f, 2f)),
        Display("rocketlauncher", new Vector3(0.8f, 0.65f, 1.25f)),
        Display("flamethrower", new Vector3(0.7f, 0.6f, 1.5f)),
        MineDisplay(),
        NitroDisplay(),
    ];

    static GameObject Display(string model, Vector3 size)
    {
        var t = GameObject.CreateTemplate(model + " display");
        Base(t);
        var rotator = Child(t, "rotator", new Vector3(0f, 0.45f, 0f));
        rotator.AddComponent<MeshRenderer>().Mesh = Mesh.Composite(model, "", size);
        return t;
    }

    static GameObject MineDisplay()
    {
        var t = GameObject.CreateTemplate("mine display");
        Child(t, "model", Vector3.Zero).AddComponent<MeshRenderer>().Mesh = Mesh.Composite("mine", "", new Vector3(0.75f, 0.28f, 0.75f));
        return t;
    }

    static GameObject NitroDisplay()
    {
        var t = GameObject.CreateTemplate("nitro display");
        var bottle = Child(t, "bottle", new Vector3(0f, 0.45f, 0f));
        var mr = bottle.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Primitive(MeshShape.Capsule, new Vector3(0.4f, 0.9f, 0.4f));
        mr.Material = Bottle;
        var jet = Child(t, "jet", new Vector3(0f, 0.2f, -0.3f));
        jet.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        Fx(jet, ParticleKind.Nitro, rate: 40f, lifetime: 0.3f, speed: 4f, size: 0.3f, endsize: 0.05f, cone: 10f,
            start: Color.FromRgb(120, 200, 255), end: new Color(0.2f, 0.3f, 1f, 0f), loop: true, play: true);
        return t;
    }

    // ---- parts -------------------------------------------------------------------------------------

    /// <summary>A mounted weapon's root: its range volume on a body of its own (so it never counts as the car's), its lifetime, its base and its turning part.</summary>
    static GameObject Turret(string name, float range, out GameObject baseholder, out GameObject rotator)
    {
        var t = GameObject.CreateTemplate(name);
        t.Recycle = true; // so copies can be made while loading (mounted on the car, a turret is not kept after its time)
        t.Layer = WeaponLayer;
        Sensor(t, range);
        t.AddComponent<destroyobj>().time = 10f;
        baseholder = Base(t);
        rotator = Child(t, "rotator", new Vector3(0f, 0.45f, 0f));
        return t;
    }

    static void Sensor(GameObject t, float range)
    {
        // A trigger on the car's own body would report zombies to the car as rams: the weapon moves on a kinematic body of its own.
        var rb = t.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var s = t.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Radius = range;
    }

    static GameObject Base(GameObject t)
    {
        var b = Child(t, "baseholder", new Vector3(0f, 0.12f, 0f));
        var mr = b.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Primitive(MeshShape.Cylinder, new Vector3(0.5f, 0.24f, 0.5f));
        mr.Material = DarkMetal;
        return b;
    }

    static GameObject Projectile(string name, float radius, float life)
    {
        var t = GameObject.CreateTemplate(name);
        t.Recycle = true;
        t.Layer = ProjectileLayer;
        var rb = t.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 0.1f;
        rb.Drag = 0f;
        var s = t.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Radius = radius;
        // A shot that meets nothing is removed before it flies off the map for good.
        t.AddComponent<existTime>().eTime = life;
        return t;
    }

    static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = local;
        go.Layer = parent.Layer;
        return go;
    }

    static ParticleSystem Fx(GameObject on, ParticleKind kind, float lifetime, float speed, float size, float endsize, float cone,
        Color start, Color end, int burst = 0, float rate = 0f, bool loop = false, int max = 0, bool play = false)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.Kind = kind;
        ps.PlayOnAwake = play;
        ps.Loop = loop;
        ps.Duration = loop ? 1f : 0.2f;
        ps.Burst = burst;
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.EndSize = endsize;
        ps.ConeAngle = cone;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.MaxParticles = max > 0 ? max : Math.Max(burst, (int)MathF.Ceiling(rate * lifetime) + 4);
        return ps;
    }

    /// <summary>Weapon sounds play through the mixer's power-up group when the game has one.</summary>
    static void Route(AudioSource? s)
    {
        if (s != null) s.OutputGroup = GameMixer.Group(GameMixer.PowerupGroup);
    }
}

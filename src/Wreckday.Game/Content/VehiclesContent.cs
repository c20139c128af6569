using System.Numerics;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Content;

/// <summary>The ten vehicle templates, from the small hatchback to the tank, with their tuned values.</summary>
public static class VehiclesContent
{
    /// <summary>Layer of the player's vehicle.</summary>
    public const int PlayerLayer = 8;

    /// <summary>Contact damage by power level (entry level - 1): up to the strongest car's own level plus ten upgrades.</summary>
    public static readonly int[] cardamagelist =
        [10, 12, 14, 17, 20, 23, 27, 31, 36, 41, 47, 53, 60, 68, 76, 85, 95, 106, 118, 130, 143, 157, 172, 188, 205];

    /// <summary>Steps of the health and power tracks, and of the armour track.</summary>
    public const int TrackSteps = 10, ArmourSteps = 5;

    /// <summary>
    /// One vehicle's garage values: a new player's hit points, power and power level, the steps left on each track,
    /// the base price of a health, power and armour step with its multiplier, and how and from which day it is bought
    /// (no purchase name: owned from the start), and whether the garage shows it with the far camera (the long ones).
    /// </summary>
    public readonly record struct Stock(
        int Hp, int Power, int DamageLevel, int HpSteps, int PowerSteps, byte ArmourSteps,
        int HpPrice, int PowerPrice, int ArmourPrice, float PriceMultiplier,
        string? PurchaseName, bool PurchaseHumans, int PurchasePrice, int UnlockDay, bool FarCamera = false);

    /// <summary>One column of the garage values, a new array each call.</summary>
    public static T[] Column<T>(Func<Stock, T> pick) => Array.ConvertAll(Stocks, s => pick(s));

    /// <summary>One vehicle's design values; <c>Engine</c> names its sound at a steady speed.</summary>
    public sealed record Design(
        string Name, string Style, Vector3 Size, Color Paint, Color Trim,
        float Mass, float Accel, float Drag, float HitDrag, float Nofoz, float RotationSpeed,
        float WheelRadius, float Travel, float WheelBase, float Track, float Grip,
        int ArmourPieces, int Mounts, string Engine = "engine");

    /// <summary>One vehicle: its design (body, drive, penetration, look, engine) and its garage values.</summary>
    public readonly record struct Row(Design Design, Stock Stock);

    /// <summary>
    /// The vehicles by number, the only place their values live; purchases rise in price with the number. Each car
    /// bought with money outdoes the one before it with a few steps bought, so moving on pays off on the day. The first
    /// three bought with humans sit in between, priced for the humans a player has by then; the fourth, a step past
    /// the best money car but one, takes the humans of the fifth month and its armour those after. The last car opens
    /// late and outdoes the fourth by far, so the money of the last weeks goes into it and its steps.
    /// </summary>
    public static readonly Row[] Rows =
    [
        // Light and nimble, and quick to pick up speed again after each ram (a first day is won by keeping moving
        // through the crowd), but every stiff zombie slows it down.
        new(new("hatchback", "hatchback", new(1.7f, 1.4f, 3.6f), Color.FromRgb(214, 64, 52), Color.FromRgb(40, 40, 44),
            900f, 8.5f, 0.10f, 0.45f, 2.5f, 4.0f, 0.33f, 0.25f, 2.3f, 1.45f, 1.1f, 5, 1),
            new(2000, 1000, 1, TrackSteps, TrackSteps, ArmourSteps, 100, 175, 10, 2f, null, false, 0, 0)),
        new(new("sedan", "sedan", new(1.85f, 1.45f, 4.4f), Color.FromRgb(48, 92, 170), Color.FromRgb(200, 200, 205),
            1250f, 7.2f, 0.09f, 0.4f, 3.0f, 2.9f, 0.35f, 0.25f, 2.7f, 1.55f, 1.1f, 5, 1),
            new(3500, 1000, 3, TrackSteps, TrackSteps, ArmourSteps, 150, 225, 15, 2f, "bus", true, 300, 0)),
        // Quick off the line and sharp in turns; a second mount for a twin gun.
        new(new("police", "police", new(1.9f, 1.5f, 4.6f), Color.FromRgb(240, 240, 240), Color.FromRgb(20, 24, 40),
            1350f, 8.5f, 0.08f, 0.38f, 3.5f, 3.6f, 0.36f, 0.25f, 2.8f, 1.6f, 1.2f, 5, 2),
            new(4500, 1000, 5, TrackSteps, TrackSteps, ArmourSteps, 200, 275, 20, 2f, "cartoon", true, 500, 0)),
        // Long and slow to turn, ploughs through crowds.
        new(new("bus", "bus", new(2.5f, 3.0f, 9.5f), Color.FromRgb(236, 178, 30), Color.FromRgb(60, 60, 60),
            6000f, 5.0f, 0.15f, 0.25f, 6.0f, 1.6f, 0.5f, 0.3f, 6.2f, 2.1f, 1.0f, 5, 2),
            new(6000, 1000, 7, TrackSteps, TrackSteps, ArmourSteps, 250, 325, 25, 2f, "space", true, 750, 0, FarCamera: true)),
        new(new("van", "van", new(2.0f, 2.2f, 5.0f), Color.FromRgb(230, 230, 220), Color.FromRgb(90, 120, 90),
            2000f, 5.6f, 0.12f, 0.35f, 4.5f, 2.4f, 0.4f, 0.28f, 3.1f, 1.7f, 1.1f, 5, 1),
            new(30000, 1000, 14, TrackSteps, TrackSteps, ArmourSteps, 600, 900, 90, 2f, "tank", true, 800, 0)),
        // Light dune buggy: the fastest to pick up speed and the twitchiest.
        new(new("buggy", "buggy", new(1.9f, 1.3f, 3.4f), Color.FromRgb(250, 120, 20), Color.FromRgb(30, 30, 30),
            750f, 9.5f, 0.07f, 0.45f, 3.0f, 4.4f, 0.45f, 0.35f, 2.3f, 1.6f, 1.25f, 5, 1),
            new(5000, 1800, 6, TrackSteps, TrackSteps, ArmourSteps, 400, 425, 45, 2f, "truck", false, 2000, 0)),
        // Huge wheels and a high body: shrugs zombies off.
        new(new("monster", "monster", new(2.6f, 2.6f, 4.6f), Color.FromRgb(60, 170, 70), Color.FromRgb(30, 30, 30),
            3200f, 6.4f, 0.1f, 0.25f, 6.5f, 2.6f, 0.75f, 0.45f, 3.0f, 2.3f, 1.2f, 5, 2),
            new(9000, 1000, 9, TrackSteps, TrackSteps, ArmourSteps, 500, 650, 55, 2f, "van", false, 4000, 8)),
        new(new("firetruck", "firetruck", new(2.5f, 2.9f, 8.0f), Color.FromRgb(200, 30, 30), Color.FromRgb(220, 220, 220),
            7000f, 5.2f, 0.14f, 0.25f, 7.0f, 1.8f, 0.5f, 0.3f, 5.0f, 2.1f, 1.05f, 5, 2),
            new(13000, 1500, 11, TrackSteps, TrackSteps, ArmourSteps, 550, 750, 65, 2f, "police", false, 6000, 15, FarCamera: true)),
        // Heavy lorry: hard to slow, slow to turn.
        new(new("truck", "truck", new(2.5f, 3.2f, 7.5f), Color.FromRgb(70, 70, 80), Color.FromRgb(180, 140, 40),
            8000f, 5.0f, 0.14f, 0.2f, 8.0f, 1.7f, 0.55f, 0.3f, 4.8f, 2.1f, 1.05f, 5, 2),
            new(19000, 1000, 13, TrackSteps, TrackSteps, ArmourSteps, 600, 800, 75, 2f, "chirik", false, 9000, 25)),
        // The tank is armour already: no pieces to add and no armour steps to buy; nothing slows it much.
        new(new("tank", "tank", new(3.2f, 2.4f, 6.4f), Color.FromRgb(96, 108, 64), Color.FromRgb(50, 56, 36),
            12000f, 4.6f, 0.18f, 0.12f, 12.0f, 1.5f, 0.45f, 0.3f, 4.4f, 2.5f, 1.3f, 0, 2, Engine: "tankengine"),
            new(80000, 1000, 15, TrackSteps, TrackSteps, 0, 650, 1000, 0, 2f, "king", false, 11000, 160, FarCamera: true)),
    ];

    /// <summary>The garage values by vehicle number.</summary>
    public static readonly Stock[] Stocks = Array.ConvertAll(Rows, r => r.Stock);

    /// <summary>The designs by vehicle number.</summary>
    public static readonly Design[] Designs = Array.ConvertAll(Rows, r => r.Design);

    /// <summary>Creates the ten templates, index = vehicle number.</summary>
    public static GameObject[] Build()
    {
        Layers.Define(PlayerLayer, "player");
        var cars = new GameObject[Designs.Length];
        for (int i = 0; i < Designs.Length; i++) cars[i] = Build(i, Designs[i]);
        return cars;
    }

    static readonly Material LampOff = new("lamp", Color.FromRgb(120, 120, 110));

    /// <summary>Builds one vehicle template.</summary>
    public static GameObject Build(int number, Design s)
    {
        var root = GameObject.CreateTemplate("car" + number);
        root.Tag = "Player";
        root.Layer = PlayerLayer;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = s.Mass;
        rb.Drag = s.Drag;
        rb.AngularDrag = 2f;

        // The wheels hold the root at the ground; the body's underside rides half a wheel up (a tank sits on its tracks).
        float bottom = BodyBottom(s);
        float lift = 0.12f; // the collider stays a little above the drawn underside so ramp edges do not catch it
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(s.Size.X, s.Size.Y - lift, s.Size.Z);
        body.Center = new Vector3(0f, bottom + lift + body.Size.Y * 0.5f, 0f);

        var look = Child(root, "body", new Vector3(0f, bottom + s.Size.Y * 0.5f, 0f));
        var mr = look.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Composite("vehicle", s.Style, s.Size);
        var paint = new Material(s.Name + " paint", s.Paint);
        var glass = new Material(s.Name + " glass", s.Trim);
        mr.Material = paint;
        mr.Materials = [paint, glass];

        var c = root.AddComponent<carcontrl>();
        c.rb = rb;
        c.drag = s.Drag;
        c.hitdrag = s.HitDrag;
        c.nofoz = s.Nofoz;
        c.rotationspeed = s.RotationSpeed;
        // Torque that gives the design acceleration when shared by four wheels.
        c.power = MathF.Round(s.Accel * s.Mass * s.WheelRadius / 4f);
        c.killzombiewithspeed = VehicleRules.AttackSpeed;

        // A low centre of mass keeps the car on its wheels in hard turns.
        var com = Child(root, "centerofmass", new Vector3(0f, bottom + s.Size.Y * 0.2f, 0f));
        c.centerofmas = com.Transform;

        // Wheels: springs sized so the body rests with the suspension half compressed.
        float spring = s.Mass * 9.81f / 4f / (s.Travel * 0.5f);
        float damper = 2f * MathF.Sqrt(spring * s.Mass / 4f) * 0.6f;
        var wheels = new WheelCollider[4];
        var shapes = new GameObject[4];
        for (int w = 0; w < 4; w++)
        {
            float x = (w % 2 == 0 ? -1f : 1f) * s.Track * 0.5f;
            float z = (w < 2 ? 1f : -1f) * s.WheelBase * 0.5f;
            var wo = Child(root, "wheel" + w, new Vector3(x, s.WheelRadius + s.Travel * 0.5f, z));
            var wc = wo.AddComponent<WheelCollider>();
            wc.Radius = s.WheelRadius;
            wc.SuspensionDistance = s.Travel;
            wc.SuspensionSpring = spring;
            wc.SuspensionDamper = damper;
            wc.ForwardFriction = s.Grip;
            wc.SidewaysFriction = s.Grip * 1.2f;
            wc.MaxSlope = DrivingContent.WheelMaxSlope;
            wheels[w] = wc;
            // The vehicle model draws each wheel where its collider puts it.
            shapes[w] = wo;
        }
        c.wheel = wheels;
        c.wheelshape = shapes;

        Lamps(root, c, s);
        Armour(root, c, s);
        Mounts(root, c, s);

        var nitro = Child(root, "nitro", new Vector3(0f, bottom + 0.25f, -s.Size.Z * 0.5f));
        nitro.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        var ps = nitro.AddComponent<ParticleSystem>();
        ps.Kind = ParticleKind.Nitro;
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.EmissionRate = 60f;
        ps.MaxParticles = 32;
        ps.StartLifetime = 0.35f;
        ps.StartSpeed = 6f;
        ps.StartSize = 0.35f;
        ps.EndSize = 0.05f;
        ps.ConeAngle = 10f;
        ps.StartColor = Color.FromRgb(120, 200, 255);
        ps.EndColor = new Color(0.2f, 0.3f, 1f, 0f);
        c.nitroefect = ps;

        Engine(root, c, s);
        if (s.Style == "tank") look.Tag = "tank";
        return root;
    }

    /// <summary>Height of the drawn body's underside above the ground.</summary>
    public static float BodyBottom(Design s) => s.Style switch
    {
        "tank" => 0f,
        "monster" => s.WheelRadius * 0.95f,
        _ => s.WheelRadius * 0.5f,
    };

    static GameObject Child(GameObject parent, string name, Vector3 localPos)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPos;
        go.Layer = parent.Layer;
        return go;
    }

    static MeshRenderer Lamp(GameObject root, string name, Vector3 pos, Vector3 size)
    {
        var go = Child(root, name, pos);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(MeshShape.Box, size);
        r.Material = LampOff;
        return r;
    }

    static void Lamps(GameObject root, carcontrl c, Design s)
    {
        float hw = s.Size.X * 0.5f, hl = s.Size.Z * 0.5f, y = BodyBottom(s) + s.Size.Y * 0.4f;
        var lamp = new Vector3(0.3f, 0.15f, 0.05f);
        c.orginal = LampOff;
        c.white = [Lamp(root, "headlamp L", new(-hw * 0.7f, y, hl), lamp), Lamp(root, "headlamp R", new(hw * 0.7f, y, hl), lamp)];
        c.red = [Lamp(root, "taillamp L", new(-hw * 0.75f, y, -hl), lamp), Lamp(root, "taillamp R", new(hw * 0.75f, y, -hl), lamp)];
        var ind = new Vector3(0.12f, 0.1f, 0.05f);
        c.orange =
        [
            Lamp(root, "indicator FL", new(-hw * 0.95f, y, hl), ind), Lamp(root, "indicator FR", new(hw * 0.95f, y, hl), ind),
            Lamp(root, "indicator BL", new(-hw * 0.95f, y, -hl), ind), Lamp(root, "indicator BR", new(hw * 0.95f, y, -hl), ind),
        ];
        if (s.Style == "police")
        {
            // The roof bar: one red, one orange-lit lamp.
            float roof = BodyBottom(s) + s.Size.Y + 0.05f;
            c.red = [.. c.red, Lamp(root, "roofbar red", new(-0.3f, roof, 0f), new(0.5f, 0.15f, 0.25f))];
            c.white = [.. c.white, Lamp(root, "roofbar white", new(0.3f, roof, 0f), new(0.5f, 0.15f, 0.25f))];
        }

        var lights = Child(root, "lights", Vector3.Zero);
        lights.SetActive(false);
        for (int k = 0; k < 2; k++)
        {
            var head = Child(lights, "headlight", new(k == 0 ? -hw * 0.7f : hw * 0.7f, y, hl + 0.1f));
            head.Transform.LocalRotation = MathUtil.Euler(12f, 0f, 0f);
            var l = head.AddComponent<Light>();
            l.Type = LightType.Spot;
            l.Color = Color.FromRgb(255, 244, 214);
            l.Intensity = 2.2f;
            l.Range = 28f + s.Size.Z;
            l.SpotAngle = 55f;
        }
        var tail = Child(lights, "taillight", new(0f, y, -hl - 0.3f));
        var tl = tail.AddComponent<Light>();
        tl.Type = LightType.Point;
        tl.Color = Color.FromRgb(255, 40, 30);
        tl.Intensity = 0.8f;
        tl.Range = 5f;
        c.lights = lights;
    }

    static void Armour(GameObject root, carcontrl c, Design s)
    {
        float hw = s.Size.X * 0.5f, hl = s.Size.Z * 0.5f, y = BodyBottom(s) + s.Size.Y * 0.3f, top = BodyBottom(s) + s.Size.Y;
        var steel = new Material("armour", Color.FromRgb(110, 112, 118));
        // Bull bar first, then the side plates, then the rear plate and the roof cage.
        var places = new (string name, Vector3 pos, Vector3 size)[]
        {
            ("bullbar", new(0f, y, hl + 0.12f), new(s.Size.X * 0.9f, 0.45f, 0.12f)),
            ("plate L", new(-hw - 0.05f, y + 0.1f, 0f), new(0.08f, 0.5f, s.Size.Z * 0.6f)),
            ("plate R", new(hw + 0.05f, y + 0.1f, 0f), new(0.08f, 0.5f, s.Size.Z * 0.6f)),
            ("rear plate", new(0f, y, -hl - 0.08f), new(s.Size.X * 0.85f, 0.4f, 0.1f)),
            ("roof cage", new(0f, top + 0.08f, 0f), new(s.Size.X * 0.8f, 0.12f, s.Size.Z * 0.5f)),
        };
        var pieces = new GameObject[s.ArmourPieces];
        for (int i = 0; i < pieces.Length; i++)
        {
            var go = Child(root, places[i].name, places[i].pos);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Primitive(MeshShape.Box, places[i].size);
            r.Material = steel;
            go.SetActive(false);
            pieces[i] = go;
        }
        c.armorpeses = pieces;
    }

    static void Mounts(GameObject root, carcontrl c, Design s)
    {
        var mounts = new Transform[s.Mounts];
        for (int i = 0; i < mounts.Length; i++)
        {
            float x = s.Mounts == 1 ? 0f : (i == 0 ? -0.45f : 0.45f);
            mounts[i] = Child(root, "mount" + i, new Vector3(x, BodyBottom(s) + s.Size.Y + 0.05f, s.Size.Z * 0.05f)).Transform;
        }
        c.poweruploc = mounts;
    }

    static void Engine(GameObject root, carcontrl c, Design s)
    {
        var engine = Child(root, "engine", Vector3.Zero);
        var sources = new AudioSource[10];
        for (int i = 0; i < sources.Length; i++)
        {
            var a = engine.AddComponent<AudioSource>();
            a.Clip = AudioClip.Load("sounds/engine" + i);
            a.Loop = true;
            a.Volume = 0f;
            a.PlayOnAwake = false;
            a.SpatialBlend = 0f;
            sources[i] = a;
        }
        c.sounds = sources;
        var single = engine.AddComponent<AudioSource>();
        single.Clip = AudioClip.Load("sounds/" + s.Engine);
        single.Loop = true;
        single.PlayOnAwake = false;
        c.regolarsound = single;
    }
}

/*
 * Builds three scenes from code into the active world: the full city, the crowd alone on a square,
 * and a showroom of models, icons and controls. Each entry point first drops this thread's cached
 * materials and animator controllers, then seeds Rand and sets the lights, and then adds objects,
 * mostly through Thing, with paints from Mat. The city's parts draw from one random sequence, so
 * their order of calls is part of the layout. Positions across the parts hang on the same three
 * road measures and on the heights that Ground lays down.
 */
using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Color = Wreckday.Engine.Core.Color;
using EMesh = Wreckday.Engine.Rendering.Mesh;

namespace Wreckday.Demo;

/// <summary>Demo only: a lit city block with traffic, a crowd of 200 walkers, buildings and props, by day or night.
/// It shows off the renderer on its own.</summary>
internal static class DemoCity
{
    /// <summary>
    /// The boss that Crowd adds comes on top of this number.
    /// </summary>
    public const int Walkers = 200;

    /// <summary>What the renderer can draw; set by the host before a scene builds.</summary>
    public static DemoModels Models = new([], [], [], (_, size) => size.Y * 0.5f);

    /// <summary>
    /// Ring and Outer are distances from the centre to the middle line of a road, and RoadW is its
    /// full width. The ring road thus covers 19 to 29 on each side, and the plaza inside it is 2 *
    /// 24 - 10 = 38 wide.
    /// </summary>
    const float Ring = 24f, RoadW = 10f, Outer = 72f;

    static readonly Color[] Skins = [new(0.55f, 0.66f, 0.45f), new(0.62f, 0.6f, 0.5f), new(0.5f, 0.58f, 0.52f), new(0.7f, 0.6f, 0.5f), new(0.46f, 0.55f, 0.38f)];
    static readonly Color[] Shirts = [new(0.62f, 0.18f, 0.15f), new(0.2f, 0.35f, 0.6f), new(0.85f, 0.8f, 0.7f), new(0.3f, 0.5f, 0.3f), new(0.55f, 0.45f, 0.3f), new(0.4f, 0.25f, 0.5f), new(0.9f, 0.6f, 0.2f)];
    static readonly Color[] Pants = [new(0.2f, 0.22f, 0.3f), new(0.3f, 0.26f, 0.2f), new(0.15f, 0.15f, 0.16f), new(0.4f, 0.38f, 0.32f)];
    static readonly Color[] Walls = [new(0.78f, 0.7f, 0.58f), new(0.66f, 0.42f, 0.34f), new(0.85f, 0.84f, 0.8f), new(0.52f, 0.56f, 0.62f), new(0.72f, 0.62f, 0.42f), new(0.5f, 0.36f, 0.3f), new(0.6f, 0.7f, 0.72f)];
    static readonly Color[] Paints = [new(0.8f, 0.1f, 0.1f), new(0.1f, 0.3f, 0.75f), new(0.92f, 0.92f, 0.9f), new(0.15f, 0.15f, 0.17f), new(0.2f, 0.6f, 0.3f), new(0.95f, 0.55f, 0.1f)];
    /// <summary>
    /// Position in this list sets where a car starts on the loop, its speed and, for styles without
    /// a paint of their own here, its colour.
    /// </summary>
    static readonly string[] Moving = ["sedan", "police", "taxi", "hatchback", "van", "bus"];
    static readonly string[] Parked = ["tank", "monster", "truck", "firetruck", "pickup", "buggy"];
    /// <summary>
    /// Repeats are weights: "normal" fills 3 of the 13 places, so it is drawn three times as often
    /// as any other kind.
    /// </summary>
    static readonly string[] Kinds = ["normal", "normal", "normal", "fat", "runner", "big", "exploder", "crawler", "police", "nurse", "soldier", "worker", "clown"];

    // A scene's paints and walker animations, kept while it builds; per thread, so worlds beside each other build apart.
    [ThreadStatic] static Dictionary<Color, Material>? _mats;
    /// <summary>
    /// Created on first use, because an initializer on a ThreadStatic field runs on one thread only
    /// and would leave null on the others.
    /// </summary>
    static Dictionary<Color, Material> Mats => _mats ??= new();

    static Material Mat(Color c, string name = "")
    {
        // Only unnamed paints are shared, with the colour as key. Changing such a material later
        // changes everything in the scene painted in that colour, while a named one is new on each
        // call and must be kept by the caller to be shared.
        if (name.Length == 0 && Mats.TryGetValue(c, out var m)) return m;
        m = new Material(name.Length == 0 ? "paint" : name, c);
        if (name.Length == 0) Mats[c] = m;
        return m;
    }

    static GameObject Thing(string name, EMesh mesh, Vector3 pos, float yaw = 0, params Material[] mats)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Without materials, Material is null and Materials is an empty array, as for the crates
        // and the oil barrel.
        r.Material = mats.Length > 0 ? mats[0] : null;
        r.Materials = mats;
        return go;
    }

    /// <summary>Builds the crowd bench: the 200 animated walkers on an open square, seen from a chase camera's height.</summary>
    public static void BuildCrowd()
    {
        // Both caches are emptied before anything is made, so no material or controller from the
        // last scene on this thread ends up in this one.
        Mats.Clear();
        _walker = _runner = null;
        // A fixed seed makes the crowd the same on each run, which keeps pictures and timings
        // comparable.
        Rand.Seed(7);
        Lighting(night: false);
        Thing("Ground", EMesh.Primitive(MeshShape.Plane, new Vector3(400, 1, 400)), Vector3.Zero, 0, Mat(new Color(0.45f, 0.45f, 0.46f), "asphalt"));
        // The box is 0.16 high with its centre at 0.08, so its top is at 0.16, the height at which
        // Crowd places its figures. It has the size of the city's plaza, so Crowd works unchanged
        // here.
        Thing("Square", EMesh.Primitive(MeshShape.Box, new Vector3(2 * Ring - RoadW, 0.16f, 2 * Ring - RoadW)), new Vector3(0, 0.08f, 0), 0, Mat(new Color(0.62f, 0.6f, 0.57f), "sidewalk"))
            .GetComponent<MeshRenderer>()!.CastShadow = false;
        Crowd();
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 18f, -34f);
        go.Transform.LookAt(new Vector3(0f, 0f, 0f));
        go.AddComponent<Engine.Rendering.Camera>().FieldOfView = 55f;
    }

    /// <summary>Builds the showroom: every vehicle style in a row and every figure style in front, close up.</summary>
    public static void BuildShowroom()
    {
        Mats.Clear();
        _walker = _runner = null;
        Rand.Seed(3);
        Lighting(night: false);
        Thing("Floor", EMesh.Primitive(MeshShape.Plane, new Vector3(200, 1, 200)), Vector3.Zero, 0, Mat(new Color(0.6f, 0.6f, 0.6f), "paving"));
        var glass = Mat(new Color(0.18f, 0.24f, 0.3f));
        var styles = Models.VehicleStyles;
        for (int i = 0; i < styles.Count; i++)
        {
            var size = SizeOf(styles[i]);
            // Six columns, 11 apart, run from -27.5 to 27.5. The first six styles stand at z 14
            // and later ones at z 26, so the grid has room for twelve.
            float x = -27.5f + (i % 6) * 11f, z = i < 6 ? 14f : 26f;
            Thing("Car-" + styles[i], EMesh.Composite("vehicle", styles[i], size), new Vector3(x, Models.RestHeight(styles[i], size), z), 150, Mat(StylePaint(styles[i])), glass);
        }
        var kinds = Models.FigureStyles;
        for (int i = 0; i < kinds.Count; i++)
        {
            // A style not named here gets the ordinary height of 1.8.
            float h = kinds[i] switch { "boss" => 3.2f, "big" => 2.3f, _ => 1.8f };
            float w = kinds[i] is "fat" or "big" or "exploder" or "boss" ? 0.8f : 0.6f;
            var z = Thing("Figure-" + kinds[i], EMesh.Composite("humanoid", kinds[i], new Vector3(w, h, 0.35f)), new Vector3(-8.25f + i * 1.5f, 0, 2.5f), 200,
                Mat(Skins[i % Skins.Length]), Mat(Shirts[i % Shirts.Length]), Mat(Pants[i % Pants.Length]));
            var anim = z.AddComponent<Animator>();
            // The controller is made for the first figure and shared by the rest. Animator state
            // is started per figure in the next call.
            anim.Controller = _walker ??= Controller(false);
            // Neighbours get different poses in turn, so each third figure shows the same one.
            anim.Play(i % 3 == 0 ? "move" : i % 3 == 1 ? "attack" : "idle", 0.2f);
        }
        // Every built-in icon along the top.
        var canvas = Ui.Canvas("Icons");
        // The icon names come in three groups: those listed by Models, then "car0" to "car9", then
        // one "zombie:" name for each figure style.
        var names = Models.IconNames.Concat(Enumerable.Range(0, 10).Select(i => "car" + i))
            .Concat(Models.FigureStyles.Select(k => "zombie:" + k)).ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            // 25 icons fit in a row. Icon 26 is row 1, column 1, at x 30 + 49 = 79 and y -28 - 50
            // = -78, with negative y going down from the top left corner.
            int row = i / 25, col = i % 25;
            Ui.ImageOf(canvas, names[i], names[i], Anchor.TopLeft, Anchor.TopLeft, new Vector2(30 + col * 49, -28 - row * 50), new Vector2(44, 44));
        }
        // The controls: a button, a slider and a text box with and without text.
        var panel = Ui.Panel(canvas, "Controls", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-230, 150), new Vector2(420, 260), new Color(0.08f, 0.09f, 0.12f, 0.8f));
        Ui.Button(panel, "Buy", "BUY  500", Anchor.Top, Anchor.Top, new Vector2(0, -40), new Vector2(260, 56), new Color(0.2f, 0.7f, 0.3f), 30);
        Ui.Slider(panel, "Volume", Anchor.Center, Anchor.Center, new Vector2(0, 5), new Vector2(320, 26), 0, 1, 0.65f);
        Ui.Input(panel, "Name", Anchor.Bottom, Anchor.Bottom, new Vector2(-95, 40), new Vector2(180, 48), "Your name");
        var filled = Ui.Input(panel, "Code", Anchor.Bottom, Anchor.Bottom, new Vector2(95, 40), new Vector2(180, 48), "Code", ContentType.IntegerNumber);
        filled.Text = "12345";
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 5f, -6f);
        go.Transform.LookAt(new Vector3(0f, 1f, 9f));
        go.AddComponent<Engine.Rendering.Camera>().FieldOfView = 55f;
    }

    /// <summary>Builds the demo scene into the active world.</summary>
    public static void Build(bool night)
    {
        // The caches must be dropped before the first call that uses Mat or Controller, and Ground
        // is already one.
        Mats.Clear();
        _walker = _runner = null;
        // Buildings, Streets and Crowd draw from this sequence in that order, so one more draw in
        // an early part moves all that later parts place. The night branches here draw nothing
        // from Rand, so day and night share one layout.
        Rand.Seed(7);
        Lighting(night);
        Ground();
        Buildings();
        Streets(night);
        Traffic(night);
        Crowd();
        Props();
        Effects();
        CameraRig();
        DemoHud.Build(night);
    }

    /// <summary>
    /// Shared by the walkers of one scene and filled by Animate or BuildShowroom on first use. Each
    /// entry point sets them back to null.
    /// </summary>
    [ThreadStatic] static AnimatorController? _walker, _runner;

    // Walkers cycle through walking, attacking, screaming and being hit; now and then one dies and gets up again.
    static AnimatorController Controller(bool run)
    {
        var c = new AnimatorController(run ? "demo-runner" : "demo-walker");
        // Each state has one way out, to the next, so the chain is a ring: move, attack, scream,
        // hit, idle, die and back to move. Names given to Play must be among these six.
        c.AddState("move", run ? AnimPose.Run : AnimPose.Walk, 5f, loop: true).AddTransition("attack").AfterExitTime(1f);
        c.AddState("attack", AnimPose.Attack, 1.6f, loop: true).AddTransition("scream").AfterExitTime(1f);
        c.AddState("scream", AnimPose.Scream, 1.2f, loop: false).AddTransition("hit").AfterExitTime(1f);
        c.AddState("hit", AnimPose.Hit, 0.5f, loop: false).AddTransition("idle").AfterExitTime(1f);
        c.AddState("idle", AnimPose.Idle, 1.5f, loop: true).AddTransition("die").AfterExitTime(1f);
        c.AddState("die", AnimPose.Die, 3f, loop: false).AddTransition("move").AfterExitTime(1f);
        c.DefaultState = "move";
        return c;
    }

    /// <summary>
    /// Three of the seven entries are "move", so about 43% of the crowd starts out walking. "hit"
    /// is not a starting state and is reached only from "scream".
    /// </summary>
    static readonly string[] StartStates = ["move", "move", "move", "attack", "scream", "idle", "die"];

    static void Animate(GameObject z, bool run)
    {
        var anim = z.AddComponent<Animator>();
        anim.Controller = run ? (_runner ??= Controller(true)) : (_walker ??= Controller(false));
        // Up to 20% slower or faster, so figures that share a controller drift out of step.
        anim.Speed = Rand.Range(0.8f, 1.2f);
        // The drawn number is used as an index, so this relies on the upper end of Range being
        // exclusive.
        anim.Play(StartStates[Rand.Range(0, StartStates.Length)], Rand.Value);
    }

    static void Effects()
    {
        // A burning wreck, a smoking barrel and sparks from a grinder, to show the particle kinds.
        Burst("Fire", ParticleKind.Fire, new Vector3(-20.5f, 1.3f, -Ring + 0.5f), new Color(1f, 0.75f, 0.2f), new Color(0.9f, 0.15f, 0.05f, 0f), 1.4f, 0.3f, 0.9f, 40, 1.5f, 25f, -0.2f);
        // Same x and z as the fire and 0.9 higher, beside the tank that Traffic parks at x -20.
        // Move the three together.
        Burst("Smoke", ParticleKind.Smoke, new Vector3(-20.5f, 2.2f, -Ring + 0.5f), new Color(0.3f, 0.3f, 0.32f, 0.7f), new Color(0.5f, 0.5f, 0.52f, 0f), 3f, 0.8f, 3.5f, 12, 1.2f, 20f, -0.05f);
        Burst("Sparks", ParticleKind.Spark, new Vector3(Ring - 4f, 1.2f, -Ring + 3f), new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.1f, 0f), 0.6f, 0.12f, 0.05f, 60, 7f, 50f, 1f);
        Burst("Blood", ParticleKind.Blood, new Vector3(2f, 1f, -6f), new Color(0.6f, 0.02f, 0.02f, 0.95f), new Color(0.35f, 0f, 0f, 0f), 0.7f, 0.25f, 0.15f, 30, 3.5f, 60f, 1.2f);
        // Sits over the middle one of the five coins from Props, at x -8 + 2 * 1.6 = -4.8 and z
        // -22.5.
        Burst("CoinSparkle", ParticleKind.CoinSparkle, new Vector3(-4.8f, 1.2f, -Ring + 1.5f), new Color(1f, 0.95f, 0.5f), new Color(1f, 0.8f, 0.2f, 0f), 0.8f, 0.18f, 0.05f, 20, 1.2f, 180f, 0f);
        // Placed in the lane where cars drive towards +Z, at x 24 + 2.6. The yaw of 180 turns the
        // jet to -Z, against the traffic.
        Burst("Nitro", ParticleKind.Nitro, new Vector3(Ring + 2.6f, 0.6f, -8f), new Color(0.4f, 0.7f, 1f), new Color(0.8f, 0.3f, 1f, 0f), 0.35f, 0.35f, 0.1f, 60, 9f, 8f, 0f, yaw: 180f);
    }

    /// <summary>
    /// The numbers go in as lifetime, start size, end size, rate, speed, cone, gravity. The callers
    /// give each end colour an alpha of 0 so that particles fade out, and a negative gravity to
    /// those that should rise. A yaw of 0 stands for "point up", so a jet along +Z needs 360.
    /// </summary>
    static void Burst(string name, ParticleKind kind, Vector3 pos, Color start, Color end, float life, float size, float endSize, float rate, float speed, float cone, float gravity, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        // Particle cones open around the object's forward; point them up unless told otherwise.
        go.Transform.Rotation = yaw != 0f ? MathUtil.Euler(0, yaw, 0) : MathUtil.Euler(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Kind = kind;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.StartLifetime = life;
        ps.StartSize = size;
        ps.EndSize = endSize;
        ps.EmissionRate = rate;
        ps.StartSpeed = speed;
        ps.ConeAngle = cone;
        ps.Gravity = gravity;
        ps.ShapeRadius = 0.3f;
        // Far above what the callers need: rate times lifetime is highest for the fire, with 40 *
        // 1.4 = 56.
        ps.MaxParticles = 400;
        ps.Loop = true;
    }

    /// <summary>
    /// Both branches set the same four static RenderSettings values, so nothing from an earlier
    /// scene shows through. Add a new setting to both.
    /// </summary>
    static void Lighting(bool night)
    {
        var sun = new GameObject(night ? "Moon" : "Sun");
        var l = sun.AddComponent<Light>();
        l.Type = LightType.Directional;
        if (night)
        {
            sun.Transform.Rotation = MathUtil.Euler(38, 120, 0);
            l.Color = new Color(0.55f, 0.65f, 1f);
            l.Intensity = 0.22f;
            RenderSettings.AmbientColor = new Color(0.09f, 0.11f, 0.19f);
            RenderSettings.FogColor = new Color(0.05f, 0.07f, 0.13f);
            // More than twice the daytime density, which hides distance sooner.
            RenderSettings.FogDensity = 0.011f;
            RenderSettings.SkyColor = new Color(0.06f, 0.09f, 0.2f);
        }
        else
        {
            sun.Transform.Rotation = MathUtil.Euler(48, 35, 0);
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 1.05f;
            RenderSettings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
            RenderSettings.FogColor = new Color(0.72f, 0.8f, 0.9f);
            RenderSettings.FogDensity = 0.0045f;
            RenderSettings.SkyColor = new Color(0.48f, 0.68f, 0.92f);
        }
    }

    static void Ground()
    {
        // Flat layers are kept apart by height so that they don't flicker through each other:
        // grass at 0, road tops at 0.04, pavement and plaza tops at 0.16, with lines placed at
        // 0.04 and crossings at 0.045. Other methods use 0.04 and 0.16 as ground level, so a
        // change here must be made there too.
        Thing("Ground", EMesh.Primitive(MeshShape.Plane, new Vector3(700, 1, 700)), Vector3.Zero, 0, Mat(new Color(0.33f, 0.5f, 0.24f), "grass"));
        var asphalt = Mat(new Color(0.27f, 0.27f, 0.29f), "asphalt");
        var walk = Mat(new Color(0.62f, 0.6f, 0.57f), "sidewalk");
        // Ring road round the plaza and outer roads, each with a kerb-high pavement.
        foreach (float c in new[] { -Ring, Ring })
        {
            // One road width is added to the length so that the roads fill the corners where they
            // meet: 2 * 72 + 10 = 154 reaches to 77, the outer edge of the crossing road.
            Thing("Road", EMesh.Primitive(MeshShape.Box, new Vector3(2 * Outer + RoadW, 0.04f, RoadW)), new Vector3(0, 0.02f, c), 0, asphalt);
            Thing("Road", EMesh.Primitive(MeshShape.Box, new Vector3(RoadW, 0.04f, 2 * Outer + RoadW)), new Vector3(c, 0.02f, 0), 0, asphalt);
        }
        foreach (float c in new[] { -Outer, Outer })
        {
            Thing("Road", EMesh.Primitive(MeshShape.Box, new Vector3(2 * Outer + RoadW, 0.04f, RoadW)), new Vector3(0, 0.02f, c), 0, asphalt);
            Thing("Road", EMesh.Primitive(MeshShape.Box, new Vector3(RoadW, 0.04f, 2 * Outer + RoadW)), new Vector3(c, 0.02f, 0), 0, asphalt);
        }
        // 24 - 5 = 19, the inner edge of the ring road.
        float inner = Ring - RoadW * 0.5f;
        Thing("Plaza", EMesh.Primitive(MeshShape.Box, new Vector3(inner * 2, 0.16f, inner * 2)), new Vector3(0, 0.08f, 0), 0, walk).GetComponent<MeshRenderer>()!.CastShadow = false;
        // The slabs fill the spaces of a three by three grid whose gaps are the roads. These two
        // loops make the left and right columns, x -67 to -29 and 29 to 67, with three slabs each.
        // The loop after them adds the two slabs left in the middle column, and the plaza is the
        // centre.
        foreach (var (x0, x1) in new[] { (-Outer + RoadW * 0.5f, -Ring - RoadW * 0.5f), (Ring + RoadW * 0.5f, Outer - RoadW * 0.5f) })
        foreach (var (z0, z1) in new[] { (-Outer + RoadW * 0.5f, -Ring - RoadW * 0.5f), (Ring + RoadW * 0.5f, Outer - RoadW * 0.5f), (-Ring + RoadW * 0.5f, Ring - RoadW * 0.5f) })
        {
            // Size is the span between the edges and position their midpoint: -67 to -29 gives 38
            // wide, centred on -48.
            var go = Thing("Pavement", EMesh.Primitive(MeshShape.Box, new Vector3(x1 - x0, 0.16f, z1 - z0)), new Vector3((x0 + x1) * 0.5f, 0.08f, (z0 + z1) * 0.5f), 0, walk);
            go.GetComponent<MeshRenderer>()!.CastShadow = false;
        }
        foreach (var (z0, z1) in new[] { (-Outer + RoadW * 0.5f, -Ring - RoadW * 0.5f), (Ring + RoadW * 0.5f, Outer - RoadW * 0.5f) })
        {
            var go = Thing("Pavement", EMesh.Primitive(MeshShape.Box, new Vector3(2 * Ring - RoadW, 0.16f, z1 - z0)), new Vector3(0, 0.08f, (z0 + z1) * 0.5f), 0, walk);
            go.GetComponent<MeshRenderer>()!.CastShadow = false;
        }
        var line = Mat(new Color(0.92f, 0.9f, 0.8f));
        var yellow = Mat(new Color(0.95f, 0.78f, 0.15f));
        foreach (float c in new[] { -Ring, Ring, -Outer, Outer })
        {
            // The line runs along its own Z axis, so yaw 0 serves the roads along Z and yaw 90
            // those along X.
            Thing("Line", EMesh.Composite("roadline", "dashed", new Vector3(0.25f, 0.02f, 2 * Outer)), new Vector3(c, 0.04f, 0), 0, line);
            Thing("Line", EMesh.Composite("roadline", "dashed", new Vector3(0.25f, 0.02f, 2 * Outer)), new Vector3(0, 0.04f, c), 90, line);
        }
        foreach (float c in new[] { -Ring, Ring })
        {
            // The 9 wide side has to lie across the road, which runs along X here, hence the turn
            // of 90. Half a unit of asphalt stays free at each kerb.
            Thing("Crossing", EMesh.Composite("roadline", "zebra", new Vector3(RoadW - 1, 0.02f, 4f)), new Vector3(0, 0.045f, c), 90, line);
            Thing("Crossing", EMesh.Composite("roadline", "zebra", new Vector3(RoadW - 1, 0.02f, 4f)), new Vector3(c, 0.045f, 0), 0, line);
        }
        // Half a road wide, so it covers one lane, from x -29 to -24. At z -30 it lies just
        // outside the junction, which ends at -29.
        Thing("Stop", EMesh.Composite("roadline", "solid", new Vector3(RoadW * 0.5f, 0.02f, 0.4f)), new Vector3(-Ring - RoadW * 0.25f, 0.045f, -Ring - 6f), 0, yellow);
    }

    static void Buildings()
    {
        // Blocks behind the plaza and down both sides, low in the middle so the sky stays open.
        void Row(float x0, float x1, float z, float depthSign, bool tallAllowed)
        {
            // Fills the stretch from x0 to x1 with lots side by side. z is the line of the fronts,
            // and depthSign says on which side of it the houses extend.
            float x = x0;
            while (x < x1 - 6f)
            {
                float w = Rand.Range(9f, 16f);
                // The last lot is cut to fit: at x -38 with an end at -30, a drawn width of 12
                // becomes 8. The loop goes on only while more than 6 is left, so the cut lot is
                // wider than that.
                if (x + w > x1) w = x1 - x;
                if (w < 6f) break;
                // Of ten equal draws, three give a shop, three a block, two a house and two a
                // tower. Where towers are not allowed those last two become blocks, so half the
                // lots there are blocks.
                string style = Rand.Range(0, 10) switch { < 3 => "shop", < 6 => "block", < 8 => "house", _ => tallAllowed ? "tower" : "block" };
                float h = style switch { "tower" => Rand.Range(26f, 36f), "house" => Rand.Range(7f, 9f), "shop" => Rand.Range(7f, 11f), _ => Rand.Range(12f, 20f) };
                float d = style == "house" ? Rand.Range(8f, 10f) : Rand.Range(11f, 15f);
                var walls = Walls[Rand.Range(0, Walls.Length)];
                var trim = style == "house" ? Mat(new Color(0.5f, 0.2f, 0.15f)) : Mat(new Color(0.6f, 0.6f, 0.58f));
                // Moving the centre back by half the depth keeps the fronts on the line z, however
                // deep each building is.
                var pos = new Vector3(x + w * 0.5f, 0.16f, z + depthSign * d * 0.5f);
                // The mesh is 0.6 narrower than its lot, which leaves a gap between neighbours.
                // The yaw turns both rows towards the plaza.
                Thing("Building", EMesh.Composite("building", style, new Vector3(w - 0.6f, h, d)), pos, depthSign > 0 ? 180 : 0, Mat(walls), trim);
                x += w;
            }
        }
        // 24 + 5 + 1.5 = 30.5, which leaves a strip of pavement 1.5 wide between the kerb and the
        // fronts.
        float front = Ring + RoadW * 0.5f + 1.5f;
        Row(-Outer + 6f, -30f, front, 1, tallAllowed: true);
        Row(-30f, 30f, front, 1, tallAllowed: false);
        Row(30f, Outer - 6f, front, 1, tallAllowed: true);
        // The near side has no middle row, because CameraRig looks in through that opening from z
        // -47.
        Row(-Outer + 6f, -Ring - 6f, -front, -1, tallAllowed: true);
        Row(Ring + 6f, Outer - 6f, -front, -1, tallAllowed: true);
        // Side streets: buildings facing the ring road from the left and right.
        for (int side = -1; side <= 1; side += 2)
        {
            float zc = -Ring + 8f;
            while (zc < Ring - 6f)
            {
                float w = Rand.Range(9f, 13f);
                string style = Rand.Value < 0.5f ? "shop" : "block";
                float h = style == "shop" ? Rand.Range(7f, 10f) : Rand.Range(12f, 22f);
                // The centre is at 30.5 + 6.5 = 37. Turned by 90 or 270, the depth of 12 lies
                // along X, so the front is at 31.
                var pos = new Vector3(side * (front + 6.5f), 0.16f, zc + w * 0.5f);
                Thing("Building", EMesh.Composite("building", style, new Vector3(w - 0.6f, h, 12f)), pos, side > 0 ? 270 : 90, Mat(Walls[Rand.Range(0, Walls.Length)]), Mat(new Color(0.6f, 0.6f, 0.58f)));
                zc += w;
            }
        }
        // Far skyline beyond the outer road.
        for (int i = 0; i < 9; i++)
        {
            // Centres are 20 apart and shift by at most 3 each, so they stay at least 14 apart,
            // the width of a building, and don't overlap. The height grows by a fifth of the
            // distance from the middle, so the skyline dips in the centre.
            float x = -80f + i * 20f + Rand.Range(-3f, 3f);
            Thing("Skyline", EMesh.Composite("building", i % 3 == 1 ? "tower" : "block", new Vector3(14f, Rand.Range(18f, 30f) + MathF.Abs(x) * 0.2f, 14f)), new Vector3(x, 0, Outer + 26f), 180, Mat(Walls[Rand.Range(0, Walls.Length)]), Mat(new Color(0.55f, 0.55f, 0.55f)));
        }
    }

    static void Streets(bool night)
    {
        var pole = Mat(new Color(0.2f, 0.22f, 0.24f));
        // t takes -20, -8, 4 and 16, which makes 16 lamps on the four sides, and as many point
        // lights at night.
        for (int side = -1; side <= 1; side += 2)
        for (float t = -Ring + 4f; t <= Ring - 4f; t += 12f)
        {
            // Lamps on the plaza edge leaning over the ring road on all four sides.
            Lamp(new Vector3(t, 0.16f, side * (Ring - RoadW * 0.5f - 0.6f)), side > 0 ? 0 : 180, night, pole);
            Lamp(new Vector3(side * (Ring - RoadW * 0.5f - 0.6f), 0.16f, t), side > 0 ? 90 : 270, night, pole);
        }
        var leaf = Mat(new Color(0.24f, 0.48f, 0.2f));
        var bark = Mat(new Color(0.36f, 0.25f, 0.16f));
        // Each oak draws a random yaw, so adding or removing one also changes the crowd built
        // afterwards. The pines and bushes draw nothing.
        foreach (var (x, z) in new[] { (-15f, 15f), (15f, 15f), (-15f, -12f), (15f, -12f), (-17f, 2f), (17f, 2f) })
            Thing("Tree", EMesh.Composite("tree", "oak", new Vector3(4.5f, 7.5f, 4.5f)), new Vector3(x, 0.16f, z), Rand.Range(0f, 360f), leaf, bark);
        for (int i = 0; i < 10; i++)
            Thing("Tree", EMesh.Composite("tree", "pine", new Vector3(3.5f, 8f, 3.5f)), new Vector3(-Outer + 12f + i * 12f, 0.16f, -Ring - RoadW * 0.5f - 3f), 0, Mat(new Color(0.18f, 0.4f, 0.2f)), bark);
        for (int i = 0; i < 6; i++)
            Thing("Bush", EMesh.Composite("tree", "bush", new Vector3(1.8f, 1.3f, 1.8f)), new Vector3(-9f + i * 3.6f, 0.16f, Ring - RoadW * 0.5f - 2f), 0, leaf);
    }

    static void Lamp(Vector3 pos, float yaw, bool night, Material pole)
    {
        var go = Thing("StreetLamp", EMesh.Composite("streetlamp", "", new Vector3(0.4f, 6.5f, 1.8f)), pos, yaw, pole);
        // By day the lamp is only a mesh, which keeps the light count down to the sun.
        if (!night) return;
        var bulb = new GameObject("LampLight", go.Transform);
        // Given in the pole's own space, so it turns with the yaw. The point is just below the
        // top, 6.1 of 6.5, and out along the arm over the road.
        bulb.Transform.LocalPosition = new Vector3(0, 6.1f, 1.7f);
        var l = bulb.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.78f, 0.48f);
        l.Intensity = 1.7f;
        l.Range = 15f;
    }

    static void Traffic(bool night)
    {
        float lane = 2.6f;
        // Corners of a square driven on the outer half of the ring road, 2.6 from its middle line.
        // The last corner leads back to the first, and y is 0 because the ride height is added for
        // each car.
        var route = new[] { new Vector3(-Ring - lane, 0, -Ring - lane), new Vector3(Ring + lane, 0, -Ring - lane), new Vector3(Ring + lane, 0, Ring + lane), new Vector3(-Ring - lane, 0, Ring + lane) };
        var glass = Mat(new Color(0.18f, 0.24f, 0.3f));
        for (int i = 0; i < Moving.Length; i++)
        {
            string style = Moving[i];
            var size = SizeOf(style);
            float y = Models.RestHeight(style, size);
            // Spread round the loop, counter-clockwise seen from above.
            float u = i / (float)Moving.Length * 4f;
            int leg = (int)u;
            var a = route[leg]; var b = route[(leg + 1) % 4];
            var pos = Vector3.Lerp(a, b, u - leg) with { Y = y };
            var car = Thing("Car-" + style, EMesh.Composite("vehicle", style, size), pos, 0, Mat(style is "police" or "taxi" or "bus" ? StylePaint(style) : Paints[i % Paints.Length]), glass);
            // Both corners have y 0, so the heading is level. The start position already includes
            // the ride height.
            car.Transform.Rotation = MathUtil.LookRotation(b - a);
            var drv = car.AddComponent<DemoDriver>();
            // All the cars hold the same array, so changing a corner through one driver changes it
            // for the others.
            drv.Route = route;
            drv.Height = y;
            // From 6 for the first car up to 10 for the sixth.
            drv.Speed = 6f + i * 0.8f;
            if (night) Headlamps(car, size);
        }
        // Parked showcase along the near pavement, facing along the road.
        for (int i = 0; i < Parked.Length; i++)
        {
            string style = Parked[i];
            var size = SizeOf(style);
            float x = -20f + i * 8.2f;
            // The tank is 3.2 wide, more than the others, and stands 0.6 further into the road so
            // that it stays clear of the kerb at z -19.
            var pos = new Vector3(x, Models.RestHeight(style, size), -Ring + RoadW * 0.5f - 2.2f + (style == "tank" ? -0.6f : 0));
            var car = Thing("Parked-" + style, EMesh.Composite("vehicle", style, size), pos, 90 + (i % 2) * 180, Mat(StylePaint(style)), glass);
            // Even places all have yaw 90, so the lit cars point the same way.
            if (night && i % 2 == 0) Headlamps(car, size);
        }
    }

    /// <summary>
    /// The fallback red reaches sedan, hatchback and van in the showroom. In Traffic those three
    /// take a colour from Paints instead.
    /// </summary>
    static Color StylePaint(string style) => style switch
    {
        "police" => new Color(0.95f, 0.95f, 0.97f),
        "taxi" => new Color(0.98f, 0.78f, 0.1f),
        "bus" => new Color(0.95f, 0.62f, 0.1f),
        "tank" => new Color(0.36f, 0.42f, 0.26f),
        "monster" => new Color(0.15f, 0.5f, 0.9f),
        "truck" => new Color(0.2f, 0.35f, 0.6f),
        "firetruck" => new Color(0.82f, 0.08f, 0.06f),
        "pickup" => new Color(0.55f, 0.2f, 0.15f),
        "buggy" => new Color(0.95f, 0.5f, 0.05f),
        _ => new Color(0.7f, 0.1f, 0.1f),
    };

    /// <summary>
    /// Width, height and length, with length along the driving direction. Sedan, police and taxi
    /// use the last line, as does any style not listed.
    /// </summary>
    static Vector3 SizeOf(string style) => style switch
    {
        "hatchback" => new Vector3(1.7f, 1.4f, 3.6f),
        "van" => new Vector3(2f, 2.1f, 4.8f),
        "pickup" => new Vector3(2f, 1.6f, 5f),
        "truck" => new Vector3(2.4f, 3.0f, 7.5f),
        "bus" => new Vector3(2.5f, 2.9f, 10f),
        "tank" => new Vector3(3.2f, 2.0f, 6.2f),
        "monster" => new Vector3(2.3f, 1.5f, 4.4f),
        "buggy" => new Vector3(1.8f, 1.3f, 3.2f),
        "firetruck" => new Vector3(2.5f, 3.0f, 8.5f),
        _ => new Vector3(1.8f, 1.45f, 4.4f),
    };

    static void Headlamps(GameObject car, Vector3 size)
    {
        var lamp = new GameObject("Headlamps", car.Transform);
        // Just ahead of the nose, for the bus at 10 / 2 + 0.3 = 5.3, so the body is behind the
        // light.
        lamp.Transform.LocalPosition = new Vector3(0, 0, size.Z * 0.5f + 0.3f);
        // Tilted 14 degrees down, so the cone falls on the road ahead.
        lamp.Transform.LocalRotation = MathUtil.Euler(14, 0, 0);
        var l = lamp.AddComponent<Light>();
        l.Type = LightType.Spot;
        l.Color = new Color(1f, 0.95f, 0.82f);
        l.Intensity = 2.4f;
        l.Range = 24f;
        l.SpotAngle = 60f;
    }

    static void Crowd()
    {
        // 24 - 5 - 1.5 = 17.5, which keeps the crowd 1.5 inside the plaza edge. The same bound
        // limits both the starting points and the area given to the walkers.
        float inner = Ring - RoadW * 0.5f - 1.5f;
        for (int i = 0; i < Walkers; i++)
        {
            string kind = Kinds[Rand.Range(0, Kinds.Length)];
            // Only some arms draw a random height, as with the speed below, so the number of draws
            // depends on the kind. Changing Kinds therefore reshuffles the rest of the crowd.
            float h = kind switch { "big" => 2.3f, "fat" => 1.8f, "runner" => 1.75f, "crawler" => 1.7f, _ => Rand.Range(1.65f, 1.9f) };
            float w = kind is "fat" or "big" or "exploder" ? 0.75f : 0.58f;
            var pos = new Vector3(Rand.Range(-inner, inner), 0.16f, Rand.Range(-inner, inner));
            // Through the cache in Mat, 200 figures with three paints each share at most 5 + 7 + 4
            // = 16 materials instead of having 600.
            var skin = Mat(Skins[Rand.Range(0, Skins.Length)]);
            var shirt = Mat(Shirts[Rand.Range(0, Shirts.Length)]);
            var pants = Mat(Pants[Rand.Range(0, Pants.Length)]);
            var z = Thing("Zombie-" + kind, EMesh.Composite("humanoid", kind, new Vector3(w, h, 0.34f)), pos, Rand.Range(0f, 360f), skin, shirt, pants);
            z.Tag = "zombie";
            var walk = z.AddComponent<DemoWalker>();
            walk.AreaMin = new Vector3(-inner, 0, -inner);
            walk.AreaMax = new Vector3(inner, 0, inner);
            walk.Speed = kind switch { "runner" => 3.8f, "crawler" => 0.5f, "big" => 0.9f, _ => Rand.Range(0.7f, 1.4f) };
            Animate(z, kind == "runner");
        }
        // The boss gets an Animator but no DemoWalker, and a controller of its own, not the shared
        // one.
        var boss = Thing("Boss", EMesh.Composite("humanoid", "boss", new Vector3(1.6f, 4.2f, 0.8f)), new Vector3(9f, 0.16f, 8f), 200, Mat(new Color(0.45f, 0.5f, 0.38f)), Mat(new Color(0.3f, 0.12f, 0.1f)), Mat(new Color(0.2f, 0.18f, 0.16f)));
        boss.Tag = "zombie";
        var bossAnim = boss.AddComponent<Animator>();
        bossAnim.Controller = Controller(false);
        bossAnim.Play("scream");
        // 4.8 is 0.6 above the boss's height of 4.2. BuildCrowd comes through here without calling
        // DemoHud.Build, and the city calls that later, so the health bar must not depend on it.
        DemoHud.HealthBarOver(boss, 4.8f);
    }

    static void Props()
    {
        // 24 - 5 - 1.2 = 17.8, a little inside the plaza edge. The corner groups are placed from
        // it.
        float e = Ring - RoadW * 0.5f - 1.2f;
        var red = Mat(new Color(0.8f, 0.12f, 0.08f));
        Thing("Barrel", EMesh.Composite("barrel", "explosive", new Vector3(0.8f, 1.1f, 0.8f)), new Vector3(-e, 0.16f, -e + 1), 0, red);
        Thing("Barrel", EMesh.Composite("barrel", "explosive", new Vector3(0.8f, 1.1f, 0.8f)), new Vector3(-e + 1.1f, 0.16f, -e + 0.6f), 0, red);
        Thing("Barrel", EMesh.Composite("barrel", "oil", new Vector3(0.8f, 1.1f, 0.8f)), new Vector3(-e + 0.4f, 0.16f, -e + 2.0f), 0);
        Thing("Crate", EMesh.Composite("crate", "", new Vector3(1.2f, 1.2f, 1.2f)), new Vector3(e - 1, 0.16f, -e + 1), 20);
        Thing("Crate", EMesh.Composite("crate", "", new Vector3(1.0f, 1.0f, 1.0f)), new Vector3(e - 2.3f, 0.16f, -e + 0.9f), -10);
        // Stacked on the big crate: 0.16 for the plaza plus its height of 1.2 gives 1.36.
        Thing("Crate", EMesh.Composite("crate", "metal", new Vector3(1.0f, 1.0f, 1.0f)), new Vector3(e - 1.4f, 1.36f, -e + 1.1f), 35);
        Thing("Fence", EMesh.Composite("fence", "wood", new Vector3(10f, 1.1f, 0.1f)), new Vector3(-e + 6f, 0.16f, -e - 0.3f), 0);
        // y is 0.04 here, the top of the road, because the ramp stands on the ring road and not on
        // the plaza.
        Thing("Ramp", EMesh.Composite("ramp", "", new Vector3(4f, 1.2f, 5f)), new Vector3(Ring + 1.5f, 0.04f, 6f), 0);
        Thing("PowerUp", EMesh.Composite("powerupbox", "", new Vector3(1.2f, 1.2f, 1.2f)), new Vector3(-Ring + 2f, 0.04f, -Ring - 2.5f), 0);
        Thing("PowerUp", EMesh.Composite("powerupbox", "", new Vector3(1.2f, 1.2f, 1.2f)), new Vector3(Ring - 3f, 0.04f, -Ring + 2.5f), 0);
        Thing("Mine", EMesh.Composite("mine", "", new Vector3(0.7f, 0.25f, 0.7f)), new Vector3(4f, 0.04f, -Ring - 1.5f), 0);
        // Each coin is turned 30 degrees further than the one before. The sparkle in Effects is
        // set on the third, so shift both together.
        for (int i = 0; i < 5; i++)
            Thing("Coin", EMesh.Composite("coin", "", new Vector3(0.6f, 0.6f, 0.1f)), new Vector3(-8f + i * 1.6f, 0.9f, -Ring + 1.5f), i * 30);
        Thing("CarStand", EMesh.Composite("carstand", "", new Vector3(6f, 0.4f, 6f)), new Vector3(-12f, 0.16f, 10f), 0);
        // Same x and z as the car stand, raised to hang above it.
        Thing("Gun", EMesh.Composite("minigun", "", new Vector3(0.4f, 0.4f, 1.2f)), new Vector3(-12f, 1.1f, 10f), 45);
    }

    static void CameraRig()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(-5f, 15f, -47f);
        go.Transform.LookAt(new Vector3(2f, 0f, 2f));
        var cam = go.AddComponent<Engine.Rendering.Camera>();
        cam.FieldOfView = 55f;
        // The grass ends 350 from the centre, so its far edge is 47 + 350 = 397 ahead of the
        // camera, and 420 still takes it in.
        cam.Far = 420f;
    }
}

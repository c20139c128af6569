using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Boss;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Content;

/// <summary>The level maps: a city of roads, building blocks and squares for the game scene, and a walled arena for boss fights.</summary>
public static class MapsContent
{
    /// <summary>Layer of buildings, walls and props the vehicle bumps off.</summary>
    public const int BuildingLayer = 10;

    /// <summary>Half the side of the city.</summary>
    public const float CityHalf = 100f;

    /// <summary>Road centre lines of the city, along both axes.</summary>
    public static readonly float[] Roads = [-80f, -40f, 0f, 40f, 80f];

    /// <summary>Width of a road.</summary>
    public const float RoadWidth = 12f;

    /// <summary>Kind of each city block, by row (z from -60 to 60) and column (x from -60 to 60): B buildings, T tower, S square, P park.</summary>
    static readonly string[] BlockKinds = ["BTSB", "PBBT", "BSBB", "TBPS"];

    /// <summary>Centres of the open squares where crowds gather.</summary>
    public static readonly Vector3[] Squares = [new(20f, 0f, -60f), new(-20f, 0f, 20f), new(60f, 0f, 60f)];

    /// <summary>What a built map hands to the scene: its component, spawners, start points and slots.</summary>
    public sealed class Built
    {
        public map map = null!;
        public GameObject spawnerparent = null!;
        public spowner[] spawners = [];
        public spowner bossspawner = null!;
        public Transform[] carstarts = [];
        public GameObject[] powerups = [];
        public Transform cinematicspot = null!;
        public readonly List<NavBox> obstacles = new();
        public Vector3 boundsmin, boundsmax;
    }

    static readonly Material Asphalt = new("road asphalt", new Color(0.2f, 0.2f, 0.22f));
    static readonly Material Sidewalk = new("sidewalk paving", new Color(0.55f, 0.54f, 0.5f));
    static readonly Material Plaza = new("plaza paving", new Color(0.62f, 0.58f, 0.5f));
    static readonly Material Grass = new("park grass", new Color(0.25f, 0.45f, 0.2f));
    static readonly Material Ground = new("ground", new Color(0.35f, 0.33f, 0.3f));
    static readonly Material Line = new("road line", new Color(0.9f, 0.85f, 0.6f));
    static readonly Material RampMetal = new("ramp metal", new Color(0.75f, 0.55f, 0.15f));
    static readonly Material Concrete = new("concrete", new Color(0.5f, 0.5f, 0.52f));
    static readonly Material Lamp = new("lamp glow", new Color(1f, 0.9f, 0.6f)) { Emission = new Color(1f, 0.85f, 0.5f) };

    static readonly Color[] Facades =
    [
        new(0.62f, 0.42f, 0.33f), new(0.55f, 0.55f, 0.58f), new(0.7f, 0.64f, 0.5f), new(0.38f, 0.42f, 0.5f),
        new(0.66f, 0.6f, 0.62f), new(0.45f, 0.36f, 0.3f), new(0.52f, 0.58f, 0.5f), new(0.72f, 0.7f, 0.66f),
    ];

    static readonly string[] BuildingStyles = ["office", "apartment", "shop", "brick", "warehouse", "tower"];

    // How far the drawn models reach past their size (roof clutter, a tower's mast, awnings and balconies on the
    // front, a lamp's arm): what may stand between the camera and the car. A test holds the drawing to them.
    const float FacadeSides = 0.35f, FacadeFront = 1.5f, RoofClutter = 4f, TowerMast = 7f, LampArm = 1.3f, PropMargin = 0.25f;

    /// <summary>The drawn box of a model standing on its origin: its size, widened to the sides, the front (+Z) and the top.</summary>
    static (Vector3, Vector3) standing(Vector3 size, float sides, float front, float above) =>
        (new Vector3(-size.X * 0.5f - sides, 0f, -size.Z * 0.5f - sides), new Vector3(size.X * 0.5f + sides, size.Y + above, size.Z * 0.5f + sides + front));

    /// <summary>Builds the city of the game scene under a new root object; spawners are under an inactive parent.</summary>
    public static Built BuildCity()
    {
        var b = new Built { boundsmin = new Vector3(-CityHalf, 0, -CityHalf), boundsmax = new Vector3(CityHalf, 0, CityHalf) };
        var root = new GameObject("city");
        var world = new GameObject("world", root.Transform);

        ground(world.Transform, CityHalf * 2f + 40f);
        foreach (float c in Roads)
        {
            flat(world.Transform, "road x" + c, new Vector3(c, 0.02f, 0f), new Vector3(RoadWidth, 0.04f, CityHalf * 2f - 28f), Asphalt);
            flat(world.Transform, "road z" + c, new Vector3(0f, 0.025f, c), new Vector3(CityHalf * 2f - 28f, 0.04f, RoadWidth), Asphalt);
            for (float t = -84f; t <= 84f; t += 8f)
            {
                if (IsNearRoad(t, 7f)) continue;
                flat(world.Transform, "line", new Vector3(c, 0.05f, t), new Vector3(0.3f, 0.02f, 3f), Line);
                flat(world.Transform, "line", new Vector3(t, 0.05f, c), new Vector3(3f, 0.02f, 0.3f), Line);
            }
        }

        int seed = 7;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                var centre = new Vector3(-60f + 40f * col, 0f, -60f + 40f * row);
                block(world.Transform, b, BlockKinds[row][col], centre, ref seed);
            }
        edge(world.Transform, b, ref seed);

        // Humps: a ramp up and a ramp down, drivable from both sides.
        hump(world.Transform, "hump", new Vector3(-20f, 0f, 0f), 90f);
        hump(world.Transform, "hump", new Vector3(20f, 0f, 40f), 90f);
        hump(world.Transform, "hump", new Vector3(0f, 0f, -20f), 0f);
        hump(world.Transform, "hump", new Vector3(40f, 0f, -60f), 0f);
        // Jump ramps in the squares, facing the open side.
        ramp(world.Transform, "ramp", new Vector3(20f, 0f, -70f), 0f);
        ramp(world.Transform, "ramp", new Vector3(-20f, 0f, 10f), 0f);
        ramp(world.Transform, "ramp", new Vector3(50f, 0f, 60f), 90f);

        // A street lamp on a corner of every intersection; at night they and the vehicle's lamps are all the light there is.
        int corner = 0;
        foreach (float x in Roads)
            foreach (float z in Roads)
            {
                // Corners of the outer roads face inwards, away from the edge buildings.
                float sx = x >= 80f ? -7.5f : x <= -80f ? 7.5f : (corner & 1) == 0 ? 7.5f : -7.5f;
                float sz = z >= 80f ? -7.5f : z <= -80f ? 7.5f : (corner & 2) == 0 ? 7.5f : -7.5f;
                streetlamp(world.Transform, new Vector3(x + sx, 0f, z + sz));
                corner++;
            }

        // Spawners: the intersections off the centre lines and the squares.
        var parent = new GameObject("spowners", root.Transform);
        parent.SetActive(false);
        var spawners = new List<spowner>();
        float[] ring = [-80f, -40f, 40f, 80f];
        foreach (float x in ring)
            foreach (float z in ring)
                spawners.Add(spawner(parent.Transform, new Vector3(x, 0f, z)));
        foreach (var sq in Squares) spawners.Add(spawner(parent.Transform, sq));
        spawners.Add(spawner(parent.Transform, new Vector3(-60f, 0f, -20f)));
        b.spawnerparent = parent;
        b.spawners = spawners.ToArray();

        b.bossspawner = spawner(root.Transform, new Vector3(-20f, 0f, 20f), command: true);
        b.bossspawner.GameObject.Name = "endless boss spowner";

        b.carstarts =
        [
            point(root.Transform, "car start", new Vector3(0f, 0.3f, 0f)),
            point(root.Transform, "car start", new Vector3(-40f, 0.3f, 0f)),
            point(root.Transform, "car start", new Vector3(40f, 0.3f, 0f)),
            point(root.Transform, "car start", new Vector3(0f, 0.3f, -40f)),
            point(root.Transform, "car start", new Vector3(0f, 0.3f, 40f)),
        ];

        var slots = new List<GameObject>();
        Vector3[] slotat =
        [
            new(-20f, 0.5f, 40f), new(20f, 0.5f, -40f), new(-60f, 0.5f, 0f), new(60f, 0.5f, 0f),
            new(0f, 0.5f, 60f), new(0f, 0.5f, -60f), new(-40f, 0.5f, -20f), new(40f, 0.5f, 20f),
        ];
        foreach (var p in slotat)
        {
            var slot = new GameObject("powerup slot", root.Transform) { Tag = "powerup" };
            slot.Transform.Position = p;
            slots.Add(slot);
        }
        b.powerups = slots.ToArray();
        b.cinematicspot = point(root.Transform, "cinematic spot", new Vector3(0f, 0.3f, -72f));

        b.map = root.AddComponent<map>();
        b.map.carspowponit = b.carstarts;
        b.map.zombiespowner = parent;
        b.map.spowners = b.spawners;
        b.map.powerups = b.powerups;
        return b;
    }

    /// <summary>Where the boss of a fight comes in.</summary>
    public static readonly Vector3 BossStart = new(-38f, 0f, -14f);

    /// <summary>Builds the boss arena: a walled yard with pillars and ramps, spawners that run on their own, and the boss spawner first.</summary>
    public static Built BuildArena()
    {
        const float half = 60f;
        var b = new Built { boundsmin = new Vector3(-half, 0, -half), boundsmax = new Vector3(half, 0, half) };
        var root = new GameObject("arena");
        var world = new GameObject("world", root.Transform);
        ground(world.Transform, half * 2f + 60f);
        flat(world.Transform, "yard", new Vector3(0f, 0.02f, 0f), new Vector3(half * 2f, 0.04f, half * 2f), Asphalt);
        for (float r = 10f; r < half; r += 15f)
        {
            flat(world.Transform, "ring", new Vector3(0f, 0.05f, r), new Vector3(2f * r, 0.02f, 0.4f), Line);
            flat(world.Transform, "ring", new Vector3(0f, 0.05f, -r), new Vector3(2f * r, 0.02f, 0.4f), Line);
        }

        int seed = 3;
        for (int side = 0; side < 4; side++)
            for (float t = -half; t < half; t += 20f)
            {
                float h = 8f + hash(ref seed) % 14;
                var size = new Vector3(20f, h, 12f);
                var at = side switch
                {
                    0 => new Vector3(t + 10f, 0f, half + 6f),
                    1 => new Vector3(t + 10f, 0f, -half - 6f),
                    2 => new Vector3(half + 6f, 0f, t + 10f),
                    _ => new Vector3(-half - 6f, 0f, t + 10f),
                };
                if (side >= 2) size = new Vector3(12f, h, 20f);
                building(world.Transform, b, at, size, ref seed);
            }
        foreach (var p in new[] { new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, -30f), new Vector3(-30f, 0f, 30f), new Vector3(30f, 0f, 30f) })
            solid(world.Transform, b, "pillar", p, new Vector3(5f, 7f, 5f), Concrete, MeshShape.Cylinder);
        hump(world.Transform, "hump", new Vector3(0f, 0f, -35f), 90f);
        hump(world.Transform, "hump", new Vector3(0f, 0f, 35f), 90f);
        ramp(world.Transform, "ramp", new Vector3(-40f, 0f, 0f), 90f);
        ramp(world.Transform, "ramp", new Vector3(40f, 0f, 0f), 270f);
        for (float t = -52f; t <= 52f; t += 26f)
        {
            streetlamp(world.Transform, new Vector3(t, 0f, -52f));
            streetlamp(world.Transform, new Vector3(t, 0f, 52f));
            if (t > -52f && t < 52f)
            {
                streetlamp(world.Transform, new Vector3(-52f, 0f, t));
                streetlamp(world.Transform, new Vector3(52f, 0f, t));
            }
        }

        var parent = new GameObject("zombie spowners", root.Transform);
        parent.SetActive(false);
        // Off the left of the view from the car starts: walking in, the boss crosses the screen's left edge near its
        // middle, clear of the bars, the boss plate and the pause button in the top corners.
        var boss = spawner(parent.Transform, BossStart, command: true);
        boss.GameObject.Name = "boss spowner";
        var list = new List<spowner> { boss };
        foreach (var p in new[] { new Vector3(-50f, 0f, 50f), new Vector3(50f, 0f, 50f), new Vector3(-50f, 0f, -50f), new Vector3(50f, 0f, -50f) })
        {
            var s = spawner(parent.Transform, p);
            s.active = true;
            s.dontchangespown = true;
            list.Add(s);
        }
        b.spawnerparent = parent;
        b.spawners = list.ToArray();
        b.bossspawner = boss;
        b.carstarts =
        [
            point(root.Transform, "car start", new Vector3(0f, 0.3f, -45f)),
            point(root.Transform, "car start", new Vector3(-20f, 0.3f, -45f)),
            point(root.Transform, "car start", new Vector3(20f, 0.3f, -45f)),
        ];
        var slots = new List<GameObject>();
        foreach (var p in new[] { new Vector3(-45f, 0.5f, 0f), new Vector3(45f, 0.5f, 0f), new Vector3(0f, 0.5f, 0f) })
        {
            var slot = new GameObject("powerup slot", root.Transform) { Tag = "powerup" };
            slot.Transform.Position = p;
            slots.Add(slot);
        }
        b.powerups = slots.ToArray();
        b.cinematicspot = point(root.Transform, "cinematic spot", new Vector3(0f, 0.3f, -50f));

        b.map = root.AddComponent<map>();
        b.map.carspowponit = b.carstarts;
        b.map.zombiespowner = parent;
        b.map.spowners = b.spawners;
        b.map.powerups = b.powerups;
        return b;
    }

    /// <summary>A navigation grid over the map with its buildings as obstacles.</summary>
    public static NavGrid Grid(Built b) =>
        NavGrid.Build(b.boundsmin - new Vector3(4f, 0f, 4f), b.boundsmax + new Vector3(4f, 0f, 4f), 1f, b.obstacles, 0.5f);

    /// <summary>Whether a coordinate lies within a distance of a road centre line.</summary>
    public static bool IsNearRoad(float v, float within)
    {
        foreach (float c in Roads)
            if (MathF.Abs(v - c) < within) return true;
        return false;
    }

    // ---- blocks ----------------------------------------------------------------------------------

    static void block(Transform parent, Built b, char kind, Vector3 c, ref int seed)
    {
        const float inner = 14f;
        switch (kind)
        {
            case 'S':
                flat(parent, "square", c + new Vector3(0f, 0.03f, 0f), new Vector3(2f * inner, 0.06f, 2f * inner), Plaza);
                prop(parent, b, "tree", "oak", c + new Vector3(-11f, 0f, -11f), new Vector3(3f, 6f, 3f), TrunkRadius);
                prop(parent, b, "tree", "oak", c + new Vector3(11f, 0f, 11f), new Vector3(3f, 6f, 3f), TrunkRadius);
                // Loose things in the open, away from the street lamps on the corners.
                loose(parent, "barrel", "", c + new Vector3(8f, 0f, -8f), new Vector3(1f, 1.2f, 1f), 60f);
                loose(parent, "crate", "", c + new Vector3(-8f, 0f, 8f), new Vector3(1.4f, 1.4f, 1.4f), 80f);
                break;
            case 'P':
                flat(parent, "park", c + new Vector3(0f, 0.03f, 0f), new Vector3(2f * inner, 0.06f, 2f * inner), Grass);
                // Trees far enough apart that the car never wedges between two or between one and the fence, and a
                // fence in short lengths that the car knocks aside one at a time, even with a tree behind it.
                for (int i = 0; i < ParkTrees.Length; i++)
                {
                    var at = ParkTrees[i] + new Vector3(hash(ref seed) % 3 - 1f, 0f, hash(ref seed) % 3 - 1f);
                    prop(parent, b, "tree", (i & 1) == 0 ? "pine" : "oak", c + at, new Vector3(3f, 7f, 3f), TrunkRadius);
                }
                float length = FenceLength / FenceSections;
                for (int i = 0; i < FenceSections; i++)
                {
                    float x = -FenceLength * 0.5f + length * (i + 0.5f);
                    loose(parent, "fence", "wood", c + new Vector3(x, 0f, -13.5f), new Vector3(length - FenceGap, 1f, 0.3f), FenceMass / FenceSections);
                }
                break;
            case 'T':
                flat(parent, "sidewalk", c + new Vector3(0f, 0.03f, 0f), new Vector3(2f * inner, 0.06f, 2f * inner), Sidewalk);
                building(parent, b, c, new Vector3(22f, 28f + hash(ref seed) % 16, 22f), ref seed);
                break;
            default:
                flat(parent, "sidewalk", c + new Vector3(0f, 0.03f, 0f), new Vector3(2f * inner, 0.06f, 2f * inner), Sidewalk);
                // Four buildings back to back: no alley between them for the car to nose into and stick.
                for (int i = 0; i < 4; i++)
                {
                    var size = new Vector3(10f + hash(ref seed) % 2, 7f + hash(ref seed) % 16, 10f + hash(ref seed) % 2);
                    float x = (i & 1) == 0 ? -size.X * 0.5f : size.X * 0.5f, z = (i & 2) == 0 ? -size.Z * 0.5f : size.Z * 0.5f;
                    building(parent, b, c + new Vector3(x, 0f, z), size, ref seed);
                }
                break;
        }
    }

    /// <summary>
    /// Where a park's trees stand from its centre (each a metre either way), at least 6 apart and 6 from the fence and
    /// the edges: room for the car to turn between any two.
    /// </summary>
    static readonly Vector3[] ParkTrees =
    [
        new(-6.5f, 0f, -6.5f), new(6.5f, 0f, -6.5f), new(0f, 0f, 0f), new(-6.5f, 0f, 6.5f), new(6.5f, 0f, 6.5f),
    ];

    /// <summary>A tree's solid trunk, about as thick as the drawn one: the car's corner glances off it.</summary>
    const float TrunkRadius = 0.25f;

    /// <summary>A park's fence: its length and weight in all, the lengths it comes in, and the gap between two.</summary>
    const float FenceLength = 24f, FenceMass = 400f, FenceGap = 0.1f;
    const int FenceSections = 6;

    /// <summary>The outer ring of buildings and a wall closing the city.</summary>
    static void edge(Transform parent, Built b, ref int seed)
    {
        const float depth = 12f;
        float mid = CityHalf - depth * 0.5f - 1f;
        for (float t = -CityHalf; t < CityHalf; t += 20f)
        {
            float c = t + 10f;
            building(parent, b, new Vector3(c, 0f, mid), new Vector3(20f, 9f + hash(ref seed) % 14, depth), ref seed);
            building(parent, b, new Vector3(c, 0f, -mid), new Vector3(20f, 9f + hash(ref seed) % 14, depth), ref seed);
            building(parent, b, new Vector3(mid, 0f, c), new Vector3(depth, 9f + hash(ref seed) % 14, 20f), ref seed);
            building(parent, b, new Vector3(-mid, 0f, c), new Vector3(depth, 9f + hash(ref seed) % 14, 20f), ref seed);
        }
    }

    // ---- pieces ----------------------------------------------------------------------------------

    static void ground(Transform parent, float side)
    {
        var g = new GameObject("ground", parent);
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(MeshShape.Box, new Vector3(side, 1f, side));
        r.Material = Ground;
        r.CastShadow = false;
        var col = g.AddComponent<BoxCollider>();
        col.Size = new Vector3(side, 1f, side);
    }

    /// <summary>A box that is only looked at: no collider, no shadow (ground pieces, painted stripes).</summary>
    internal static void flat(Transform parent, string name, Vector3 at, Vector3 size, Material mat)
    {
        var g = new GameObject(name, parent);
        g.Transform.Position = at;
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(MeshShape.Box, size);
        r.Material = mat;
        r.CastShadow = false;
    }

    static void building(Transform parent, Built b, Vector3 at, Vector3 size, ref int seed)
    {
        var g = new GameObject("building", parent) { Layer = BuildingLayer };
        g.Transform.Position = at;
        var r = g.AddComponent<MeshRenderer>();
        var style = BuildingStyles[hash(ref seed) % BuildingStyles.Length];
        r.Mesh = Mesh.Composite("building", style, size, standing(size, FacadeSides, FacadeFront, style == "tower" ? TowerMast : RoofClutter));
        r.Material = new Material("facade", Facades[hash(ref seed) % Facades.Length]);
        var col = g.AddComponent<BoxCollider>();
        col.Size = size;
        col.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        b.obstacles.Add(new NavBox(at + new Vector3(0f, size.Y * 0.5f, 0f), size * 0.5f));
    }

    static void solid(Transform parent, Built b, string name, Vector3 at, Vector3 size, Material mat, MeshShape shape)
    {
        var g = new GameObject(name, parent) { Layer = BuildingLayer };
        g.Transform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(shape, size);
        r.Material = mat;
        var col = g.AddComponent<BoxCollider>();
        col.Size = size;
        b.obstacles.Add(new NavBox(g.Transform.Position, size * 0.5f));
    }

    /// <summary>A prop model standing on the ground; a positive radius gives it a round solid trunk the vehicle bumps.</summary>
    static void prop(Transform parent, Built b, string model, string style, Vector3 at, Vector3 size, float radius)
    {
        var g = new GameObject(model, parent) { Layer = BuildingLayer };
        g.Transform.Position = at;
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Composite(model, style, size, standing(size, PropMargin, 0f, PropMargin));
        r.Material = new Material(model, new Color(0.6f, 0.5f, 0.35f));
        // Tall enough that the vehicle bumps off it instead of climbing onto it.
        var box = radius > 0f ? new Vector3(2f * radius, MathF.Max(size.Y, 2.5f), 2f * radius) : new Vector3(size.X, MathF.Max(size.Y, 2.5f), size.Z);
        var centre = new Vector3(0f, box.Y * 0.5f, 0f);
        if (radius > 0f)
        {
            var trunk = g.AddComponent<CapsuleCollider>();
            trunk.Radius = radius;
            trunk.Height = box.Y;
            trunk.Center = centre;
        }
        else
        {
            var col = g.AddComponent<BoxCollider>();
            col.Size = box;
            col.Center = centre;
        }
        b.obstacles.Add(new NavBox(at + centre, box * 0.5f));
    }

    /// <summary>A loose prop the vehicle shoves aside: a light body of its own, which zombies walk through.</summary>
    static void loose(Transform parent, string model, string style, Vector3 at, Vector3 size, float mass)
    {
        // On the buildings' layer, which the zombies' bodies pass through.
        var g = new GameObject(model, parent) { Layer = BuildingLayer };
        g.Transform.Position = at;
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Composite(model, style, size, standing(size, PropMargin, 0f, PropMargin));
        r.Material = new Material(model, new Color(0.6f, 0.5f, 0.35f));
        var col = g.AddComponent<BoxCollider>();
        col.Size = new Vector3(size.X, MathF.Max(size.Y, 1f), size.Z);
        col.Center = new Vector3(0f, col.Size.Y * 0.5f, 0f);
        var rb = g.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = 2f;
    }

    static void streetlamp(Transform parent, Vector3 at)
    {
        var g = new GameObject("streetlamp", parent) { Layer = BuildingLayer };
        g.Transform.Position = at;
        var r = g.AddComponent<MeshRenderer>();
        var size = new Vector3(0.4f, 6f, 0.4f);
        r.Mesh = Mesh.Composite("streetlamp", "", size, standing(size, PropMargin, LampArm, PropMargin));
        r.Material = Lamp;
        var col = g.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.4f, 6f, 0.4f);
        col.Center = new Vector3(0f, 3f, 0f);
        var light = new GameObject("lamp light", g.Transform);
        light.Transform.LocalPosition = new Vector3(0f, 5.8f, 0f);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.82f, 0.55f);
        l.Intensity = 1.6f;
        l.Range = 18f;
    }

    /// <summary>A ramp rising along its forward (local +Z) with a solid slope to drive up.</summary>
    static void ramp(Transform parent, string name, Vector3 at, float yaw)
    {
        var size = new Vector3(6f, 1.6f, 7f);
        var g = new GameObject(name, parent) { Layer = BuildingLayer };
        g.Transform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        g.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(MeshShape.Ramp, size);
        r.Material = RampMetal;
        slope(g.Transform, size, false);
    }

    /// <summary>Two ramps back to back: up and down again.</summary>
    static void hump(Transform parent, string name, Vector3 at, float yaw)
    {
        var size = new Vector3(RoadWidth, 0.9f, 5f);
        var g = new GameObject(name, parent) { Layer = BuildingLayer };
        g.Transform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        g.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        for (int side = 0; side < 2; side++)
        {
            var half = new GameObject(name + " side", g.Transform) { Layer = BuildingLayer };
            half.Transform.LocalPosition = new Vector3(0f, 0f, side == 0 ? -size.Z * 0.5f : size.Z * 0.5f);
            half.Transform.LocalRotation = MathUtil.Euler(0f, side == 0 ? 0f : 180f, 0f);
            var r = half.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Primitive(MeshShape.Ramp, size);
            r.Material = RampMetal;
            slope(half.Transform, size, true);
        }
    }

    /// <summary>A thin tilted box along the slope of a ramp shape of the size (low end at local -Z, high at +Z).</summary>
    static void slope(Transform ramp, Vector3 size, bool low)
    {
        const float thick = 0.4f;
        float angle = MathF.Atan2(size.Y, size.Z);
        float length = MathF.Sqrt(size.Y * size.Y + size.Z * size.Z);
        var g = new GameObject("slope", ramp) { Layer = BuildingLayer };
        // The slope's mid point is the ramp's centre; push the box down along the slope's normal by half its thickness.
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        g.Transform.LocalPosition = -normal * (thick * 0.5f);
        g.Transform.LocalRotation = MathUtil.Euler(-angle * MathUtil.Rad2Deg, 0f, 0f);
        var col = g.AddComponent<BoxCollider>();
        col.Size = new Vector3(size.X, thick, length);
        if (!low)
        {
            // The high end of a jump ramp is a wall on its far side.
            var back = new GameObject("back", ramp) { Layer = BuildingLayer };
            back.Transform.LocalPosition = new Vector3(0f, 0f, size.Z * 0.5f - 0.2f);
            var bc = back.AddComponent<BoxCollider>();
            bc.Size = new Vector3(size.X, size.Y, 0.4f);
        }
    }

    static spowner spawner(Transform parent, Vector3 at, bool command = false)
    {
        var g = new GameObject(command ? "boss spowner" : "spowner", parent);
        g.Transform.Position = at;
        var s = g.AddComponent<spowner>();
        s.onespowner = command;
        s.distance = 1000f;
        return s;
    }

    static Transform point(Transform parent, string name, Vector3 at)
    {
        var g = new GameObject(name, parent);
        g.Transform.Position = at;
        return g.Transform;
    }

    // Deterministic variety for the layout; the match's random numbers stay untouched.
    static int hash(ref int seed)
    {
        seed = unchecked(seed * 1103515245 + 12345) & 0x7fffffff;
        return (seed >> 8) & 0xffff;
    }
}

/*
 * Builds the solid side of the garage: the room with its stand and lights, the camera rigs, the
 * vehicle and weapon models, and the sounds. The main builders fill fields of the one shop they
 * are given, and the small helpers below them only make objects. The lamp in the dressing code
 * aims at cardroploc and the framing code adjusts the three cameras, so the room and the cameras
 * must exist before those run.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Scenes;

// The garage room, its cameras, the vehicles on the stand and the sounds.
public static partial class GarageScene
{
    // ---- the room -------------------------------------------------------------------------------

    static void room(shop s)
    {
        var world = new GameObject("garage");
        var floor = new Material("garage floor", new Color(0.3f, 0.31f, 0.33f));
        var wall = new Material("garage wall", new Color(0.42f, 0.4f, 0.37f));
        var stripe = new Material("hazard stripe", new Color(0.95f, 0.75f, 0.15f));

        // Centred at y -0.5 with a height of 1, so the floor's upper face lies at y 0, the level
        // the other heights in the room are measured from.
        solid(world.Transform, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), floor);
        solid(world.Transform, "back wall", new Vector3(0f, 6f, 14f), new Vector3(60f, 12f, 1f), wall);
        solid(world.Transform, "side wall", new Vector3(14f, 6f, 0f), new Vector3(1f, 12f, 60f), wall);
        // The wall is centred at z 14 and 1 thick, so its face is at 13.5. The stripe spans 13.4
        // to 13.5 and stands just proud of it; set any deeper, it would sink into the wall.
        look(world.Transform, "stripe back", new Vector3(0f, 0.6f, 13.45f), new Vector3(60f, 0.35f, 0.1f), stripe);
        look(world.Transform, "stripe side", new Vector3(13.45f, 0.6f, 0f), new Vector3(0.1f, 0.35f, 60f), stripe);
        shelf(world.Transform, new Vector3(-6f, 0f, 12.6f));
        shelf(world.Transform, new Vector3(12.6f, 0f, 6f), 90f);

        // The car stand: a low turntable the vehicle drops onto.
        var stand = new GameObject("car stand", world.Transform);
        var sr = stand.AddComponent<MeshRenderer>();
        sr.Mesh = Mesh.Composite("carstand", "", new Vector3(11f, StandTop, 11f));
        sr.Material = new Material("stand", new Color(0.28f, 0.3f, 0.34f));
        // The collider is 10 across under a mesh 11 across, so the outermost rim of the stand is
        // for show and carries nothing.
        var top = stand.AddComponent<BoxCollider>();
        top.Size = new Vector3(10f, StandTop, 10f);
        // Raised by half its height so that the box runs from y 0 to StandTop, the surface a
        // dropped vehicle comes to rest on.
        top.Center = new Vector3(0f, StandTop * 0.5f, 0f);

        var drop = new GameObject("cardroploc", world.Transform);
        drop.Transform.Position = StandDrop;
        drop.Transform.Rotation = MathUtil.Euler(0f, StandHeading, 0f);
        // Both the position and the heading matter here: the transform is shared, and the stand
        // lamp keeps pointing at it.
        s.cardroploc = drop.Transform;

        var sun = new GameObject("garage sun", world.Transform);
        sun.Transform.Rotation = MathUtil.Euler(50f, 150f, 0f);
        var sl = sun.AddComponent<Light>();
        sl.Type = LightType.Directional;
        sl.Intensity = 1.1f;
        sl.Color = new Color(1f, 0.96f, 0.9f);
        s.dlight = sl;

        // Work lamps stay on when the sun is off before a night mission.
        lamp(world.Transform, new Vector3(-5f, 7f, 5f), 0.9f);
        lamp(world.Transform, new Vector3(6f, 7f, -4f), 0.6f);

        // Three glowing lamp colours, made once and kept in the shop so that a lamp can change
        // colour by swapping its material.
        s.whitemat = new Material("lamp white", new Color(1f, 1f, 0.92f)) { Emission = new Color(1f, 1f, 0.85f) };
        s.orengemat = new Material("lamp orange", new Color(1f, 0.6f, 0.1f)) { Emission = new Color(1f, 0.55f, 0.05f) };
        s.redmat = new Material("lamp red", new Color(1f, 0.1f, 0.08f)) { Emission = new Color(1f, 0.05f, 0.03f) };

        s.channgecar = ParticleBursts.Upward(world.Transform, "channgecar", new Vector3(0f, 0.6f, 0f), ParticleBursts.VehicleSwap);
        s.upgradecar = ParticleBursts.Upward(world.Transform, "upgradecar", new Vector3(0f, 1f, 0f), ParticleBursts.UpgradeSparkle);
    }

    /// <summary>
    /// Position and yaw are set on the parent object, so boards, crates and barrel are placed in
    /// the shelf's own space and turn with it.
    /// </summary>
    static void shelf(Transform parent, Vector3 at, float yaw = 0f)
    {
        var metal = new Material("shelf", new Color(0.25f, 0.3f, 0.36f));
        var g = new GameObject("shelf", parent);
        g.Transform.Position = at;
        g.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        for (int i = 0; i < 3; i++)
        {
            var board = new GameObject("board", g.Transform);
            // Boards at heights 0.9, 2.2 and 3.5.
            board.Transform.LocalPosition = new Vector3(0f, 0.9f + i * 1.3f, 0f);
            var r = board.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Primitive(MeshShape.Box, new Vector3(5f, 0.12f, 1f));
            r.Material = metal;
        }
        for (int i = 0; i < 4; i++)
        {
            var box = new GameObject("crate", g.Transform);
            // Crates alternate between the two lower boards: x -1.8, -0.6, 0.6, 1.8 at heights
            // 1.36, 2.66, 1.36, 2.66. The 1.36 is the board's 0.9 plus half its thickness, 0.06,
            // plus half a crate, 0.4; change one of these sizes and the crates float or sink.
            box.Transform.LocalPosition = new Vector3(-1.8f + i * 1.2f, 1.36f + (i % 2) * 1.3f, 0f);
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Composite("crate", "", new Vector3(0.8f, 0.8f, 0.8f));
            r.Material = new Material("crate", Color.FromRgb(150, 110, 60));
        }
        var barrel = new GameObject("barrel", g.Transform);
        // The boards end at x 2.5, so at 3.4 the barrel stands on the floor beside them.
        barrel.Transform.LocalPosition = new Vector3(3.4f, 0f, 0f);
        var br = barrel.AddComponent<MeshRenderer>();
        br.Mesh = Mesh.Composite("barrel", "", new Vector3(0.8f, 1.2f, 0.8f));
        br.Material = new Material("barrel", Color.FromRgb(170, 40, 30));
    }

    static void lamp(Transform parent, Vector3 at, float intensity)
    {
        var g = new GameObject("work lamp", parent);
        g.Transform.Position = at;
        var l = g.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Range = 22f;
        l.Intensity = intensity;
        l.Color = new Color(1f, 0.92f, 0.8f);
    }

    static void solid(Transform parent, string name, Vector3 at, Vector3 size, Material mat)
    {
        look(parent, name, at, size, mat);
        // The box made by look is found again by its name, so a name must be unique under its
        // parent; otherwise the collider could end up on another child.
        var col = parent.Find(name)!.GameObject.AddComponent<BoxCollider>();
        col.Size = size;
    }

    static void look(Transform parent, string name, Vector3 at, Vector3 size, Material mat) => MapsContent.flat(parent, name, at, size, mat);

    // ---- cameras --------------------------------------------------------------------------------

    static void cameras(shop s)
    {
        // Each rig looks a little to the right of the stand so the vehicle stands clear of the panels on the right.
        s.cam = rig("cam", new Vector3(-6.2f, 3.0f, -7.2f), new Vector3(1.65f, 0.9f, -1.45f), 42f);
        s.farcam = rig("farcam", new Vector3(-10f, 4.6f, -11.5f), new Vector3(2.6f, 1.2f, -2.3f), 42f);
        s.closecam = rig("closecam", new Vector3(-3.6f, 4.2f, -4.6f), new Vector3(1.1f, 1.2f, -0.9f), 44f);
        // Only the near camera starts on. The rigs share the MainCamera tag, so whoever switches
        // views should turn one off as another goes on.
        s.farcam.SetActive(false);
        s.closecam.SetActive(false);
    }

    static GameObject rig(string name, Vector3 at, Vector3 lookat, float fov)
    {
        var go = new GameObject(name) { Tag = "MainCamera" };
        go.Transform.Position = at;
        // Aimed after the position is set, since the direction is worked out from where the rig
        // stands.
        go.Transform.LookAt(lookat);
        var c = go.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.ClearColor = new Color(0.08f, 0.09f, 0.12f);
        c.Far = 120f;
        return go;
    }

    // ---- vehicles and weapon models -------------------------------------------------------------

    static void vehicles(shop s)
    {
        s.carsprefb = VehiclesContent.Build();
        // Runs parallel to carsprefb: the same index gives a vehicle and its dark display model.
        s.fakecarprfab = new GameObject?[s.carsprefb.Length];
        var shade = new Material("locked vehicle", new Color(0.1f, 0.1f, 0.12f));
        for (int i = 0; i < s.carsprefb.Length; i++)
            s.fakecarprfab[i] = displaymodel(s.carsprefb[i]!, i, shade);

        var fp = new GameObject("fakepowerups").AddComponent<fakepowerups>();
        fp.shop = s;
        // The weapons' own display models, in the garage's weapon item order.
        var show = WeaponsContent.Showcase();
        // The order of the showcase array is fixed by these five lines; a model inserted in the
        // middle there would show up under the wrong weapon here.
        fp.machingunobj = show[0];
        fp.misileobj = show[1];
        fp.fireobj = show[2];
        fp.mineobj = show[3];
        fp.nitroobj = show[4];
        s.fakepowerups = fp;
    }

    // The vehicle's look without its machinery, in a dark shade: shown while the vehicle waits for its day.
    static GameObject displaymodel(GameObject template, int number, Material shade)
    {
        var fake = GameObject.CreateTemplate("fake car" + number);
        // Prefers the child named "body" and otherwise takes the first mesh renderer, inactive
        // ones included. With neither, the result is an empty model, not an error.
        var body = template.Transform.Find("body")?.GetComponent<MeshRenderer>() ?? template.GetComponentInChildren<MeshRenderer>(true);
        if (body == null) return fake;
        // Keeps the body's local place but lowers it by the height of the drop point above the
        // stand. If the drop were at 3 and the stand's top at 0.5, the body would sit 2.5 lower.
        var look = new GameObject("body", fake.Transform);
        // A display model does not fall: it stands on the stand from the start.
        look.Transform.LocalPosition = body.Transform.LocalPosition - new Vector3(0f, StandDrop.Y - StandTop, 0f);
        look.Transform.LocalRotation = body.Transform.LocalRotation;
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = body.Mesh;
        r.Material = shade;
        // Both material slots get the same shade, so no part of the vehicle keeps its own colours.
        // The material is shared by the display models, and changing it changes them all.
        r.Materials = [shade, shade];
        // The vehicle's own wheels, where they rest: without them the model would guess wheels of its own, far too big for some.
        var wheels = new List<WheelCollider>();
        template.GetComponentsInChildren(wheels, includeInactive: true);
        foreach (var wc in wheels)
        {
            // Under the body, where the model looks for them.
            var hub = new GameObject(wc.GameObject.Name, look.Transform);
            // Turns the wheel's place into one relative to the body, then lowers it by half the
            // suspension travel. With the wheel at y 0.5, the body at 0.8 and a travel of 0.4, the
            // hub goes to 0.5 - 0.8 - 0.2 = -0.5.
            hub.Transform.LocalPosition = wc.Transform.LocalPosition - body.Transform.LocalPosition - new Vector3(0f, wc.SuspensionDistance * 0.5f, 0f);
            var wheel = hub.AddComponent<WheelCollider>();
            wheel.Radius = wc.Radius;
            // The travel is already counted in the hub's position, so a value here would count it
            // twice.
            wheel.SuspensionDistance = 0f;
        }
        return fake;
    }

    /// <summary>
    /// The sources are attached to the shop's own object and so live exactly as long as it does.
    /// </summary>
    static void sounds(shop s)
    {
        var go = s.GameObject;
        s.clicksound = MatchContent.Sound(go, "sounds/click", volume: 0.7f);
        s.upgradesound = MatchContent.Sound(go, "sounds/upgrade");
        s.upgradehealthsound = MatchContent.Sound(go, "sounds/upgradehealth");
        s.upgradearmorsound = MatchContent.Sound(go, "sounds/upgradearmor");
        s.upgradepowerupssound = MatchContent.Sound(go, "sounds/upgradepowerups");
        s.startengine = MatchContent.Sound(go, "sounds/startengine");
    }
}

using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Dressing;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Scenes;

// Life in the garage: a turning tyre display, a wall fan, a work lamp that keeps to the vehicle, and a dancing mechanic.
public static partial class GarageScene
{
    /// <summary>The dances the mechanic knows, as poses of its animator's states.</summary>
    static readonly (string state, AnimPose pose, float length)[] Dances =
    [
        ("shuffle", AnimPose.Walk, 0.9f), ("cheer", AnimPose.Scream, 1.4f), ("punch", AnimPose.Attack, 0.8f),
    ];

    static void dressing(shop s)
    {
        var room = new GameObject("garage life");
        var rubber = new Material("tyre", new Color(0.09f, 0.09f, 0.1f));
        var metal = new Material("fan metal", new Color(0.55f, 0.58f, 0.62f));

        // Tyres on a pole, turning a fixed step a frame as shop displays do.
        var display = new GameObject("tyre display", room.Transform);
        display.Transform.Position = new Vector3(11.8f, 0f, 11.6f);
        part(display.Transform, "pole", MeshShape.Cylinder, new Vector3(0.15f, 2.6f, 0.15f), new Vector3(0f, 1.3f, 0f), metal);
        for (int i = 0; i < 3; i++)
        {
            var tyre = part(display.Transform, "tyre", MeshShape.Cylinder, new Vector3(1.1f, 0.35f, 1.1f), new Vector3(0f, 0.5f + i * 0.75f, 0f), rubber);
            tyre.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        }
        display.AddComponent<ROTATOR>().ROTATSPEED = 0.6f;

        // A fan in the back wall, turning on the physics steps.
        var fan = new GameObject("wall fan", room.Transform);
        fan.Transform.Position = new Vector3(6.5f, 4.4f, 13.35f);
        part(fan.Transform, "hub", MeshShape.Cylinder, new Vector3(0.35f, 0.2f, 0.35f), Vector3.Zero, metal).Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        for (int i = 0; i < 4; i++)
        {
            var blade = part(fan.Transform, "blade", MeshShape.Box, new Vector3(0.3f, 1.5f, 0.05f), Vector3.Zero, metal);
            blade.Transform.LocalRotation = MathUtil.Euler(0f, 0f, i * 90f);
            blade.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.75f, -0.05f), blade.Transform.LocalRotation);
        }
        fan.AddComponent<prorotator>().rotatorspeed = 9f;

        // A lamp on the side wall that keeps pointing at the vehicle on the stand.
        var lamp = new GameObject("stand lamp", room.Transform);
        lamp.Transform.Position = new Vector3(13f, 5.2f, 1.5f);
        part(lamp.Transform, "lamp head", MeshShape.Cylinder, new Vector3(0.5f, 0.7f, 0.5f), Vector3.Zero, metal).Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var glass = part(lamp.Transform, "lamp glass", MeshShape.Cylinder, new Vector3(0.42f, 0.05f, 0.42f), new Vector3(0f, 0f, 0.36f),
            new Material("lamp glass", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1f, 0.9f, 0.6f) });
        glass.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        lamp.AddComponent<lookat>().target = s.cardroploc;

        // A mechanic dancing by the shelves; which dance is a cosmetic pick when the garage opens.
        var mechanic = new GameObject("mechanic", room.Transform);
        mechanic.Transform.Position = new Vector3(9f, 0f, 10f);
        mechanic.Transform.Rotation = MathUtil.Euler(0f, 230f, 0f);
        var body = new GameObject("body", mechanic.Transform);
        var mr = body.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Composite("humanoid", "worker", new Vector3(0.6f, 1.8f, 0.4f));
        mr.Materials =
        [
            new Material("mechanic skin", Color.FromRgb(205, 160, 120)),
            new Material("mechanic overall", Color.FromRgb(40, 80, 150)),
            new Material("mechanic boots", Color.FromRgb(40, 36, 32)),
        ];
        mr.Material = mr.Materials[1];
        body.AddComponent<Animator>().Controller = dancecontroller();
        body.AddComponent<randomanimate>().dancemax = Dances.Length;
    }

    static AnimatorController dancecontroller()
    {
        var c = new AnimatorController("mechanic");
        c.AddParameter("dance", AnimatorParameterType.Int, -1f);
        c.AddState("stand", AnimPose.Idle, 1f, loop: true);
        for (int i = 0; i < Dances.Length; i++)
        {
            var (state, pose, length) = Dances[i];
            c.AddState(state, pose, length, loop: true);
            c.FindState("stand")!.AddTransition(state).WhenInt("dance", AnimatorConditionMode.Equals, i);
        }
        return c;
    }

    static GameObject part(Transform parent, string name, MeshShape shape, Vector3 size, Vector3 at, Material mat)
    {
        var g = new GameObject(name, parent);
        g.Transform.LocalPosition = at;
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(shape, size);
        r.Material = mat;
        return g;
    }
}

/*
 * Puts three coloured boxes in front of a camera at the origin's X and Z, one to each side and a
 * green one above, so the sign of X and of Y can be read off the picture. Build places everything,
 * and Box makes one unlit cube.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;
using EMesh = Wreckday.Engine.Rendering.Mesh;

namespace Wreckday.Demo;

/// <summary>Check scene: a camera looking along +Z with a red box at +X and a blue box at -X, so a picture proves handedness.</summary>
internal static class AxesScene
{
    public static void Build()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(60, 20, 0);
        var l = sun.AddComponent<Light>();
        l.Type = LightType.Directional;
        // RenderSettings is static, so this clears fog left by a scene built earlier.
        RenderSettings.FogDensity = 0;
        Box("PlusX", new Vector3(4, 1, 10), new Color(0.95f, 0.05f, 0.05f));
        Box("MinusX", new Vector3(-4, 1, 10), new Color(0.05f, 0.1f, 0.95f));
        Box("PlusY", new Vector3(0, 5, 10), new Color(0.05f, 0.9f, 0.1f));
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 2, 0);
        var c = cam.AddComponent<Engine.Rendering.Camera>();
        c.FieldOfView = 60;
    }

    static void Box(string name, Vector3 pos, Color c)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = EMesh.Primitive(MeshShape.Box, new Vector3(2, 2, 2));
        // Unlit, so the colours tell the boxes apart whatever the sun's angle.
        r.Material = new Material(name, c) { Unlit = true };
    }
}

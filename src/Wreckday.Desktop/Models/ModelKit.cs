using System.Collections.Concurrent;
using System.Numerics;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;
using EMesh = Wreckday.Engine.Rendering.Mesh;

namespace Wreckday.Desktop.Models;

/// <summary>Turns a mesh (primitive or composite model) into parts. Primitives are centred on the object; composite
/// models stand on it (their base at y = 0), except vehicles, whose body box is centred, and small flying or
/// mounted items (weapons, rockets, coins), which are centred too.</summary>
internal static class ModelKit
{
    /// <summary>Composite model names and the styles each draws distinctly ("" is the default look; a tree's default is an oak,
    /// a road line's is solid).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Catalogue = new Dictionary<string, string[]>
    {
        ["vehicle"] = VehicleModel.Styles,
        ["humanoid"] = HumanoidModel.Styles,
        ["building"] = BuildingModel.Styles,
        ["tree"] = ["oak", "pine", "bush"],
        ["streetlamp"] = [""],
        ["fence"] = ["", "wood", "chainlink"],
        ["barrel"] = ["", "explosive", "oil"],
        ["crate"] = ["", "metal"],
        ["roadline"] = ["solid", "dashed", "zebra"],
        ["powerupbox"] = [""],
        ["mine"] = [""],
        ["minigun"] = [""],
        ["rocketlauncher"] = [""],
        ["flamethrower"] = [""],
        ["cannon"] = [""],
        ["rocket"] = [""],
        ["coin"] = [""],
        ["carstand"] = [""],
        ["ramp"] = [""],
    };

    /// <summary>Radius of a sphere around the model, before the object's scale.</summary>
    public static float BoundingRadius(EMesh m)
    {
        float r = m.Size.Length() * 0.5f;
        return m.Model switch
        {
            "vehicle" => r * 1.25f,
            "humanoid" => r * 1.3f,
            "streetlamp" => r * 1.5f,
            _ => r,
        };
    }

    /// <summary>World offset from the object's origin to the model's centre.</summary>
    public static Vector3 BoundingOffset(EMesh m, in Matrix4x4 world)
    {
        if (m.Shape != MeshShape.Model || !StandsOnOrigin(m.Model)) return Vector3.Zero;
        return Vector3.TransformNormal(new Vector3(0, m.Size.Y * 0.5f, 0), world);
    }

    /// <summary>True for models whose base sits at the object's origin.</summary>
    public static bool StandsOnOrigin(string model) => model switch
    {
        "vehicle" or "minigun" or "rocketlauncher" or "flamethrower" or "cannon" or "rocket" or "coin" => false,
        _ => true,
    };

    /// <summary>The ground shadow of a mesh and the local box it is cast from.</summary>
    public static ShadowShape ShadowOf(EMesh m, out Vector3 min, out Vector3 max)
    {
        var h = m.Size * 0.5f;
        min = -h;
        max = h;
        if (m.Shape != MeshShape.Model) return m.Shape == MeshShape.Plane || m.Size.Y < 0.05f ? ShadowShape.None : ShadowShape.Hull;
        if (StandsOnOrigin(m.Model))
        {
            min.Y = 0;
            max.Y = m.Size.Y;
        }
        switch (m.Model)
        {
            case "vehicle":
                min.Y = -VehicleModel.RestHeight(m.Style, m.Size);
                return ShadowShape.Hull;
            case "humanoid":
                return ShadowShape.Blob;
            case "tree":
                min.X *= 0.8f; max.X *= 0.8f; min.Z *= 0.8f; max.Z *= 0.8f;
                return ShadowShape.Blob;
            case "streetlamp":
                min.X = min.Z = -0.3f; max.X = max.Z = 0.3f;
                return ShadowShape.Blob;
            case "powerupbox":
                return ShadowShape.Blob;
            case "roadline" or "coin" or "rocket" or "minigun" or "rocketlauncher" or "flamethrower" or "cannon" or "mine":
                return ShadowShape.None;
            default:
                return ShadowShape.Hull;
        }
    }

    /// <summary>True for meshes whose look does not change from frame to frame while the object stands still
    /// (apart from what <see cref="DrawLive"/> adds), so their geometry can be built once.</summary>
    public static bool IsStatic(EMesh m) => m.Shape != MeshShape.Model || m.Model is "building" or "tree" or "streetlamp"
        or "fence" or "barrel" or "crate" or "roadline" or "carstand" or "ramp";

    /// <summary>Writes the parts of a static mesh that move or blink, each frame, next to its kept geometry.</summary>
    public static void DrawLive(PartWriter w, ref ModelContext ctx, EMesh mesh)
    {
        if (mesh.Shape == MeshShape.Model && mesh.Model == "building") BuildingModel.DrawLive(w, ref ctx, mesh.Style, mesh.Size);
    }

    /// <summary>True when <see cref="DrawLive"/> writes anything for the mesh.</summary>
    public static bool HasLiveParts(EMesh mesh) => mesh.Shape == MeshShape.Model && mesh.Model == "building" && mesh.Style == "tower";

    /// <summary>Writes the parts of a mesh for the renderer in the context.</summary>
    public static void Draw(PartWriter w, ref ModelContext ctx, EMesh mesh)
    {
        if (mesh.Shape != MeshShape.Model)
        {
            DrawPrimitive(w, ref ctx, mesh);
            return;
        }
        switch (mesh.Model)
        {
            case "vehicle": VehicleModel.Draw(w, ref ctx, mesh.Style, mesh.Size); break;
            case "humanoid":
                w.Figure = true;
                HumanoidModel.Draw(w, ref ctx, mesh.Style, mesh.Size);
                w.Figure = false;
                break;
            case "building": BuildingModel.Draw(w, ref ctx, mesh.Style, mesh.Size); break;
            default:
                if (!PropModels.Draw(w, ref ctx, mesh.Model, mesh.Style, mesh.Size))
                    w.Box(new Vector3(0, mesh.Size.Y * 0.5f, 0), mesh.Size, ctx.Paint(0, new Color(0.8f, 0.2f, 0.8f)));
                break;
        }
    }

    static void DrawPrimitive(PartWriter w, ref ModelContext ctx, EMesh mesh)
    {
        var c = ctx.Paint(0, new Color(0.8f, 0.8f, 0.8f));
        var surface = SurfaceFor(ctx.MaterialName);
        float glow = ctx.MaterialGlow;
        if (glow > 0)
        {
            var m = ctx.Renderer.Material ?? ctx.Renderer.Materials[0];
            if (!m.Unlit) c = Color.Lerp(c, m.Emission.WithAlpha(c.A), 0.6f);
        }
        var s = mesh.Size;
        switch (mesh.Shape)
        {
            case MeshShape.Box: w.Part(Prim.Box, Vector3.Zero, s, c, surface, glow); break;
            case MeshShape.Cylinder: w.Part(Prim.Cylinder, Vector3.Zero, s, c, surface, glow); break;
            case MeshShape.Sphere: w.Part(Prim.Sphere, Vector3.Zero, s, c, surface, glow); break;
            case MeshShape.Capsule: w.Part(Prim.Capsule, Vector3.Zero, s, c, surface, glow); break;
            case MeshShape.Plane: w.Part(Prim.Plane, Vector3.Zero, new Vector3(s.X, 1, s.Z), c, surface, glow); break;
            case MeshShape.Ramp: w.Part(Prim.Wedge, Vector3.Zero, s, c, surface == Surface.Plain ? Surface.Metal : surface, glow); break;
        }
    }

    /// <summary>Surface look chosen by a material's name.</summary>
    public static Surface SurfaceFor(string materialName)
    {
        if (materialName.Length == 0) return Surface.Plain;
        return SurfaceCache.GetOrAdd(materialName, static n => Classify(n.ToLowerInvariant()));
    }

    // Shared by every world of the process; a name always classifies the same.
    static readonly ConcurrentDictionary<string, Surface> SurfaceCache = new(StringComparer.Ordinal);

    static Surface Classify(string n)
    {
        if (n.Contains("asphalt") || n.Contains("road")) return Surface.Asphalt;
        if (n.Contains("grass") || n.Contains("lawn") || n.Contains("park")) return Surface.Grass;
        if (n.Contains("sidewalk") || n.Contains("paving") || n.Contains("pavement") || n.Contains("plaza")) return Surface.Paving;
        if (n.Contains("glass") || n.Contains("window")) return Surface.Glass;
        if (n.Contains("metal") || n.Contains("steel") || n.Contains("chrome")) return Surface.Metal;
        return Surface.Plain;
    }
}

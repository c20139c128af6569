/*
 * Builds street props, pickups and weapons out of scaled primitives that it writes to a
 * PartWriter. Draw picks a builder by model name and passes on the size vector s, and most offsets
 * and sizes are fractions of s, so a prop stretches with it. Street props stand on y = 0 and grow
 * upward, while weapons, the rocket and the coin are laid out around the origin with their length
 * or axis along +Z. Movement and blinking come from ctx.Time alone, so nothing is remembered
 * between draws. Builders that Push a local frame have to Pop it before they draw in the outer
 * frame again.
 */
using System.Numerics;
using Wreckday.Desktop.Render;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Models;

/// <summary>Street furniture, pickups and weapons of the model kit.</summary>
internal static class PropModels
{
    static readonly Color Metal = new(0.45f, 0.47f, 0.5f);
    static readonly Color DarkMetal = new(0.2f, 0.21f, 0.23f);
    static readonly Color Wood = new(0.6f, 0.42f, 0.24f);
    static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    static readonly Color Leaf = new(0.25f, 0.5f, 0.2f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f);
    static readonly Color Lamp = new(1f, 0.9f, 0.65f);
    /// <summary>
    /// A quarter turn about X carries local +Y onto +Z, so a cylinder or cone turned by it takes
    /// its length from the Y of its size, and the Z of its size becomes its vertical thickness.
    /// </summary>
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>Draws a prop by name; false when the name is not a prop.</summary>
    public static bool Draw(PartWriter w, ref ModelContext ctx, string model, string style, Vector3 s)
    {
        // Names match exactly, case included. An unknown name writes no parts and gives false, but
        // an unknown style still gives true, because the builders fall back to a plain look.
        switch (model)
        {
            case "tree": Tree(w, ref ctx, style, s); return true;
            case "streetlamp": StreetLamp(w, ref ctx, s); return true;
            case "fence": Fence(w, ref ctx, style, s); return true;
            case "barrel": Barrel(w, ref ctx, style, s); return true;
            case "crate": Crate(w, ref ctx, style, s); return true;
            case "roadline": RoadLine(w, ref ctx, style, s); return true;
            case "powerupbox": PowerUpBox(w, ref ctx, s); return true;
            case "mine": Mine(w, ref ctx, s); return true;
            case "minigun": Minigun(w, ref ctx, s); return true;
            case "rocketlauncher": RocketLauncher(w, ref ctx, s); return true;
            case "flamethrower": FlameThrower(w, ref ctx, s); return true;
            case "cannon": Cannon(w, ref ctx, s); return true;
            case "rocket": Rocket(w, ref ctx, s); return true;
            case "coin": Coin(w, ref ctx, s); return true;
            case "carstand": CarStand(w, ref ctx, s); return true;
            case "ramp": Ramp(w, ref ctx, s); return true;
            default: return false;
        }
    }

    static void Tree(PartWriter w, ref ModelContext ctx, string style, Vector3 s)
    {
        var leaf = ctx.Paint(0, Leaf);
        var bark = ctx.Paint(1, Bark);
        var p = ctx.Renderer.Transform.Position;
        // A cheap hash of the ground position gives one of 16 shades that stays the same from
        // frame to frame. Position (10, 0, 4) gives 137 + 29.2, cut to 166; 166 & 15 is 6, so v is
        // 0.4. The mask also keeps negative coordinates within 0 to 15.
        float v = ((int)(p.X * 13.7f + p.Z * 7.3f) & 15) / 15f;
        leaf = Color.Lerp(leaf, leaf.Scale(1.25f), v);
        if (style == "bush")
        {
            // Centre 0.45 and height 0.9 put the main blob from the ground up to 0.9 of s.Y. The
            // second, darker blob also starts at the ground but leans to +X, which breaks the
            // symmetry.
            w.Part(Prim.Sphere, new Vector3(0, s.Y * 0.45f, 0), new Vector3(s.X, s.Y * 0.9f, s.Z), leaf);
            w.Part(Prim.Sphere, new Vector3(s.X * 0.25f, s.Y * 0.35f, s.Z * 0.1f), new Vector3(s.X * 0.7f, s.Y * 0.7f, s.Z * 0.7f), leaf.Scale(0.9f));
            return;
        }
        float trunkH = style == "pine" ? s.Y * 0.3f : s.Y * 0.45f;
        // The floor of 0.12 keeps a trunk on narrow trees: a width of 1 would give only 0.11.
        float trunkW = MathF.Max(0.12f, s.X * 0.11f);
        w.Part(Prim.Cylinder, new Vector3(0, trunkH * 0.5f, 0), new Vector3(trunkW, trunkH, trunkW), bark);
        if (style == "pine")
        {
            var dark = leaf.Scale(0.75f);
            for (int i = 0; i < 3; i++)
            {
                // The three tiers are 1, 0.75 and 0.5 of the full width. Their centres lie at
                // 0.38, 0.58 and 0.78 of s.Y with a height of 0.38, so neighbours overlap by 0.18
                // and the top ends at 0.97. The lighter middle tier keeps them apart to the eye.
                float f = 1f - i * 0.25f;
                w.Part(Prim.Cone, new Vector3(0, trunkH * 0.7f + i * s.Y * 0.2f + s.Y * 0.17f, 0), new Vector3(s.X * f, s.Y * 0.38f, s.Z * f), i == 1 ? leaf : dark);
            }
            return;
        }
        // Leafy crown of a few overlapping blobs.
        float crownY = trunkH + s.Y * 0.22f;
        // The crown centre is at 0.67 of s.Y and the blob reaches down to 0.42, below the trunk
        // top at 0.45, so no gap shows between them.
        w.Part(Prim.Sphere, new Vector3(0, crownY, 0), new Vector3(s.X * 0.9f, s.Y * 0.5f, s.Z * 0.9f), leaf);
        // Far trees keep only the main blob, which saves two spheres a tree. The nearer look
        // reaches about 0.99 of s.Y instead of 0.92, so the outline grows a little at this
        // distance.
        if (ctx.Distance < 80f)
        {
            w.Part(Prim.Sphere, new Vector3(s.X * 0.25f, crownY + s.Y * 0.14f, -s.Z * 0.1f), new Vector3(s.X * 0.6f, s.Y * 0.36f, s.Z * 0.6f), leaf.Scale(1.1f));
            w.Part(Prim.Sphere, new Vector3(-s.X * 0.22f, crownY + s.Y * 0.08f, s.Z * 0.18f), new Vector3(s.X * 0.55f, s.Y * 0.34f, s.Z * 0.55f), leaf.Scale(0.88f));
        }
    }

    static void StreetLamp(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        float h = s.Y;
        var pole = ctx.Paint(0, new Color(0.22f, 0.24f, 0.26f));
        w.Part(Prim.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.35f, 0.6f, 0.35f), pole, Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, h * 0.5f, 0), new Vector3(0.16f, h, 0.16f), pole, Surface.Metal);
        // Arm reaching over the road (+Z), head with the glowing lens underneath.
        float arm = MathF.Max(1.2f, s.Z);
        // The arm starts at the pole, z = 0, and runs to z = arm. With at least 1.2 units of
        // reach, the head stays clear of the pole even when s.Z is small.
        w.Box(new Vector3(0, h - 0.08f, arm * 0.5f), new Vector3(0.1f, 0.1f, arm), pole, Surface.Metal);
        w.Box(new Vector3(0, h - 0.12f, arm - 0.1f), new Vector3(0.4f, 0.16f, 0.7f), pole, Surface.Metal);
        // The lens bottom lies 0.045 below the head, so it shows from underneath. Its glow goes
        // from 0.3 at Night 0 to 2.8 at Night 1, and its colour is fixed, unlike the paintable
        // pole.
        w.Box(new Vector3(0, h - 0.22f, arm - 0.1f), new Vector3(0.32f, 0.05f, 0.6f), Lamp, Surface.Plain, 0.3f + ctx.Night * 2.5f);
    }

    static void Fence(PartWriter w, ref ModelContext ctx, string style, Vector3 s)
    {
        var c = ctx.Paint(0, style == "wood" ? Wood : new Color(0.55f, 0.57f, 0.6f));
        // One post for about two units of width, with a minimum of two because the spacing below
        // divides by posts - 1. A width of 7 gives 4 posts 2.33 apart; a width of 1 still gives
        // one at either end.
        int posts = Math.Max(2, (int)(s.X / 2f) + 1);
        float th = MathF.Max(0.08f, s.Z);
        for (int i = 0; i < posts; i++)
        {
            float x = -s.X * 0.5f + s.X * i / (posts - 1);
            w.Box(new Vector3(x, s.Y * 0.5f, 0), new Vector3(th * 1.4f, s.Y, th * 1.4f), c.Scale(0.85f));
        }
        // Chainlink swaps the two thick rails for a thin textured panel and a top bar. Other
        // styles, wood among them, go on to the rails, so style "wood" changes only the fallback
        // colour.
        if (style == "chainlink")
        {
            w.Box(new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X, s.Y * 0.9f, 0.02f), c.WithAlpha(1f).Scale(0.7f), Surface.Tread);
            w.Box(new Vector3(0, s.Y, 0), new Vector3(s.X, 0.06f, 0.06f), c);
            return;
        }
        w.Box(new Vector3(0, s.Y * 0.8f, 0), new Vector3(s.X, s.Y * 0.14f, th * 0.6f), c);
        w.Box(new Vector3(0, s.Y * 0.4f, 0), new Vector3(s.X, s.Y * 0.14f, th * 0.6f), c);
    }

    static void Barrel(PartWriter w, ref ModelContext ctx, string style, Vector3 s)
    {
        // The style chooses just the fallback colour; paint in slot 0 takes its place. The yellow
        // label further down depends on the style alone, so a repainted explosive barrel keeps it.
        var c = ctx.Paint(0, style == "explosive" ? new Color(0.8f, 0.12f, 0.08f) : style == "oil" ? new Color(0.15f, 0.3f, 0.55f) : new Color(0.35f, 0.45f, 0.3f));
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X, s.Y, s.Z), c, Surface.Metal);
        // The hoops are 4% wider than the drum, so they stand out from it rather than share its
        // surface and flicker.
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.3f, 0), new Vector3(s.X * 1.04f, s.Y * 0.05f, s.Z * 1.04f), c.Scale(0.7f), Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.7f, 0), new Vector3(s.X * 1.04f, s.Y * 0.05f, s.Z * 1.04f), c.Scale(0.7f), Surface.Metal);
        // This thin lid is centred on the drum's top, so half of its 0.03 thickness rises above
        // s.Y.
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 1.0f, 0), new Vector3(s.X * 0.96f, 0.03f, s.Z * 0.96f), c.Scale(0.6f), Surface.Metal);
        if (style == "explosive")
            w.Box(new Vector3(0, s.Y * 0.5f, s.Z * 0.51f), new Vector3(s.X * 0.4f, s.Y * 0.25f, 0.02f), new Color(1f, 0.85f, 0.1f), Surface.Plain, 0.15f);
    }

    static void Crate(PartWriter w, ref ModelContext ctx, string style, Vector3 s)
    {
        bool metal = style == "metal";
        var c = ctx.Paint(0, metal ? new Color(0.35f, 0.45f, 0.55f) : Wood);
        var frame = c.Scale(0.7f);
        // The core is 4% smaller than s, which leaves the frame planks standing proud of its
        // faces.
        w.Box(new Vector3(0, s.Y * 0.5f, 0), s * 0.96f, c, metal ? Surface.Metal : Surface.Plain);
        float e = MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.12f;
        // Edge frame planks and a cross brace on the sides.
        for (int a = -1; a <= 1; a += 2)
        for (int b = -1; b <= 1; b += 2)
        {
            // Four passes over the signs a and b place three planks at a time, one for each axis,
            // which makes the 12 edges of the box. Centres are pulled in by half a plank so the
            // outer faces meet s: on a crate of side 1, e is 0.12, the centre 0.44 and the outer
            // face 0.5, against 0.48 for the core. In the third plank b picks top or bottom, not
            // front or back.
            w.Box(new Vector3(a * (s.X - e) * 0.5f, s.Y * 0.5f, b * (s.Z - e) * 0.5f), new Vector3(e, s.Y, e), frame);
            w.Box(new Vector3(0, s.Y * 0.5f + a * (s.Y - e) * 0.5f, b * (s.Z - e) * 0.5f), new Vector3(s.X, e, e), frame);
            w.Box(new Vector3(a * (s.X - e) * 0.5f, s.Y * 0.5f + b * (s.Y - e) * 0.5f, 0), new Vector3(e, e, s.Z), frame);
        }
        if (!metal && ctx.Distance < 50f)
        {
            // The brace follows the diagonal of the front face. A 1 by 1 face gives 45 degrees and
            // a length of 1.41 * 0.85, about 1.2, so its ends stop short of the corners.
            float diag = MathF.Atan2(s.Y, s.X);
            w.Part(Prim.Box, new Vector3(0, s.Y * 0.5f, s.Z * 0.49f), new Vector3(MathF.Sqrt(s.X * s.X + s.Y * s.Y) * 0.85f, e, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, diag), frame);
            // The angle is negated at the back so that the brace rises to the same hand for a
            // viewer facing either side.
            w.Part(Prim.Box, new Vector3(0, s.Y * 0.5f, -s.Z * 0.49f), new Vector3(MathF.Sqrt(s.X * s.X + s.Y * s.Y) * 0.85f, e, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -diag), frame);
        }
    }

    static void RoadLine(PartWriter w, ref ModelContext ctx, string style, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.92f, 0.92f, 0.88f));
        // The small lift keeps the paint from lying in the same plane as ground at y = 0, where
        // the two would flicker.
        float h = 0.02f;
        switch (style)
        {
            case "dashed":
            {
                // Dashes run along Z, one for about four units. A length of 10 gives n = 2, a step
                // of 5 and dashes of 2.5. Centring a dash in its step leaves half a gap at both
                // ends, so equal pieces laid end to end keep the rhythm. The minimum of 1 avoids
                // dividing by zero on short lines.
                int n = Math.Max(1, (int)(s.Z / 4f));
                float step = s.Z / n;
                for (int i = 0; i < n; i++)
                    w.Part(Prim.Plane, new Vector3(0, h, -s.Z * 0.5f + step * (i + 0.5f)), new Vector3(s.X, 1, step * 0.5f), c, Surface.Plain, 0.05f);
                break;
            }
            case "zebra":
            {
                // Stripes are spread over X and run the whole of Z. A width of 3.5 gives 3
                // stripes, a step of 1.17 and a stripe width of about 0.64.
                int n = Math.Max(1, (int)(s.X / 1.0f));
                float step = s.X / n;
                for (int i = 0; i < n; i++)
                    w.Part(Prim.Plane, new Vector3(-s.X * 0.5f + step * (i + 0.5f), h, 0), new Vector3(step * 0.55f, 1, s.Z), c, Surface.Plain, 0.05f);
                break;
            }
            // Any other style, an empty one included, becomes one solid strip.
            default:
                w.Part(Prim.Plane, new Vector3(0, h, 0), new Vector3(s.X, 1, s.Z), c, Surface.Plain, 0.05f);
                break;
        }
    }

    static void PowerUpBox(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.15f, 0.55f, 1f));
        float pulse = 0.5f + 0.5f * MathF.Sin(ctx.Time * 4f);
        float bob = 0.12f * s.Y * MathF.Sin(ctx.Time * 2.5f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ctx.Time * 1.6f);
        // Everything up to the matching Pop turns and bobs together. For a cube the edge bars
        // reach 0.44 below this centre, and 0.6 - 0.12 - 0.44 leaves 0.04 of s.Y, so the box stays
        // off the ground at its lowest point.
        w.Push(new Vector3(0, s.Y * 0.6f + bob, 0), spin);
        w.Box(Vector3.Zero, s * 0.8f, c, Surface.Plain, 0.25f + 0.2f * pulse);
        // Glowing edges.
        var edge = new Color(1f, 0.95f, 0.4f);
        float e = s.X * 0.08f, hx = s.X * 0.4f, hy = s.Y * 0.4f, hz = s.Z * 0.4f;
        for (int a = -1; a <= 1; a += 2)
        for (int b = -1; b <= 1; b += 2)
        {
            // As with the crate, four sign pairs and three bars make the 12 edges. The bars are
            // centred on the edges of the 0.8 core, so half their thickness shows, and their glow
            // swings between 0.8 and 1.4.
            w.Box(new Vector3(a * hx, 0, b * hz), new Vector3(e, s.Y * 0.82f, e), edge, Surface.Plain, 0.8f + pulse * 0.6f);
            w.Box(new Vector3(0, a * hy, b * hz), new Vector3(s.X * 0.82f, e, e), edge, Surface.Plain, 0.8f + pulse * 0.6f);
            w.Box(new Vector3(a * hx, b * hy, 0), new Vector3(e, e, s.Z * 0.82f), edge, Surface.Plain, 0.8f + pulse * 0.6f);
        }
        // A question mark on each side face: hook, stem and dot.
        var q = new Color(1f, 1f, 1f);
        for (int f = 0; f < 4; f++)
        {
            // A quarter-turn frame nested in the spinning one lets the same strokes, written for
            // the +Z face, serve four sides. It has to be popped in the loop or the turns would
            // add up.
            w.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, f * MathF.PI / 2));
            float z = hz + 0.005f, u = s.X * 0.06f;
            w.Box(new Vector3(0, s.Y * 0.2f, z), new Vector3(s.X * 0.3f, u, 0.01f), q, Surface.Plain, 1f);
            w.Box(new Vector3(s.X * 0.13f, s.Y * 0.12f, z), new Vector3(u, s.Y * 0.16f, 0.01f), q, Surface.Plain, 1f);
            w.Box(new Vector3(s.X * 0.05f, s.Y * 0.04f, z), new Vector3(s.X * 0.16f, u, 0.01f), q, Surface.Plain, 1f);
            w.Box(new Vector3(0, -s.Y * 0.06f, z), new Vector3(u, s.Y * 0.12f, 0.01f), q, Surface.Plain, 1f);
            w.Box(new Vector3(0, -s.Y * 0.22f, z), new Vector3(u * 1.1f, u * 1.1f, 0.01f), q, Surface.Plain, 1f);
            w.Pop();
        }
        // Leaving the spinning frame first keeps the glowing disc flat and still on the ground.
        w.Pop();
        w.Part(Prim.Disc, new Vector3(0, 0.03f, 0), new Vector3(s.X * 1.4f, 1, s.Z * 1.4f), c, Surface.Plain, 0.6f + pulse * 0.5f);
    }

    static void Mine(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.25f, 0.28f, 0.2f));
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.35f, 0), new Vector3(s.X, s.Y * 0.7f, s.Z), c, Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.8f, 0), new Vector3(s.X * 0.5f, s.Y * 0.3f, s.Z * 0.5f), c.Scale(0.8f), Surface.Metal);
        // The lamp runs on a cycle of half a time unit and is lit for the first 35% of it. At Time
        // 3.1, 6.2 % 1 is 0.2, so it is on; at 3.3 it is 0.6, so it is off.
        bool on = (ctx.Time * 2f % 1f) < 0.35f;
        w.Part(Prim.Sphere, new Vector3(0, s.Y, 0), new Vector3(s.X * 0.16f, s.X * 0.16f, s.X * 0.16f), new Color(1f, 0.1f, 0.05f), Surface.Plain, on ? 2f : 0.2f);
    }

    static void Minigun(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, DarkMetal);
        // Pivot mount, receiver, and six barrels turning round the +Z axis.
        w.Part(Prim.Cylinder, new Vector3(0, -s.Y * 0.35f, -s.Z * 0.15f), new Vector3(s.X * 0.5f, s.Y * 0.3f, s.X * 0.5f), Metal, Surface.Metal);
        w.Box(new Vector3(0, 0, -s.Z * 0.22f), new Vector3(s.X * 0.7f, s.Y * 0.6f, s.Z * 0.42f), c, Surface.Metal);
        w.Box(new Vector3(s.X * 0.42f, 0, -s.Z * 0.25f), new Vector3(s.X * 0.2f, s.Y * 0.4f, s.Z * 0.3f), new Color(0.35f, 0.32f, 0.2f));
        // The barrel group turns at 14 radians per time unit, about 2.2 turns, whether or not the
        // weapon is in use. The mount and receiver were drawn before the Push, so they stay still.
        w.Push(new Vector3(0, 0, s.Z * 0.15f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ctx.Time * 14f));
        float r = s.X * 0.16f;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // Barrels sit 60 degrees apart on a circle of 0.16 of s.X. With a radius of 0.05 they
            // reach out to 0.21, inside the two collars below, whose radii are 0.25 and 0.24.
            w.Part(Prim.Cylinder, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, s.Z * 0.1f), new Vector3(s.X * 0.1f, s.Z * 0.6f, s.X * 0.1f), AlongZ, Metal, Surface.Metal);
        }
        w.Part(Prim.Cylinder, new Vector3(0, 0, s.Z * 0.32f), new Vector3(s.X * 0.5f, s.Z * 0.05f, s.X * 0.5f), AlongZ, c, Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, 0, -s.Z * 0.1f), new Vector3(s.X * 0.48f, s.Z * 0.05f, s.X * 0.48f), AlongZ, c, Surface.Metal);
        w.Pop();
    }

    static void RocketLauncher(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.3f, 0.36f, 0.24f));
        w.Part(Prim.Cylinder, new Vector3(0, -s.Y * 0.4f, 0), new Vector3(s.X * 0.4f, s.Y * 0.2f, s.X * 0.4f), Metal, Surface.Metal);
        w.Box(Vector3.Zero, new Vector3(s.X, s.Y * 0.7f, s.Z), c, Surface.Metal);
        // A 2x2 pod of tubes with rocket tips showing.
        for (int i = 0; i < 4; i++)
        {
            // The index encodes the corner: its parity picks left or right and its half picks the
            // row, so 0 is bottom left, 1 bottom right, 2 top left and 3 top right.
            float x = (i % 2 == 0 ? -1 : 1) * s.X * 0.24f, y = (i < 2 ? -1 : 1) * s.Y * 0.16f;
            // The tubes are only shallow dark discs on the front face, and the red cones start
            // from them; nothing runs through the pod.
            w.Part(Prim.Cylinder, new Vector3(x, y, s.Z * 0.5f + 0.01f), new Vector3(s.X * 0.36f, 0.04f, s.X * 0.36f), AlongZ, DarkMetal);
            w.Part(Prim.Cone, new Vector3(x, y, s.Z * 0.5f + 0.03f), new Vector3(s.X * 0.22f, s.X * 0.18f, s.X * 0.22f), AlongZ, new Color(0.85f, 0.2f, 0.1f));
        }
        w.Box(new Vector3(0, s.Y * 0.36f, -s.Z * 0.1f), new Vector3(s.X * 0.2f, s.Y * 0.12f, s.Z * 0.5f), DarkMetal);
    }

    static void FlameThrower(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.7f, 0.25f, 0.1f));
        w.Part(Prim.Cylinder, new Vector3(0, -s.Y * 0.1f, -s.Z * 0.2f), new Vector3(s.X * 0.8f, s.Z * 0.5f, s.X * 0.8f), AlongZ, c, Surface.Metal);
        // The tank's rear end is at -0.2 - 0.25 = -0.45 of s.Z, and the sphere is centred there to
        // round it off.
        w.Part(Prim.Sphere, new Vector3(0, -s.Y * 0.1f, -s.Z * 0.45f), new Vector3(s.X * 0.8f, s.X * 0.8f, s.X * 0.5f), c, Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.2f, s.Z * 0.2f), new Vector3(s.X * 0.22f, s.Z * 0.6f, s.X * 0.22f), AlongZ, Metal, Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.2f, s.Z * 0.48f), new Vector3(s.X * 0.34f, s.Z * 0.08f, s.X * 0.34f), AlongZ, DarkMetal, Surface.Metal);
        // The pilot flame's scale swings between 0.4 and 1, so it shrinks but does not vanish.
        float flick = 0.7f + 0.3f * MathF.Sin(ctx.Time * 23f);
        w.Part(Prim.Sphere, new Vector3(0, s.Y * 0.2f, s.Z * 0.55f), new Vector3(s.X * 0.14f, s.X * 0.14f, s.X * 0.2f) * flick, new Color(0.4f, 0.7f, 1f), Surface.Plain, 1.5f);
    }

    static void Cannon(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.33f, 0.38f, 0.26f));
        w.Box(new Vector3(0, 0, -s.Z * 0.3f), new Vector3(s.X, s.Y, s.Z * 0.4f), c, Surface.Metal);
        // The barrel starts at -0.2 of s.Z, inside the breech block that ends at -0.1, so the
        // joint is hidden.
        w.Part(Prim.Cylinder, new Vector3(0, 0, s.Z * 0.15f), new Vector3(s.X * 0.35f, s.Z * 0.7f, s.X * 0.35f), AlongZ, c.Scale(0.85f), Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, 0, s.Z * 0.48f), new Vector3(s.X * 0.48f, s.Z * 0.08f, s.X * 0.48f), AlongZ, DarkMetal, Surface.Metal);
    }

    static void Rocket(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.85f, 0.85f, 0.8f));
        // The size is given as width, length, height because of the AlongZ turn. The body covers
        // -0.4 to 0.3 of s.Z and the nose cone 0.3 to 0.5, so they meet exactly.
        w.Part(Prim.Cylinder, new Vector3(0, 0, -s.Z * 0.05f), new Vector3(s.X, s.Z * 0.7f, s.Y), AlongZ, c, Surface.Metal);
        w.Part(Prim.Cone, new Vector3(0, 0, s.Z * 0.4f), new Vector3(s.X, s.Z * 0.2f, s.Y), AlongZ, new Color(0.85f, 0.15f, 0.1f));
        for (int i = 0; i < 4; i++)
        {
            // One fin is written for the top and repeated by quarter turns. It spans 0.3 to 0.9 of
            // s.X from the axis while the body's radius is 0.5, so its root is buried.
            w.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2));
            w.Box(new Vector3(0, s.X * 0.6f, -s.Z * 0.35f), new Vector3(0.02f + s.X * 0.05f, s.X * 0.6f, s.Z * 0.2f), new Color(0.3f, 0.3f, 0.3f));
            w.Pop();
        }
        w.Part(Prim.Sphere, new Vector3(0, 0, -s.Z * 0.45f), new Vector3(s.X * 0.8f, s.Y * 0.8f, s.Z * 0.2f), new Color(1f, 0.7f, 0.2f), Surface.Plain, 2f);
    }

    static void Coin(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, Gold);
        float glint = 0.3f + 0.2f * MathF.Sin(ctx.Time * 6f);
        w.Part(Prim.Cylinder, Vector3.Zero, new Vector3(s.X, s.Z, s.Y), AlongZ, c, Surface.Metal, glint);
        // The inner disc is 20% thicker than the outer one, so it shows as a raised face on both
        // sides of the coin.
        w.Part(Prim.Cylinder, Vector3.Zero, new Vector3(s.X * 0.7f, s.Z * 1.2f, s.Y * 0.7f), AlongZ, c.Scale(0.85f), Surface.Metal, glint);
    }

    static void CarStand(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.28f, 0.3f, 0.34f));
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.25f, 0), new Vector3(s.X * 1.04f, s.Y * 0.5f, s.Z * 1.04f), c.Scale(0.7f), Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.75f, 0), new Vector3(s.X, s.Y * 0.5f, s.Z), c, Surface.Metal);
        // Ring of lights round the rim.
        float pulse = 0.6f + 0.4f * MathF.Sin(ctx.Time * 2f);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            // Lights are 22.5 degrees apart, the first at +Z, and sit at the seam between the wide
            // lower ring and the narrower top. Separate X and Z factors let them follow an oval
            // stand.
            w.Box(new Vector3(MathF.Sin(a) * s.X * 0.51f, s.Y * 0.5f, MathF.Cos(a) * s.Z * 0.51f), new Vector3(0.12f, s.Y * 0.2f, 0.12f), new Color(0.3f, 0.8f, 1f), Surface.Plain, 0.8f + pulse);
        }
        // The 0.005 lift keeps the disc out of the plane of the stand's top.
        w.Part(Prim.Disc, new Vector3(0, s.Y + 0.005f, 0), new Vector3(s.X * 0.8f, 1, s.Z * 0.8f), c.Scale(1.2f), Surface.Metal);
    }

    static void Ramp(PartWriter w, ref ModelContext ctx, Vector3 s)
    {
        var c = ctx.Paint(0, new Color(0.5f, 0.52f, 0.55f));
        w.Part(Prim.Wedge, new Vector3(0, s.Y * 0.5f, 0), s, c, Surface.Metal);
        // Hazard stripes on both sides and along the lip.
        var yellow = new Color(1f, 0.8f, 0.05f);
        var black = new Color(0.08f, 0.08f, 0.08f);
        // Stripes are about 0.6 wide, then stretched to fill the lip: a width of 4 gives 6 stripes
        // of 0.67. With a minimum of two, both colours appear on a narrow ramp.
        int n = Math.Max(2, (int)(s.X / 0.6f));
        for (int i = 0; i < n; i++)
            w.Box(new Vector3(-s.X * 0.5f + s.X * (i + 0.5f) / n, s.Y - 0.05f, s.Z * 0.5f - 0.1f), new Vector3(s.X / n, 0.12f, 0.22f), (i & 1) == 0 ? yellow : black);
        // The side plates lie at 0.15 to 0.45 of s.Z, near the high end, so the wedge behind them
        // is taller than they are.
        for (int side = -1; side <= 1; side += 2)
            w.Box(new Vector3(side * (s.X * 0.5f + 0.01f), s.Y * 0.3f, s.Z * 0.3f), new Vector3(0.02f, s.Y * 0.25f, s.Z * 0.3f), yellow);
    }
}

/*
 * Builds four kinds of city building out of coloured boxes and a few other primitives, written to
 * a PartWriter. Draw reads two paints, the distance and a position-derived seed from the context,
 * then hands them to one method per style, which share Parapet and RoofClutter. Sizes run from the
 * ground up, with X and Z centred on the origin and the front facing +Z. The tower's beacon
 * depends on the time, so a baking pass leaves it out and DrawLive writes it separately.
 */
using System.Numerics;
using Wreckday.Desktop.Render;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Models;

/// <summary>City buildings standing on the object's origin; windows are painted by the shader and light up at night.</summary>
internal static class BuildingModel
{
    /// <summary>
    /// "block" has no case of its own in Draw: it takes the default branch, as any unlisted name
    /// does. A new style needs a case there or it is drawn as a block.
    /// </summary>
    public static readonly string[] Styles = ["block", "shop", "tower", "house"];

    static readonly Color Concrete = new(0.55f, 0.55f, 0.53f);
    static readonly Color Roof = new(0.32f, 0.31f, 0.3f);
    static readonly Color Door = new(0.22f, 0.16f, 0.12f);
    /// <summary>
    /// Indexed by seed modulo the length, for both awnings and shop signs, so adding a colour also
    /// changes which one existing shops get.
    /// </summary>
    static readonly Color[] Awnings = [new(0.75f, 0.15f, 0.12f), new(0.12f, 0.45f, 0.3f), new(0.15f, 0.3f, 0.65f), new(0.85f, 0.6f, 0.1f)];

    public static void Draw(PartWriter w, ref ModelContext ctx, string style, Vector3 s)
    {
        var walls = ctx.Paint(0, new Color(0.7f, 0.62f, 0.52f));
        var trim = ctx.Paint(1, Concrete);
        // A stable per-building number picks details such as awning colour and roof clutter.
        int seed = SeedOf(ref ctx);
        // Beyond 90 units doors, balconies, awning stripes and roof clutter are skipped; the main
        // masses and roofs stay, so the outline holds.
        bool near = ctx.Distance < 90f;
        switch (style)
        {
            case "shop": Shop(w, s, walls, trim, seed, ctx.Night, near); break;
            case "tower": Tower(w, s, walls, trim, seed, ctx.Night, ctx.Time, near, ctx.Baking); break;
            // Paint 1 is asked for again with a reddish roof colour, because trim was requested
            // with Concrete.
            case "house": House(w, s, walls, ctx.Paint(1, new Color(0.55f, 0.22f, 0.16f)), seed, ctx.Night, near); break;
            default: Block(w, s, walls, trim, seed, near); break;
        }
    }

    static void Parapet(PartWriter w, Vector3 s, float top, Color c)
    {
        float t = 0.3f, h = 0.6f;
        w.Box(new Vector3(0, top + h * 0.5f, s.Z * 0.5f - t * 0.5f), new Vector3(s.X, h, t), c);
        w.Box(new Vector3(0, top + h * 0.5f, -s.Z * 0.5f + t * 0.5f), new Vector3(s.X, h, t), c);
        // The side walls are shortened by both thicknesses to fit between the front and back ones
        // without overlapping at the corners: a depth of 10 gives 9.4.
        w.Box(new Vector3(s.X * 0.5f - t * 0.5f, top + h * 0.5f, 0), new Vector3(t, h, s.Z - 2 * t), c);
        w.Box(new Vector3(-s.X * 0.5f + t * 0.5f, top + h * 0.5f, 0), new Vector3(t, h, s.Z - 2 * t), c);
    }

    static void RoofClutter(PartWriter w, Vector3 s, float top, int seed)
    {
        var metal = new Color(0.6f, 0.62f, 0.64f);
        // Both offsets run from -0.5 to 0.49, so the box strays at most an eighth of the roof's
        // size from the centre. With (seed >> 3) % 100 = 80, fx is 0.3, which on a roof 20 wide
        // moves it 1.5.
        float fx = ((seed >> 3) % 100) / 100f - 0.5f, fz = ((seed >> 9) % 100) / 100f - 0.5f;
        w.Box(new Vector3(s.X * 0.25f * fx, top + 0.6f, s.Z * 0.25f * fz), new Vector3(MathF.Min(2.2f, s.X * 0.3f), 1.2f, MathF.Min(1.6f, s.Z * 0.25f)), metal, Surface.Metal);
        if ((seed & 1) == 0)
        {
            // Water tank on legs.
            var pos = new Vector3(-s.X * 0.22f, top, s.Z * 0.2f);
            w.Part(Prim.Cylinder, pos + new Vector3(0, 2.2f, 0), new Vector3(2f, 2f, 2f), new Color(0.45f, 0.32f, 0.22f));
            w.Part(Prim.Cone, pos + new Vector3(0, 3.55f, 0), new Vector3(2.1f, 0.7f, 2.1f), new Color(0.35f, 0.25f, 0.18f));
            w.Box(pos + new Vector3(0, 0.6f, 0), new Vector3(1.4f, 1.2f, 0.15f), Roof);
        }
        else
        {
            w.Box(new Vector3(-s.X * 0.2f, top + 1.1f, -s.Z * 0.15f), new Vector3(2.4f, 2.2f, 2.4f), new Color(0.5f, 0.5f, 0.5f));
        }
    }

    static void Block(PartWriter w, Vector3 s, Color walls, Color trim, int seed, bool near)
    {
        // The ground floor is 3.3 high from a building height of 11 up, and 30% of the height
        // below that, so a low block keeps room for its upper walls.
        float baseH = MathF.Min(3.3f, s.Y * 0.3f);
        w.Box(new Vector3(0, baseH * 0.5f, 0), new Vector3(s.X + 0.1f, baseH, s.Z + 0.1f), Color.Lerp(walls, trim, 0.5f).Scale(0.8f), Surface.OfficeWindows);
        w.Box(new Vector3(0, (s.Y + baseH) * 0.5f, 0), new Vector3(s.X, s.Y - baseH, s.Z), walls, Surface.HouseWindows);
        w.Box(new Vector3(0, s.Y + 0.05f, 0), new Vector3(s.X - 0.2f, 0.1f, s.Z - 0.2f), Roof);
        Parapet(w, s, s.Y, trim);
        // Cornice lines between floors.
        for (float y = baseH; y < s.Y - 1f; y += 3f * 3)
            w.Box(new Vector3(0, y, 0), new Vector3(s.X + 0.16f, 0.18f, s.Z + 0.16f), trim);
        if (!near) return;
        w.Box(new Vector3(0, 1.2f, s.Z * 0.5f + 0.05f), new Vector3(1.6f, 2.4f, 0.1f), Door);
        w.Box(new Vector3(0, 2.6f, s.Z * 0.5f + 0.4f), new Vector3(2.6f, 0.15f, 0.8f), trim);
        RoofClutter(w, s, s.Y, seed);
        // Balconies on the front.
        for (float y = baseH + 3f; y < s.Y - 2f; y += 3f)
            for (float x = -s.X * 0.5f + 3f; x < s.X * 0.5f - 2f; x += 6f)
            {
                // A block 20 high and 20 wide gets rows at y = 6.3, 9.3, 12.3 and 15.3 and columns
                // at x = -7, -1 and 5; one 5 wide or less gets none.
                w.Box(new Vector3(x, y - 0.9f, s.Z * 0.5f + 0.45f), new Vector3(2.2f, 0.15f, 0.9f), trim);
                w.Box(new Vector3(x, y - 0.45f, s.Z * 0.5f + 0.88f), new Vector3(2.2f, 0.8f, 0.05f), trim.Scale(0.8f));
            }
    }

    static void Shop(PartWriter w, Vector3 s, Color walls, Color trim, int seed, float night, bool near)
    {
        w.Box(new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X, s.Y, s.Z), walls, Surface.ShopFront);
        w.Box(new Vector3(0, s.Y + 0.05f, 0), new Vector3(s.X - 0.2f, 0.1f, s.Z - 0.2f), Roof);
        Parapet(w, s, s.Y, trim);
        var awning = Awnings[seed % Awnings.Length];
        // Striped awning sloping over the shop windows, sign board above.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        // The positive turn about X lowers the front edge, and the 0.7 offset leaves the back edge
        // almost exactly at the wall.
        w.Part(Prim.Box, new Vector3(0, 3.0f, s.Z * 0.5f + 0.7f), new Vector3(s.X * 0.92f, 0.12f, 1.5f), tilt, awning);
        if (near)
            for (float x = -s.X * 0.46f + 0.5f; x < s.X * 0.46f; x += 1.0f)
                w.Part(Prim.Box, new Vector3(x, 3.02f, s.Z * 0.5f + 0.7f), new Vector3(0.5f, 0.13f, 1.5f), tilt, new Color(0.95f, 0.93f, 0.88f));
        float signGlow = 0.15f + night * 1.1f;
        // Dividing by 7 first lets the sign differ from the awning: seed 10 gives awning 2 and
        // sign 1.
        var signColor = Awnings[(seed / 7) % Awnings.Length];
        w.Box(new Vector3(0, 3.9f, s.Z * 0.5f + 0.12f), new Vector3(s.X * 0.6f, 0.9f, 0.2f), Color.Lerp(signColor, Color.White, 0.35f), Surface.Plain, signGlow);
        if (near)
        {
            w.Box(new Vector3(s.X * 0.3f, 1.2f, s.Z * 0.5f + 0.03f), new Vector3(1.3f, 2.4f, 0.06f), Door);
            RoofClutter(w, s, s.Y, seed);
        }
    }

    static void Beacon(PartWriter w, Vector3 s, int seed, float night, float time)
    {
        bool blink = MathF.Sin(time * 3f + seed) > 0.3f;
        // Centred 6.6 above the roof to sit on the antenna, whose tip is at 6.5.
        w.Part(Prim.Sphere, new Vector3(0, s.Y + 6.6f, 0), new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.1f, 0.05f), Surface.Plain, blink ? 0.6f + night * 1.2f : 0.15f);
    }

    /// <summary>The blinking parts of a building kept on the GPU, written each frame.</summary>
    public static void DrawLive(PartWriter w, ref ModelContext ctx, string style, Vector3 s)
    {
        // Uses the same seed and Beacon call as Tower, so the live beacon lands on the baked
        // antenna.
        if (style == "tower") Beacon(w, s, SeedOf(ref ctx), ctx.Night, ctx.Time);
    }

    static int SeedOf(ref ModelContext ctx)
    {
        var p = ctx.Renderer.Transform.Position;
        int seed = (int)(MathF.Floor(p.X * 0.37f) * 73856093) ^ (int)(MathF.Floor(p.Z * 0.37f) * 19349663);
        // Clearing the sign bit keeps every remainder taken from the seed non-negative; a negative
        // one would fail as an index into Awnings.
        return seed & 0x7fffffff;
    }

    static void Tower(PartWriter w, Vector3 s, Color walls, Color trim, int seed, float night, float time, bool near, bool baking)
    {
        // The lower shaft spans from 4 to lowH, so the height must exceed about 5.6 for it to have
        // any. At 50 high, lowH is 36, the shaft is 32 tall and the crown 14.
        float lowH = s.Y * 0.72f;
        w.Box(new Vector3(0, 2f, 0), new Vector3(s.X + 0.6f, 4f, s.Z + 0.6f), trim, Surface.ShopFront);
        w.Box(new Vector3(0, (lowH + 4f) * 0.5f, 0), new Vector3(s.X, lowH - 4f, s.Z), walls, Surface.TowerGlass);
        // Set-back crown.
        var top = new Vector3(s.X * 0.72f, s.Y - lowH, s.Z * 0.72f);
        w.Box(new Vector3(0, lowH + top.Y * 0.5f, 0), top, walls, Surface.TowerGlass);
        w.Box(new Vector3(0, lowH + 0.2f, 0), new Vector3(s.X + 0.2f, 0.4f, s.Z + 0.2f), trim);
        w.Box(new Vector3(0, s.Y + 0.3f, 0), new Vector3(top.X + 0.2f, 0.6f, top.Z + 0.2f), trim);
        // Vertical fins on the corners.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            w.Box(new Vector3(sx * s.X * 0.5f, (lowH + 4f) * 0.5f, sz * s.Z * 0.5f), new Vector3(0.5f, lowH - 4f, 0.5f), trim);
        // Antenna with a red beacon.
        w.Part(Prim.Cylinder, new Vector3(0, s.Y + 3.5f, 0), new Vector3(0.25f, 6f, 0.25f), new Color(0.7f, 0.7f, 0.72f), Surface.Metal);
        if (!baking) Beacon(w, s, seed, night, time);
        // Passes the crown's size instead of the tower's, so the clutter is placed within the
        // smaller roof.
        if (near) RoofClutter(w, top, s.Y, seed);
    }

    static void House(PartWriter w, Vector3 s, Color walls, Color roof, int seed, float night, bool near)
    {
        float wallH = s.Y * 0.62f, roofH = s.Y - wallH;
        w.Box(new Vector3(0, wallH * 0.5f, 0), new Vector3(s.X, wallH, s.Z), walls, Surface.HouseWindows);
        w.Box(new Vector3(0, 0.25f, 0), new Vector3(s.X + 0.15f, 0.5f, s.Z + 0.15f), new Color(0.45f, 0.43f, 0.4f));
        // Attic gables in wall colour under two roof slabs meeting at a ridge along X.
        float half = s.Z * 0.5f;
        w.Part(Prim.Wedge, new Vector3(0, wallH + roofH * 0.5f, -half * 0.5f), new Vector3(s.X, roofH, half), walls);
        // Half a turn about Y mirrors the back wedge, so the two slopes meet in the middle.
        w.Part(Prim.Wedge, new Vector3(0, wallH + roofH * 0.5f, half * 0.5f), new Vector3(s.X, roofH, half), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), walls);
        // The slab follows the slope's hypotenuse plus 0.5, a quarter unit past each end: half = 4
        // and roofH = 3 give a slab of 5.5.
        float theta = MathF.Atan2(roofH, half), slab = MathF.Sqrt(half * half + roofH * roofH) + 0.5f;
        // Pushes the slab out along the slope's normal by half its 0.2 thickness, so its underside
        // rests on the gable.
        var nBack = new Vector3(0, MathF.Cos(theta), -MathF.Sin(theta)) * 0.1f;
        var nFront = new Vector3(0, MathF.Cos(theta), MathF.Sin(theta)) * 0.1f;
        w.Part(Prim.Box, new Vector3(0, wallH + roofH * 0.5f, -half * 0.5f) + nBack, new Vector3(s.X + 0.6f, 0.2f, slab), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -theta), roof);
        w.Part(Prim.Box, new Vector3(0, wallH + roofH * 0.5f, half * 0.5f) + nFront, new Vector3(s.X + 0.6f, 0.2f, slab), Quaternion.CreateFromAxisAngle(Vector3.UnitX, theta), roof);
        // Starts inside the attic and ends 15% of roofH above the ridge.
        w.Box(new Vector3(s.X * 0.28f, wallH + roofH * 0.7f, -s.Z * 0.15f), new Vector3(0.7f, roofH * 0.9f, 0.7f), new Color(0.5f, 0.3f, 0.25f));
        if (!near) return;
        w.Box(new Vector3(-s.X * 0.2f, 1.1f, s.Z * 0.5f + 0.04f), new Vector3(1.1f, 2.1f, 0.08f), Door);
        w.Box(new Vector3(-s.X * 0.2f, 2.35f, s.Z * 0.5f + 0.2f), new Vector3(1.7f, 0.12f, 0.5f), roof);
        w.Box(new Vector3(-s.X * 0.2f, 2.1f, s.Z * 0.5f + 0.12f), new Vector3(0.2f, 0.2f, 0.1f), new Color(1f, 0.85f, 0.55f), Surface.Plain, 0.2f + night * 1.5f);
    }
}

/*
 * Builds the triangle lists of the unit shapes once and hands them out by Prim. Build fills one
 * table entry per shape: boxes, planes and wedges are put together face by face, spheres from a
 * grid of angles, and the other round shapes by turning a profile in Lathe. The builders send
 * their triangles through Tri, which settles the winding by the normals it is given. PartWriter
 * then scales and places the lists, and swaps in the shape Coarse names when a part looks small.
 */
using System.Numerics;

namespace Wreckday.Desktop.Render;

/// <summary>Unit shapes the model kit builds from.</summary>
internal enum Prim { Box, Cylinder, Sphere, Cone, Wedge, Plane, Capsule, Disc, CylinderLow, SphereLow, ConeLow, Count }

/// <summary>A vertex of a unit shape: position, normal, and face coordinates with the axes they run along (0 x, 1 y, 2 z).</summary>
internal readonly record struct PrimVertex(Vector3 P, Vector3 N, Vector2 Uv, byte UAxis, byte VAxis);

/// <summary>Triangle lists of the unit shapes (centred, 1 unit across), counter-clockwise seen from outside.</summary>
internal static class Primitives
{
    /// <summary>
    /// Sides of the full-detail cylinder, cone, disc and capsule. Each side of a cylinder costs
    /// four triangles, two for the wall and one for each cap, so 40 in all.
    /// </summary>
    public const int RoundSegments = 10;

    /// <summary>
    /// Filled when the class is initialised and shared from then on. Of returns the array itself,
    /// so a caller that wrote to it would change the shape everywhere.
    /// </summary>
    static readonly PrimVertex[][] Shapes = Build();

    /// <summary>Vertices of a unit shape, three per triangle.</summary>
    public static PrimVertex[] Of(Prim p) => Shapes[(int)p];

    /// <summary>The coarser stand-in of a round shape for when it looks small; other shapes stay as they are.</summary>
    public static Prim Coarse(Prim p) => p switch
    {
        Prim.Cylinder => Prim.CylinderLow,
        Prim.Sphere => Prim.SphereLow,
        Prim.Cone => Prim.ConeLow,
        Prim.Capsule => Prim.CylinderLow,
        _ => p,
    };

    static PrimVertex[][] Build()
    {
        // Prim.Count sizes the table, so it has to stay last in the enum. A new shape needs its
        // own entry below, or Of returns null for it.
        var all = new PrimVertex[(int)Prim.Count][];
        all[(int)Prim.Box] = BoxVerts();
        all[(int)Prim.Cylinder] = Lathe([(0.5f, -0.5f), (0.5f, 0.5f)], RoundSegments, capBottom: true, capTop: true, smooth: true);
        all[(int)Prim.Cone] = Lathe([(0.5f, -0.5f), (0f, 0.5f)], RoundSegments, capBottom: true, capTop: false, smooth: true);
        all[(int)Prim.Sphere] = Sphere(8, 6);
        all[(int)Prim.Wedge] = WedgeVerts();
        all[(int)Prim.Plane] = PlaneVerts();
        all[(int)Prim.Capsule] = CapsuleVerts();
        // Both profile points have the same height, so this is a flat fan closing at the centre.
        // It faces up, by the rule for level steps in Lathe.
        all[(int)Prim.Disc] = Lathe([(0.5f, 0f), (0f, 0f)], RoundSegments, capBottom: false, capTop: false, smooth: false);
        // Six sides bring the cylinder from 40 triangles down to 24. Coarse uses it for capsules
        // as well, which lose their rounded ends.
        all[(int)Prim.CylinderLow] = Lathe([(0.5f, -0.5f), (0.5f, 0.5f)], 6, capBottom: true, capTop: true, smooth: true);
        // Triangles number segs * 2 * (rings - 1): 36 here against 80 for the full sphere.
        all[(int)Prim.SphereLow] = Sphere(6, 4);
        all[(int)Prim.ConeLow] = Lathe([(0.5f, -0.5f), (0f, 0.5f)], 6, capBottom: true, capTop: false, smooth: true);
        return all;
    }

    /// <summary>
    /// PartWriter takes its face normals and its back-face test from the order of the vertices, not
    /// from their stored normals, so the order settled here decides which side is visible.
    /// </summary>
    static void Tri(List<PrimVertex> v, PrimVertex a, PrimVertex b, PrimVertex c)
    {
        // Make the winding agree with the normal, so every shape is outward counter-clockwise.
        var n = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (Vector3.Dot(n, a.N + b.N + c.N) < 0) { v.Add(a); v.Add(c); v.Add(b); }
        else { v.Add(a); v.Add(b); v.Add(c); }
    }

    static PrimVertex[] BoxVerts()
    {
        var v = new List<PrimVertex>(36);
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            // The two axes that span the face: z and y for the x faces, x and z for the y faces, x
            // and y for the z faces.
            int ua = axis == 0 ? 2 : 0, va = axis == 1 ? 2 : 1;
            var n = Axis(axis) * sign;
            PrimVertex Corner(float u, float w)
            {
                var p = n * 0.5f + Axis(ua) * u + Axis(va) * w;
                // Face coordinates run 0 to 1 on the unit box. PartWriter multiplies them by the
                // part's size along the named axes, so a box 4 long runs 0 to 4 and its pattern is
                // not stretched.
                return new PrimVertex(p, n, new Vector2(u + 0.5f, w + 0.5f), (byte)ua, (byte)va);
            }
            var c00 = Corner(-0.5f, -0.5f); var c10 = Corner(0.5f, -0.5f);
            var c11 = Corner(0.5f, 0.5f); var c01 = Corner(-0.5f, 0.5f);
            Tri(v, c00, c10, c11);
            Tri(v, c00, c11, c01);
        }
        return v.ToArray();
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static PrimVertex[] PlaneVerts()
    {
        var v = new List<PrimVertex>(6);
        // The single normal points up, so with back-face culling on, a plane is not drawn when
        // seen from below.
        PrimVertex C(float x, float z) => new(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(x + 0.5f, z + 0.5f), 0, 2);
        Tri(v, C(-0.5f, -0.5f), C(0.5f, -0.5f), C(0.5f, 0.5f));
        Tri(v, C(-0.5f, -0.5f), C(0.5f, 0.5f), C(-0.5f, 0.5f));
        return v.ToArray();
    }

    // A ramp rising towards +Z: flat bottom, sloped top, vertical back face at +Z.
    static PrimVertex[] WedgeVerts()
    {
        // Three quads of six vertices and two triangular sides of three make 24.
        var v = new List<PrimVertex>(24);
        var b0 = new Vector3(-0.5f, -0.5f, -0.5f); var b1 = new Vector3(0.5f, -0.5f, -0.5f);
        var b2 = new Vector3(0.5f, -0.5f, 0.5f); var b3 = new Vector3(-0.5f, -0.5f, 0.5f);
        var t2 = new Vector3(0.5f, 0.5f, 0.5f); var t3 = new Vector3(-0.5f, 0.5f, 0.5f);
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, byte ua, byte va)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            PrimVertex P(Vector3 p, float u, float w) => new(p, n, new Vector2(u, w), ua, va);
            Tri(v, P(a, 0, 0), P(b, 1, 0), P(c, 1, 1));
            Tri(v, P(a, 0, 0), P(c, 1, 1), P(d, 0, 1));
        }
        Quad(b0, b1, b2, b3, 0, 2);        // bottom
        Quad(b2, b3, t3, t2, 0, 1);        // back
        Quad(b0, b1, t2, t3, 0, 2);        // slope
        var nl = -Vector3.UnitX; var nr = Vector3.UnitX;
        // The sides are given their normals outright, so Tri can order the corners. Their
        // coordinates run along z and y.
        Tri(v, new(b0, nl, new(0, 0), 2, 1), new(b3, nl, new(1, 0), 2, 1), new(t3, nl, new(1, 1), 2, 1));
        Tri(v, new(b1, nr, new(0, 0), 2, 1), new(b2, nr, new(1, 0), 2, 1), new(t2, nr, new(1, 1), 2, 1));
        return v.ToArray();
    }

    // Surface of revolution about Y through (radius, y) profile points.
    static PrimVertex[] Lathe((float r, float y)[] profile, int segs, bool capBottom, bool capTop, bool smooth)
    {
        // The profile must be listed from bottom to top: the side normals point outward only while
        // y rises, and the caps take the first point as the bottom and the last as the top.
        var v = new List<PrimVertex>();
        for (int i = 0; i < segs; i++)
        {
            float a0 = MathF.Tau * i / segs, a1 = MathF.Tau * (i + 1) / segs;
            // Angle zero lies on +Z and turns towards +X.
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            float u0 = (float)i / segs, u1 = (float)(i + 1) / segs;
            for (int k = 0; k + 1 < profile.Length; k++)
            {
                var (r0, y0) = profile[k]; var (r1, y1) = profile[k + 1];
                var p00 = d0 * r0 + Vector3.UnitY * y0; var p10 = d1 * r0 + Vector3.UnitY * y0;
                var p01 = d0 * r1 + Vector3.UnitY * y1; var p11 = d1 * r1 + Vector3.UnitY * y1;
                // Normal of the slanted side: outward, tilted by the profile's slope.
                float dr = r1 - r0, dy = y1 - y0;
                float len = MathF.Sqrt(dr * dr + dy * dy);
                // This is the profile step turned a quarter way round. A cone's step of -0.5 in
                // radius and 1 in height gives 0.89 outward and 0.45 up. Two equal points would
                // divide by zero, so they count as a vertical wall.
                float ny = len > 0 ? -dr / len : 0, nr = len > 0 ? dy / len : 1;
                Vector3 N(Vector3 d) => Vector3.Normalize(d * nr + Vector3.UnitY * ny);
                Vector3 n0 = N(d0), n1 = N(d1);
                // Flat shading gives the whole side one normal, halfway between its two edges.
                if (!smooth) { n0 = n1 = N(Vector3.Normalize(d0 + d1)); }
                // On a level step the normal is straight up if the profile moves inward and
                // straight down if it moves outward.
                if (dy == 0 && dr != 0) { n0 = n1 = dr < 0 ? Vector3.UnitY : -Vector3.UnitY; }
                // The first coordinate goes once round from 0 to 1; the second grows by 1 per
                // profile step, so it ends at 1 on a cylinder and at 7 on a capsule.
                var a = new PrimVertex(p00, n0, new(u0, k), 0, 1); var b = new PrimVertex(p10, n1, new(u1, k), 0, 1);
                var c = new PrimVertex(p11, n1, new(u1, k + 1), 0, 1); var d = new PrimVertex(p01, n0, new(u0, k + 1), 0, 1);
                // Where a radius is zero, two corners fall together and that half of the quad has
                // no area, so it is left out. A cone keeps only its first triangle per side.
                if (r0 > 0) Tri(v, a, b, c);
                if (r1 > 0) Tri(v, a, c, d);
            }
            // Each side adds one slice of the cap, from the centre to the rim.
            if (capBottom)
            {
                var (r, y) = profile[0];
                var n = -Vector3.UnitY;
                Tri(v, new(new Vector3(0, y, 0), n, new(0.5f, 0.5f), 0, 2), new(d0 * r + Vector3.UnitY * y, n, Disc(d0), 0, 2), new(d1 * r + Vector3.UnitY * y, n, Disc(d1), 0, 2));
            }
            if (capTop)
            {
                var (r, y) = profile[^1];
                var n = Vector3.UnitY;
                Tri(v, new(new Vector3(0, y, 0), n, new(0.5f, 0.5f), 0, 2), new(d0 * r + Vector3.UnitY * y, n, Disc(d0), 0, 2), new(d1 * r + Vector3.UnitY * y, n, Disc(d1), 0, 2));
            }
        }
        return v.ToArray();
    }

    /// <summary>
    /// Maps a rim direction into the unit square around (0.5, 0.5): +X gives (1, 0.5). The cap's
    /// radius plays no part.
    /// </summary>
    static Vector2 Disc(Vector3 d) => new(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f);

    static PrimVertex[] Sphere(int segs, int rings)
    {
        var v = new List<PrimVertex>();
        Vector3 P(int i, int j)
        {
            // Ring 0 is the bottom pole and the last ring the top one; th runs between them and ph
            // goes round.
            float th = MathF.PI * j / rings, ph = MathF.Tau * i / segs;
            return new Vector3(MathF.Sin(th) * MathF.Sin(ph), -MathF.Cos(th), MathF.Sin(th) * MathF.Cos(ph)) * 0.5f;
        }
        for (int i = 0; i < segs; i++)
        for (int j = 0; j < rings; j++)
        {
            var a = P(i, j); var b = P(i + 1, j); var c = P(i + 1, j + 1); var d = P(i, j + 1);
            PrimVertex V(Vector3 p, int ii, int jj) => new(p, Vector3.Normalize(p), new((float)ii / segs, (float)jj / rings), 0, 1);
            // At the bottom pole a and b are the same point, and at the top pole c and d are, so
            // the rings there get one triangle per segment instead of two.
            if (j > 0) Tri(v, V(a, i, j), V(b, i + 1, j), V(c, i + 1, j + 1));
            if (j < rings - 1) Tri(v, V(a, i, j), V(c, i + 1, j + 1), V(d, i, j + 1));
        }
        return v.ToArray();
    }

    // A 1-unit tube with rounded ends (caps a quarter of the height each).
    static PrimVertex[] CapsuleVerts()
    {
        var prof = new List<(float, float)>();
        const int capRings = 3;
        for (int k = 0; k <= capRings; k++)
        {
            // The lower cap goes from the tip to the tube's edge. At k = 1 the angle is -60
            // degrees, giving radius 0.25 at height -0.47; k = 3 gives 0.5 at -0.25.
            float a = -MathF.PI / 2 + MathF.PI / 2 * k / capRings;
            prof.Add((0.5f * MathF.Cos(a), -0.25f + 0.25f * MathF.Sin(a)));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float a = MathF.PI / 2 * k / capRings;
            prof.Add((0.5f * MathF.Cos(a), 0.25f + 0.25f * MathF.Sin(a)));
        }
        // The step from the last lower point to the first upper one forms the straight tube. The
        // profile closes to the axis at both tips, so no caps are needed.
        return Lathe(prof.ToArray(), RoundSegments, capBottom: false, capTop: false, smooth: true);
    }
}

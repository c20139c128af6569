using System.Numerics;
using Wreckday.Desktop.Render;

namespace Wreckday.Tests.Desktop.Render;

public class SoftDiscTests
{
    [Theory]
    // A dim disc on a dark night, a bright one, one in bright fog, one too faint to change any pixel.
    [InlineData(0.05f, 0.05f, 0.5f, 0.95f)]
    [InlineData(0.6f, 0.05f, 0.9f, 1f)]
    [InlineData(0.05f, 0.8f, 0.8f, 1f)]
    [InlineData(0.001f, 0.001f, 0f, 0f)]
    public void A_disc_stops_where_it_no_longer_changes_an_8_bit_pixel(float peak, float fog, float atLeast, float atMost)
    {
        float reach = SoftDisc.Reach(peak, fog);
        Assert.InRange(reach, atLeast, atMost);
        // Past the cut nothing the disc adds reaches half a step of colour, with the fog's pull at its strongest.
        float brightest = MathF.Max(peak, (peak + fog) * 0.5f);
        for (float r = MathF.Max(reach, 0f); r <= 1f; r += 0.01f)
        {
            float k = 1f - r * r;
            Assert.True(brightest * k * k < 0.5f / 255f + 1e-6f, $"at {r}: {brightest * k * k * 255f} of a step");
        }
    }

    [Theory]
    [InlineData(true, 18)]
    [InlineData(false, 6)]
    public void Octagon_and_square_cover_the_whole_disc_with_disc_coordinates_true_to_their_place(bool round, int vertices)
    {
        var batch = new GeometryBatch();
        batch.Begin();
        var centre = new Vector3(3f, 0.2f, 5f);
        var ax = new Vector3(2f, 0f, 0.5f);
        var ay = new Vector3(-0.25f, 0f, 1f);
        const float reach = 0.8f;
        SoftDisc.Add(batch, centre, ax, ay, reach, new Vector2((float)Surface.Particle, 1f), 0xffffffff, round);
        Assert.Equal(vertices, batch.VertexCount);
        var pos = batch.Positions;
        var uv = batch.TexCoords;
        var corners = new Vector2[vertices];
        for (int i = 0; i < vertices; i++)
        {
            // Back from GL space (x mirrored) to the world's.
            var p = new Vector3(-pos[i * 3], pos[i * 3 + 1], pos[i * 3 + 2]);
            var q = new Vector2(uv[i * 2], uv[i * 2 + 1]) * 2f - Vector2.One;
            var expected = centre + ax * q.X + ay * q.Y;
            Assert.True(Vector3.Distance(p, expected) < 1e-4f, $"vertex {i} at {p}, its disc coordinates say {expected}");
            Assert.True(q.Length() >= reach - 1e-4f, $"vertex {i} cuts into the disc");
            corners[i] = q;
        }
        // Every point of the disc, in its own coordinates, lies in one of the triangles.
        for (int ri = 0; ri <= 8; ri++)
            for (int ai = 0; ai < 64; ai++)
            {
                float r = reach * ri / 8f, a = MathF.Tau * ai / 64f;
                var q = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.999f;
                bool inside = false;
                for (int t = 0; t < vertices && !inside; t += 3) inside = InTriangle(q, corners[t], corners[t + 1], corners[t + 2]);
                Assert.True(inside, $"({q.X:F3}, {q.Y:F3}) of the disc is left out");
            }
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f) && (d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f));
    }

    [Theory]
    // A lamp's pool up close, a walker's blob far off, a spark across the street.
    [InlineData(8f, 10f, true)]
    [InlineData(0.5f, 40f, false)]
    [InlineData(0.05f, 12f, false)]
    public void Only_discs_big_on_screen_are_drawn_round(float radius, float distance, bool round)
    {
        var eye = new Vector3(0f, 20f, 0f);
        var centre = eye + Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f)) * distance;
        Assert.Equal(round, SoftDisc.WorthRounding(centre, Vector3.UnitX * radius, Vector3.UnitZ * radius * 0.5f, eye));
    }
}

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
}

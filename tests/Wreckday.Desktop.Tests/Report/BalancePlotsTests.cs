/*
 * Checks that BalancePlots turns a report folder into four picture files. BalanceReport writes
 * into a fresh temporary folder, Draw works from that same folder, and Dispose deletes it after
 * each test.
 */
using Wreckday.Desktop.Report;
using Wreckday.Game.Headless;

namespace Wreckday.Tests.Desktop.Report;

public sealed class BalancePlotsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wreckday-plots").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_report_gets_its_four_plots_as_png_files_beside_its_rows()
    {
        // Draw receives just the folder, so the rows reach it through what Add leaves there.
        var r = new BalanceReport(_dir);
        r.Add(new(1, 1, "kill", -1, 0, 0, 1, "win", 178, 116, 0.88, 500, 678, 20, 25, ""));
        r.Add(new(2, 2, "kill", -1, 0, 0, 1, "lose", 90, 60, 0, 678, 768, 25, 25, "health"));
        r.Add(new(3, 2, "kill", -1, 0, 0, 2, "win", 180, 70, 0.6, 768, 948, 25, 30, "vehicle1"));
        r.Add(new(4, 3, "boss", 0, 1, 3, 1, "win", 40, 150, 0.3, 948, 1098, 30, 35, ""));
        r.Add(new(5, 5, "survival", -1, 0, 0, 1, "win", 60, 50, 0.7, 1098, 1160, 35, 45, "armor"));
        var paths = BalancePlots.Draw(_dir);
        Assert.Equal(BalancePlots.Files.Select(f => Path.Combine(_dir, f)), paths);
        foreach (var p in paths)
        {
            var bytes = File.ReadAllBytes(p);
            Assert.True(bytes.Length > 5000, p + " holds a drawn picture");
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        }
    }

    [Fact]
    public void A_report_of_no_matches_still_draws_empty_plots()
    {
        // Constructing the report without adding a row must already leave a folder that Draw
        // accepts.
        new BalanceReport(_dir);
        Assert.Equal(4, BalancePlots.Draw(_dir).Count(File.Exists));
    }

    /// <summary>
    /// Both inputs are unsorted. 4, 1, 3, 2 sorts to 1, 2, 3, 4, and the middle pair gives (2 + 3)
    /// / 2 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5)]
    public void The_median_takes_the_middle(double[] values, double median) => Assert.Equal(median, BalancePlots.Median(values));
}

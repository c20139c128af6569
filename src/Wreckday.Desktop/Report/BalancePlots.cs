using ScottPlot;
using Wreckday.Game.Headless;

namespace Wreckday.Desktop.Report;

/// <summary>
/// Draws a campaign's balance report as PNG plots beside its rows: attempts per day, hit points left in won matches,
/// money and humans banked, and how the boss levels went against the day each opens.
/// </summary>
internal static class BalancePlots
{
    /// <summary>The plots' files, in the order they are drawn.</summary>
    public static readonly string[] Files = ["attempts.png", "hpleft.png", "bank.png", "bosses.png"];

    const int Width = 1000, Height = 520;

    /// <summary>Reads the report's rows in <paramref name="directory"/> and draws every plot there; returns their paths.</summary>
    public static List<string> Draw(string directory)
    {
        var rows = BalanceReport.Read(Path.Combine(directory, BalanceReport.FileName));
        var paths = new List<string>();
        void save(Plot p, string file)
        {
            var path = Path.Combine(directory, file);
            p.SavePng(path, Width, Height);
            paths.Add(path);
        }
        save(Attempts(rows), Files[0]);
        save(HpLeft(rows), Files[1]);
        save(Bank(rows), Files[2]);
        save(Bosses(rows), Files[3]);
        return paths;
    }

    static IEnumerable<BalanceReport.Row> Days(IEnumerable<BalanceReport.Row> rows) => rows.Where(r => r.boss < 0);

    /// <summary>Attempts each day's mission took, kill days and survival nights apart.</summary>
    public static Plot Attempts(IReadOnlyList<BalanceReport.Row> rows)
    {
        var p = new Plot();
        foreach (var (mode, colour) in new[] { ("kill", Colors.SteelBlue), ("survival", Colors.DarkOrange) })
        {
            var days = Days(rows).Where(r => r.mode == mode).GroupBy(r => r.day).ToList();
            if (days.Count == 0) continue;
            var bars = p.Add.Bars(days.Select(g => (double)g.Key).ToArray(), days.Select(g => (double)g.Max(r => r.attempt)).ToArray());
            bars.Color = colour;
            bars.LegendText = mode == "kill" ? "kill mission" : "night survival";
            foreach (var b in bars.Bars) b.Size = 0.8;
        }
        p.Title("Attempts per day");
        p.XLabel("day");
        p.YLabel("attempts");
        p.Axes.SetLimitsY(0, Math.Max(3, Days(rows).Select(r => r.attempt).DefaultIfEmpty(1).Max() + 1));
        p.ShowLegend(Alignment.UpperLeft);
        return p;
    }

    /// <summary>Hit points left (fraction) in each won day, with the median of each ten days.</summary>
    public static Plot HpLeft(IReadOnlyList<BalanceReport.Row> rows)
    {
        var p = new Plot();
        var won = Days(rows).Where(r => r.result == "win").ToList();
        if (won.Count > 0)
        {
            var dots = p.Add.ScatterPoints(won.Select(r => (double)r.day).ToArray(), won.Select(r => r.hpleft).ToArray());
            dots.Color = Colors.SteelBlue;
            dots.MarkerSize = 5;
            dots.LegendText = "won day";
            var bands = won.GroupBy(r => (r.day - 1) / 10).OrderBy(g => g.Key).ToList();
            var line = p.Add.Scatter(bands.Select(g => g.Key * 10 + 5.5).ToArray(), bands.Select(g => Median(g.Select(r => r.hpleft))).ToArray());
            line.Color = Colors.Crimson;
            line.LineWidth = 2;
            line.LegendText = "median of 10 days";
        }
        var buys = Days(rows).Where(r => r.bought.Contains("vehicle", StringComparison.Ordinal)).ToList();
        foreach (var b in buys)
        {
            var v = p.Add.VerticalLine(b.day);
            v.Color = Colors.Gray.WithAlpha(0.6);
            v.LinePattern = LinePattern.Dashed;
        }
        p.Title("Hit points left in won matches (dashed: a new vehicle)");
        p.XLabel("day");
        p.YLabel("hit points left");
        p.Axes.SetLimitsY(0, 1.05);
        p.ShowLegend(Alignment.LowerLeft);
        return p;
    }

    /// <summary>Money (left axis) and humans (right axis) in the bank after each day's last match.</summary>
    public static Plot Bank(IReadOnlyList<BalanceReport.Row> rows)
    {
        var p = new Plot();
        var days = rows.GroupBy(r => r.day).OrderBy(g => g.Key).Select(g => g.Last()).ToList();
        if (days.Count > 0)
        {
            var x = days.Select(r => (double)r.day).ToArray();
            var coin = p.Add.Scatter(x, days.Select(r => (double)r.coinafter).ToArray());
            coin.Color = Colors.DarkGoldenRod;
            coin.MarkerSize = 0;
            coin.LineWidth = 2;
            coin.LegendText = "money";
            var human = p.Add.Scatter(x, days.Select(r => (double)r.humanafter).ToArray());
            human.Color = Colors.Teal;
            human.MarkerSize = 0;
            human.LineWidth = 2;
            human.LegendText = "humans (right axis)";
            human.Axes.YAxis = p.Axes.Right;
        }
        p.Title("Money and humans banked by day");
        p.XLabel("day");
        p.Axes.Left.Label.Text = "money";
        p.Axes.Right.Label.Text = "humans";
        p.ShowLegend(Alignment.UpperLeft);
        return p;
    }

    /// <summary>Each boss level: the attempts it took (or were made, if never won) against the day it opens.</summary>
    public static Plot Bosses(IReadOnlyList<BalanceReport.Row> rows)
    {
        var p = new Plot();
        var levels = rows.Where(r => r.boss >= 0).GroupBy(r => (r.boss, r.bosslevel)).ToList();
        var palette = new ScottPlot.Palettes.Category10();
        foreach (var boss in levels.GroupBy(l => l.Key.boss).OrderBy(g => g.Key))
        {
            var won = boss.Where(l => l.Any(r => r.result == "win")).ToList();
            var lost = boss.Where(l => l.All(r => r.result != "win")).ToList();
            var colour = palette.GetColor(boss.Key);
            if (won.Count > 0)
            {
                var dots = p.Add.ScatterPoints(won.Select(l => (double)l.First().opens).ToArray(), won.Select(l => (double)l.First(r => r.result == "win").attempt).ToArray());
                dots.Color = colour;
                dots.MarkerSize = 10;
                dots.LegendText = "boss " + boss.Key + " won";
            }
            if (lost.Count > 0)
            {
                var crosses = p.Add.ScatterPoints(lost.Select(l => (double)l.First().opens).ToArray(), lost.Select(l => (double)l.Max(r => r.attempt)).ToArray());
                crosses.Color = colour;
                crosses.MarkerShape = MarkerShape.Cross;
                crosses.MarkerSize = 12;
                crosses.LegendText = "boss " + boss.Key + " not won";
            }
        }
        var target = p.Add.HorizontalLine(3);
        target.Color = Colors.Gray;
        target.LinePattern = LinePattern.Dashed;
        p.Title("Boss levels: attempts to win by the day each opens (dashed: three)");
        p.XLabel("day the level opens");
        p.YLabel("attempts");
        p.Axes.SetLimitsY(0, Math.Max(4, levels.Select(l => l.Max(r => r.attempt)).DefaultIfEmpty(1).Max() + 1));
        p.ShowLegend(Alignment.UpperRight);
        return p;
    }

    /// <summary>The median of some values (the mean of the middle two for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}

/*
 * Writes balance rows to a CSV report and reads them back. A BalanceReport opens its file in the
 * given folder under a fixed header and Add appends a row; the static Read checks the header and
 * parses each line, naming the line it refuses.
 */
using Wreckday.Game.Headless;

namespace Wreckday.Tests.Game.Headless;

public sealed class BalanceReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wreckday-report").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Between them the two samples cover an empty last field and one with several names joined by
    /// semicolons, as well as whole and fractional numbers.
    /// </summary>
    static readonly BalanceReport.Row Day = new(1, 1, "kill", -1, 0, 0, 1, "win", 178, 115.99, 0.883, 500, 678, 20, 25, "");
    static readonly BalanceReport.Row Fight = new(2, 3, "boss", 0, 1, 3, 2, "lose", 40, 171.2, 0, 308, 308, 9, 9, "health;armor;minigundamage");

    [Fact]
    public void The_rows_read_back_as_they_were_written_under_the_header()
    {
        // The run folder does not exist yet, so the report has to create it.
        var r = new BalanceReport(Path.Combine(_dir, "run"));
        r.Add(Day);
        r.Add(Fight);
        var path = Path.Combine(_dir, "run", BalanceReport.FileName);
        Assert.Equal(BalanceReport.Header, File.ReadLines(path).First());
        Assert.Equal([Day, Fight], BalanceReport.Read(path));
    }

    [Fact]
    public void A_new_report_replaces_an_older_one()
    {
        new BalanceReport(_dir).Add(Day);
        new BalanceReport(_dir).Add(Fight);
        Assert.Equal([Fight], BalanceReport.Read(Path.Combine(_dir, BalanceReport.FileName)));
    }

    [Theory]
    [InlineData("day,result\n1,win\n", "header differs")]
    [InlineData(BalanceReport.Header + "\n1,1,kill\n", ":2: 3 fields, 16 expected")]
    [InlineData(BalanceReport.Header + "\n1,one,kill,-1,0,0,1,win,178,115.99,0.883,500,678,20,25,\n", ":2:")]
    public void A_file_that_is_not_a_report_is_refused_with_the_line(string text, string message)
    {
        var path = Path.Combine(_dir, "bad.csv");
        File.WriteAllText(path, text);
        var e = Assert.Throws<InvalidDataException>(() => BalanceReport.Read(path));
        Assert.Contains(message, e.Message);
    }
}

using System.Globalization;
using System.Text;

namespace Wreckday.Game.Headless;

/// <summary>
/// The balance report of a campaign: one CSV row per match in <see cref="FileName"/> of its directory, written as each
/// match ends so a long run can be looked at while it goes on.
/// </summary>
public sealed class BalanceReport
{
    /// <summary>The rows' file in the report directory.</summary>
    public const string FileName = "matches.csv";

    /// <summary>
    /// One match: its number, day, mode, boss and level (-1 and 0 outside boss fights) with the day that level opens,
    /// the attempt at that day or boss level, the result, kills, game seconds, the hit points left as a fraction
    /// (0 unless won), money and humans before and after, and what was bought before it (';' between purchases).
    /// </summary>
    public sealed record Row(int match, int day, string mode, int boss, int bosslevel, int opens, int attempt, string result, int kills,
        double seconds, double hpleft, int coinbefore, int coinafter, int humanbefore, int humanafter, string bought);

    /// <summary>The header line, column names in row order.</summary>
    public const string Header = "match,day,mode,boss,bossLevel,opensDay,attempt,result,kills,gameSeconds,hpLeft,coinBefore,coinAfter,humanBefore,humanAfter,bought";

    readonly string _path;

    /// <summary>Starts the report in <paramref name="directory"/> (made if missing), replacing an older one.</summary>
    public BalanceReport(string directory)
    {
        Directory.CreateDirectory(directory);
        _path = Path.Combine(directory, FileName);
        File.WriteAllText(_path, Header + "\n");
    }

    /// <summary>The directory the report lives in.</summary>
    public string directory => Path.GetDirectoryName(_path)!;

    /// <summary>Appends one row.</summary>
    public void Add(Row r) => File.AppendAllText(_path, Line(r) + "\n");

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The CSV line of a row; the purchases, the only free text, never hold a comma.</summary>
    public static string Line(Row r)
    {
        var b = new StringBuilder();
        b.Append(Inv, $"{r.match},{r.day},{r.mode},{r.boss},{r.bosslevel},{r.opens},{r.attempt},{r.result},{r.kills},");
        b.Append(r.seconds.ToString("0.##", Inv)).Append(',').Append(r.hpleft.ToString("0.###", Inv)).Append(',');
        b.Append(Inv, $"{r.coinbefore},{r.coinafter},{r.humanbefore},{r.humanafter},");
        b.Append(r.bought.Replace(',', ';'));
        return b.ToString();
    }

    /// <summary>Reads the rows of a report file; a line that does not parse is an error naming it.</summary>
    public static List<Row> Read(string path)
    {
        var rows = new List<Row>();
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Header) throw new InvalidDataException(path + ": not a balance report (header differs)");
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var f = lines[i].Split(',');
            if (f.Length != 16) throw new InvalidDataException($"{path}:{i + 1}: {f.Length} fields, 16 expected");
            try
            {
                rows.Add(new Row(int.Parse(f[0], Inv), int.Parse(f[1], Inv), f[2], int.Parse(f[3], Inv), int.Parse(f[4], Inv), int.Parse(f[5], Inv),
                    int.Parse(f[6], Inv), f[7], int.Parse(f[8], Inv), double.Parse(f[9], Inv), double.Parse(f[10], Inv),
                    int.Parse(f[11], Inv), int.Parse(f[12], Inv), int.Parse(f[13], Inv), int.Parse(f[14], Inv), f[15]));
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"{path}:{i + 1}: {e.Message}");
            }
        }
        return rows;
    }
}

using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Game.Match;

namespace Wreckday.Game.Replays;

/// <summary>
/// The replays folder beside the save: the last <see cref="KeepLast"/> matches, and kept apart from them each day's
/// first win, the endless record and each boss level's first win. Writing one never touches the save, and a failure only
/// costs that replay.
/// </summary>
public static class ReplayStore
{
    /// <summary>The folder's name in the data directory.</summary>
    public const string FolderName = "replays";

    /// <summary>How many of the latest matches are kept.</summary>
    public const int KeepLast = 20;

    /// <summary>Name start of a match among the latest.</summary>
    public const string MatchPrefix = "match-";

    const string KeptPrefix = "kept-";

    /// <summary>Name start of a campaign's pieces between matches.</summary>
    public const string CampaignPrefix = "campaign-";


    /// <summary>The folder in the current data directory.</summary>
    public static string Folder => Path.Combine(DataDir.Current, FolderName);

    /// <summary>
    /// Writes a finished match and keeps the folder within its bound; the path written, or null (logged) on failure.
    /// With <paramref name="keepAll"/> (a campaign's record) nothing is trimmed or kept apart, and a piece between
    /// matches is written under its place in the campaign.
    /// </summary>
    public static string? Add(ReplayFile file, string? folder = null, bool keepAll = false)
    {
        folder ??= Folder;
        try
        {
            Directory.CreateDirectory(folder);
            if (keepAll && file.Campaign is { } piece && !ReplayRun.IsMatchScene(file.Scene))
            {
                var at = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{CampaignPrefix}{piece.Piece:D6}-{(piece.Last ? "end" : "garage")}{ReplayFile.Extension}"));
                if (file.Save(at, out var why)) return at;
                Log.Warn("campaign piece not written: " + why);
                return null;
            }
            var latest = Latest(folder);
            int next = latest.Count == 0 ? 1 : latest[^1].number + 1;
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{MatchPrefix}{next:D6}-{Describe(file)}{ReplayFile.Extension}"));
            if (!file.Save(path, out var problem))
            {
                Log.Warn("replay not written: " + problem);
                return null;
            }
            if (keepAll) return path;
            if (KeptName(file, folder) is { } kept) file.Save(Path.Combine(folder, kept), out _);
            latest.Add((next, path));
            for (int i = 0; i < latest.Count - KeepLast; i++) File.Delete(latest[i].path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warn("replay not written: " + e.Message);
            return null;
        }
    }

    /// <summary>Every replay in the folder, kept ones first, then the latest matches newest first.</summary>
    public static List<string> List(string? folder = null)
    {
        folder ??= Folder;
        var list = new List<string>();
        if (!Directory.Exists(folder)) return list;
        try
        {
            list.AddRange(Directory.GetFiles(folder, KeptPrefix + "*" + ReplayFile.Extension).Order(StringComparer.Ordinal));
            var latest = Latest(folder);
            for (int i = latest.Count - 1; i >= 0; i--) list.Add(latest[i].path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("replays not listed: " + e.Message);
        }
        return list;
    }

    // "kill-day3-win", "boss2-level1-lose", "endless-left".
    static string Describe(ReplayFile f)
    {
        var h = f.Handover;
        string what = h.Mode switch
        {
            MatchRules.KillMode => "kill-day" + h.Day,
            MatchRules.SurvivalMode => "survival-day" + h.Day,
            MatchRules.BossMode => "boss" + h.Boss + "-level" + h.BossLevel,
            MatchRules.EndlessMode => "endless",
            _ => "mode" + h.Mode,
        };
        return what + "-" + (f.Result is "win" or "lose" ? f.Result : "left");
    }

    // The name under which this match is kept apart from the latest, if it is one to keep.
    static string? KeptName(ReplayFile f, string folder)
    {
        var h = f.Handover;
        string? name = h.Mode switch
        {
            MatchRules.KillMode or MatchRules.SurvivalMode when f.Result == "win" => $"day{h.Day:D4}-first-win",
            MatchRules.BossMode when f.Result == "win" => $"boss{h.Boss}-level{h.BossLevel}-first-win",
            MatchRules.EndlessMode when f.NewEndlessRecord => "endless-record",
            _ => null,
        };
        if (name == null) return null;
        name = KeptPrefix + name + ReplayFile.Extension;
        // A first win stays the first; the endless record is always the latest one.
        return name.Contains("first-win", StringComparison.Ordinal) && File.Exists(Path.Combine(folder, name)) ? null : name;
    }

    static List<(int number, string path)> Latest(string folder)
    {
        var list = new List<(int, string)>();
        foreach (var p in Directory.GetFiles(folder, MatchPrefix + "*" + ReplayFile.Extension))
        {
            var name = Path.GetFileName(p);
            int dash = name.IndexOf('-', MatchPrefix.Length);
            if (dash > 0 && int.TryParse(name.AsSpan(MatchPrefix.Length, dash - MatchPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                list.Add((n, p));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }
}

using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Replays;

/// <summary>The garage's list of kept replays: the kept ones first, then the latest matches; a row's WATCH shows it.</summary>
public class replaylist : Behaviour
{
    public GameObject? panel;
    public Label[] rows = [];
    public GameObject[] rowbuttons = [];
    public Label? empty;

    /// <summary>The folder listed; null for the replays folder of the data directory.</summary>
    public string? folder;

    readonly List<string> _files = new();

    /// <summary>Shows the list as the folder now holds it.</summary>
    public void open()
    {
        _files.Clear();
        _files.AddRange(ReplayStore.List(folder));
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < _files.Count;
            if (i < rowbuttons.Length) rowbuttons[i].SetActive(shown);
            if (shown) rows[i].Text = Describe(_files[i]);
        }
        empty?.GameObject.SetActive(_files.Count == 0);
        panel?.SetActive(true);
    }

    public void close() => panel?.SetActive(false);

    /// <summary>Asks to watch the replay of a row.</summary>
    public void watch(int row)
    {
        if (row < 0 || row >= _files.Count) return;
        ReplayWatch.Ask(_files[row]);
        close();
    }

    // "kept-day0003-first-win.wdreplay" reads "DAY 3 FIRST WIN"; "match-000012-kill-day8-lose" reads "MATCH 12 KILL DAY 8 LOSE".
    public static string Describe(string path)
    {
        var parts = Path.GetFileNameWithoutExtension(path).Split('-');
        var words = new List<string>();
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            int cut = p.Length;
            while (cut > 0 && char.IsAsciiDigit(p[cut - 1])) cut--;
            string letters = p[..cut], number = cut < p.Length ? p[cut..].TrimStart('0') : "";
            if (cut < p.Length && number.Length == 0) number = "0";
            words.Add(letters.Length > 0 && number.Length > 0 ? letters + " " + number : letters + number);
        }
        var text = string.Join(' ', words).ToUpperInvariant();
        return parts[0] == "match" ? "MATCH " + text : text;
    }
}

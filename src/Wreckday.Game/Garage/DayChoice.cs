using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

/// <summary>
/// The day PLAY starts: the campaign's next day, or the one typed into the box, which is asked about first when it
/// skips days or goes back, and only until the player agrees.
/// </summary>
public sealed class DayChoice
{
    public enum Answer { Refuse, Ask, Play }

    // The typed day the player agreed to; only that one starts without asking again.
    int _agreed;

    /// <summary>
    /// What PLAY does with the box's text on campaign day <paramref name="campaignday"/>: refuse it, ask
    /// <paramref name="question"/> about <paramref name="day"/>, or play <paramref name="day"/>.
    /// </summary>
    public Answer Choose(string? box, int campaignday, out int day, out string? question)
    {
        question = null;
        day = campaignday;
        var read = GarageRules.ReadLevelBox(box, out int typed);
        if (read == GarageRules.LevelBox.Refuse) return Answer.Refuse;
        if (read == GarageRules.LevelBox.Set && typed != _agreed && GarageRules.DayJumpQuestion(campaignday, typed) is { } q)
        {
            question = q;
            day = typed;
            return Answer.Ask;
        }
        _agreed = 0;
        if (read == GarageRules.LevelBox.Set) day = typed;
        return Answer.Play;
    }

    /// <summary>Yes to the question: the typed day then plays without asking; false when the box holds no day.</summary>
    public bool Agree(string? box)
    {
        if (GarageRules.ReadLevelBox(box, out int typed) != GarageRules.LevelBox.Set) return false;
        _agreed = typed;
        return true;
    }

    /// <summary>The day card's button while the box holds the campaign's own day (or none).</summary>
    public const string NextDayLabel = "NEXT DAY";

    /// <summary>What the day card's button says: NEXT DAY for the campaign's day, else the typed day it plays.</summary>
    public static string PlayLabel(string? box, int campaignday)
    {
        int day = Shown(box, campaignday);
        return day == campaignday ? NextDayLabel : PlayDayLabel(day);
    }

    /// <summary>The button that plays a day other than the campaign's.</summary>
    public static string PlayDayLabel(int day) => "PLAY DAY " + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>What the day card says a day asks, and the icon of its mission: a kill mission by day, or the
    /// night's survival every fifth day.</summary>
    public static (string line, string icon) Mission(int day)
    {
        var brief = DayRules.MissionFor(day) is { } mode ? MissionBrief.For(mode, day) : null;
        if (brief is not { } b) return ("", "kill");
        return b.Target > 0
            ? ("KILL " + MatchRules.Text(b.Target) + " ZOMBIES", b.Icon)
            : ("SURVIVE THE NIGHT: " + MatchRules.Text(b.Seconds) + "s", b.Icon);
    }

    /// <summary>The day the day card names: the typed one, else the campaign's.</summary>
    public static int Shown(string? box, int campaignday) =>
        GarageRules.ReadLevelBox(box, out int typed) == GarageRules.LevelBox.Set ? typed : campaignday;
}

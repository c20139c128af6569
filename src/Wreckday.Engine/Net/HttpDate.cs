using System.Globalization;

namespace Wreckday.Engine.Net;

/// <summary>The HTTP "date" header's fixed format, the local calendar day of an instant, and date text in a culture.</summary>
public static class HttpDate
{
    /// <summary>Pattern of the header, read in the invariant culture.</summary>
    public const string Pattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>Parses a header value exactly to a UTC instant; false (never a throw) on anything else.</summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        if (text != null && DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
            return true;
        utc = default;
        return false;
    }

    /// <summary>The calendar date, at 00:00:00, of a UTC instant in the given time zone (default: the device's).</summary>
    public static DateTime LocalDay(DateTime utc, TimeZoneInfo? zone = null) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone ?? TimeZoneInfo.Local).Date;

    /// <summary>Date and time as text in the culture's default format (default: the device culture).</summary>
    public static string ToCultureText(DateTime value, CultureInfo? culture = null) =>
        value.ToString(culture ?? CultureInfo.CurrentCulture);

    /// <summary>Reads text written by <see cref="ToCultureText"/> with the same culture's default parsing; false on garbage.</summary>
    public static bool TryParseCultureText(string? text, out DateTime value, CultureInfo? culture = null) =>
        DateTime.TryParse(text, culture ?? CultureInfo.CurrentCulture, DateTimeStyles.None, out value);

    /// <summary>Earliest server date taken as today; anything before it is a broken or reset server clock.</summary>
    public static readonly DateTime EarliestPlausible = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>First server date no longer taken as today.</summary>
    public static readonly DateTime LatestPlausible = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>True for an instant inside the window of dates a server can really answer with.</summary>
    public static bool IsPlausible(DateTime utc) => utc >= EarliestPlausible && utc < LatestPlausible;

    /// <summary>A UTC instant as a header value.</summary>
    public static string Format(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>The one stored form of a calendar date: year-month-day, the same under every language and region.</summary>
    public const string StoredPattern = "yyyy-MM-dd";

    /// <summary>A calendar date in its stored form.</summary>
    public static string ToStoredText(DateTime day) => day.ToString(StoredPattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored date: the stored form first, then, for a text written before it, the given culture's default parsing
    /// (default: the device culture). Gives the calendar date at 00:00:00; false on anything else.
    /// </summary>
    public static bool TryParseStoredText(string? text, out DateTime day, CultureInfo? legacyCulture = null)
    {
        if (text != null && DateTime.TryParseExact(text.Trim(), StoredPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
            return true;
        if (TryParseCultureText(text, out var old, legacyCulture))
        {
            day = old.Date;
            return true;
        }
        day = default;
        return false;
    }
}

using System.Globalization;

namespace Wreckday.Engine;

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
}

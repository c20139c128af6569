namespace Wreckday.Engine.Net;

/// <summary>Where this process asks for today's date; set once by the command line before the first scene loads.</summary>
public static class DateSource
{
    /// <summary>Address of the date checks; null when the run has no date source, which the game treats as no network.</summary>
    public static string? Url { get; set; }

    /// <summary>Timeout of each date check.</summary>
    public static TimeSpan Timeout { get; set; } = HttpDateClient.DefaultTimeout;

    /// <summary>True when the address is a server on this machine, which needs no network interface.</summary>
    public static bool IsLocal(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.IsLoopback;

    /// <summary>True for an address the date client can ask: an absolute http or https address.</summary>
    public static bool IsValidUrl(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

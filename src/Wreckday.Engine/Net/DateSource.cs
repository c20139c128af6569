using Wreckday.Engine.Core;

namespace Wreckday.Engine.Net;

/// <summary>
/// Where the run asks for today's date; set by the command line before the first scene loads, kept across resets and
/// taken over by a run isolated from this one.
/// </summary>
public static class DateSource
{
    /// <summary>Address of the date checks; null when the run has no date source, which the game treats as no network.</summary>
    public static string? Url { get => Runtime.World.Run.DateUrl; set => Runtime.World.Run.DateUrl = value; }

    /// <summary>Timeout of each date check.</summary>
    public static TimeSpan Timeout { get => Runtime.World.Run.DateTimeout; set => Runtime.World.Run.DateTimeout = value; }

    /// <summary>True when the address is a server on this machine, which needs no network interface.</summary>
    public static bool IsLocal(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.IsLoopback;

    /// <summary>True for an address the date client can ask: an absolute http or https address.</summary>
    public static bool IsValidUrl(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

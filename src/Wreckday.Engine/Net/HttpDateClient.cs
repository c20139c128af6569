namespace Wreckday.Engine.Net;

/// <summary>One background HTTP GET whose outcome and response headers the game thread polls once per frame.</summary>
public sealed class HttpDateClient
{
    /// <summary>Environment variable that overrides the default address.</summary>
    public const string UrlVariable = "WRECKDAY_DATE_URL";

    /// <summary>Address used when neither the caller nor the environment gives one.</summary>
    public const string FallbackUrl = "https://example.com/";

    // Made at the first request, not when the class is first touched: most runs never ask, and making one loads
    // the whole HTTP stack (a good part of a headless run's start-up).
    static class Shared
    {
        internal static readonly HttpClient Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    Request? _current;

    /// <summary>Timeout when the caller gives none.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Shortest timeout kept; shorter ones would fail on any real network.</summary>
    public static readonly TimeSpan MinTimeout = TimeSpan.FromMilliseconds(100);

    /// <summary>Longest timeout kept, so that an infinite or huge one cannot leave a request hanging.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromSeconds(30);

    TimeSpan _timeout;

    /// <summary>A client for the given address (default: <see cref="DefaultUrl"/>) and timeout (default 5 s).</summary>
    public HttpDateClient(string? url = null, TimeSpan? timeout = null)
    {
        Url = url ?? DefaultUrl;
        Timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>The address from WRECKDAY_DATE_URL, else the fallback.</summary>
    public static string DefaultUrl
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(UrlVariable);
            return string.IsNullOrWhiteSpace(env) ? FallbackUrl : env.Trim();
        }
    }

    /// <summary>
    /// An address as it may be shown or logged: without its user part (a name and password), query and fragment, where
    /// tokens and keys travel.
    /// </summary>
    public static string Shown(string url)
    {
        // By the marks, not a parser, and from the last "@": a password holding "/", "?" or "#" (or an address a parser
        // reads otherwise) must not come out in part.
        int scheme = url.IndexOf("//", StringComparison.Ordinal);
        int start = scheme >= 0 ? scheme + 2 : 0;
        int at = url.LastIndexOf('@');
        var text = at >= start ? url[..start] + url[(at + 1)..] : url;
        int end = text.IndexOfAny(['?', '#'], start);
        return end >= 0 ? text[..end] : text;
    }

    /// <summary>Address of the next request.</summary>
    public string Url { get; set; }

    /// <summary>Longest wait for the response headers, connecting included; kept within <see cref="MinTimeout"/> and <see cref="MaxTimeout"/>.</summary>
    public TimeSpan Timeout { get => _timeout; set => _timeout = Bound(value); }

    /// <summary>A timeout within the kept range; infinite or negative ones become the longest.</summary>
    public static TimeSpan Bound(TimeSpan t)
    {
        if (t == System.Threading.Timeout.InfiniteTimeSpan || t < TimeSpan.Zero || t > MaxTimeout) return MaxTimeout;
        return t < MinTimeout ? MinTimeout : t;
    }

    /// <summary>True once the request started last has ended, with or without success.</summary>
    public bool IsDone => _current is { Done: true };

    /// <summary>Why the last request failed, or null (also while it runs).</summary>
    public string? Error => _current is { Done: true } r ? r.Error : null;

    /// <summary>HTTP status of the last response, 0 if none.</summary>
    public int StatusCode => _current is { Done: true } r ? r.Status : 0;

    /// <summary>Sends a GET to <see cref="Url"/> in the background; a request still running is abandoned.</summary>
    public void Start()
    {
        var old = _current;
        if (old != null)
        {
            try { old.Cancel.Cancel(); }
            catch (ObjectDisposedException) { }
        }
        var req = new Request();
        _current = req;
        var url = Url;
        var timeout = Timeout;
        _ = Task.Run(() => Run(req, url, timeout));
    }

    /// <summary>A header of the last response by name (any case), values joined by ", "; null if absent or not done.</summary>
    public string? GetResponseHeader(string name)
    {
        if (_current is not { Done: true } r || r.Headers == null || name == null) return null;
        return r.Headers.TryGetValue(name, out var v) ? v : null;
    }

    static async Task Run(Request req, string url, TimeSpan timeout)
    {
        // What the errors say: a password or token in the address stays out of the log.
        var shown = Shown(url);
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                req.Error = "not an http address: " + Shown(url);
                return;
            }
            req.Cancel.CancelAfter(timeout);
            var token = req.Cancel.Token;
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            // Headers are all we need, so the body is never read; WaitAsync bounds steps that ignore the token.
            using var response = await Shared.Http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).WaitAsync(token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            req.Headers = headers;
            req.Status = (int)response.StatusCode;
            // Only a success counts: a redirect loop ends on a 3xx, and its date is no answer to our request.
            if (req.Status is < 200 or > 299) req.Error = "HTTP " + req.Status + " " + response.ReasonPhrase + " from " + shown;
        }
        catch (OperationCanceledException)
        {
            req.Error = "request to " + shown + " timed out after " + timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        catch (Exception e)
        {
            var inner = e.InnerException != null ? " (" + e.InnerException.Message + ")" : "";
            req.Error = "request to " + shown + " failed: " + e.Message + inner;
        }
        finally
        {
            req.Cancel.Dispose();
            req.Done = true;
        }
    }

    // Written by the background task; Done is set last so the game thread sees the rest once it reads true.
    sealed class Request
    {
        public readonly CancellationTokenSource Cancel = new();
        public volatile bool Done;
        public string? Error;
        public int Status;
        public Dictionary<string, string>? Headers;
    }
}

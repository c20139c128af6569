using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using Wreckday.Engine.Net;

namespace Wreckday.Tests.Engine.Net;

public class NetTests : IDisposable
{
    // A one-connection HTTP server on 127.0.0.1: answers each request with the given raw response, or never if it is null.
    sealed class LocalServer : IDisposable
    {
        readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        readonly List<TcpClient> _held = new();
        public volatile string? RequestLine;

        public LocalServer(string? response, TimeSpan delay = default, long body = 0)
        {
            _listener.Start();
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        var c = await _listener.AcceptTcpClientAsync();
                        lock (_held) _held.Add(c);
                        var s = c.GetStream();
                        var head = new StringBuilder();
                        var buf = new byte[1];
                        while (!head.ToString().EndsWith("\r\n\r\n") && await s.ReadAsync(buf) == 1) head.Append((char)buf[0]);
                        RequestLine = head.ToString().Split("\r\n")[0];
                        if (response == null) continue;
                        if (delay > TimeSpan.Zero) await Task.Delay(delay);
                        await s.WriteAsync(Encoding.ASCII.GetBytes(response));
                        // A large body goes out in pieces until it is all sent or the client hangs up.
                        var chunk = new byte[64 * 1024];
                        for (long sent = 0; sent < body; sent += chunk.Length) await s.WriteAsync(chunk);
                        c.Close();
                    }
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException) { }
            });
        }

        public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/";

        public void Dispose()
        {
            _listener.Stop();
            lock (_held) foreach (var c in _held) c.Dispose();
        }
    }

    static string Response(string status, params string[] headers) =>
        "HTTP/1.1 " + status + "\r\n" + string.Concat(headers.Select(h => h + "\r\n")) + "Content-Length: 2\r\nConnection: close\r\n\r\nok";

    static void WaitDone(HttpDateClient c)
    {
        var sw = Stopwatch.StartNew();
        while (!c.IsDone)
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail("request never ended");
            Thread.Sleep(5);
        }
    }

    readonly string? _savedUrl = Environment.GetEnvironmentVariable(HttpDateClient.UrlVariable);

    public void Dispose() => Environment.SetEnvironmentVariable(HttpDateClient.UrlVariable, _savedUrl);

    [Fact]
    public void The_date_header_of_the_response_is_read_by_name_in_any_case()
    {
        using var server = new LocalServer(Response("200 OK", "Date: Tue, 15 Nov 1994 08:12:31 GMT", "Content-Type: text/plain"));
        var c = new HttpDateClient(server.Url);
        Assert.False(c.IsDone);
        Assert.Null(c.GetResponseHeader("date"));

        c.Start();
        WaitDone(c);

        Assert.Null(c.Error);
        Assert.Equal(200, c.StatusCode);
        Assert.Equal("GET / HTTP/1.1", server.RequestLine);
        Assert.Equal("Tue, 15 Nov 1994 08:12:31 GMT", c.GetResponseHeader("date"));
        Assert.Equal("Tue, 15 Nov 1994 08:12:31 GMT", c.GetResponseHeader("DATE"));
        Assert.Equal("text/plain", c.GetResponseHeader("content-type"));
        Assert.True(HttpDate.TryParse(c.GetResponseHeader("date"), out var utc));
        Assert.Equal(new DateTime(1994, 11, 15, 8, 12, 31, DateTimeKind.Utc), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    [Fact]
    public void A_missing_header_reads_as_null()
    {
        using var server = new LocalServer(Response("200 OK"));
        var c = new HttpDateClient(server.Url);
        c.Start();
        WaitDone(c);
        Assert.Null(c.Error);
        Assert.Null(c.GetResponseHeader("date"));
    }

    [Fact]
    public void An_error_status_is_an_error_but_its_headers_stay_readable()
    {
        using var server = new LocalServer(Response("503 Service Unavailable", "Date: Wed, 16 Nov 1994 00:00:00 GMT"));
        var c = new HttpDateClient(server.Url);
        c.Start();
        WaitDone(c);
        Assert.Contains("503", c.Error);
        Assert.Equal(503, c.StatusCode);
        Assert.Equal("Wed, 16 Nov 1994 00:00:00 GMT", c.GetResponseHeader("Date"));
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_a_timeout_error()
    {
        using var server = new LocalServer(null);
        var c = new HttpDateClient(server.Url, TimeSpan.FromMilliseconds(300));
        var sw = Stopwatch.StartNew();
        c.Start();
        WaitDone(c);
        // Generous bound: the point is that it ends near the timeout instead of hanging.
        Assert.InRange(sw.Elapsed.TotalSeconds, 0.25, 5);
        Assert.Contains("timed out", c.Error);
        Assert.NotNull(server.RequestLine);
        Assert.Null(c.GetResponseHeader("date"));
    }

    [Fact]
    public void A_refused_connection_ends_in_an_error()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var c = new HttpDateClient("http://127.0.0.1:" + port + "/", TimeSpan.FromSeconds(10));
        c.Start();
        WaitDone(c);
        Assert.NotNull(c.Error);
        Assert.DoesNotContain("timed out", c.Error);
        Assert.Equal(0, c.StatusCode);
    }

    [Theory]
    [InlineData("http://user:secret@example.com/?token=abc", "http://example.com/")]
    [InlineData("https://user@example.com:8443/day/now?key=1&b=2#top", "https://example.com:8443/day/now")]
    [InlineData("http://example.com/plain", "http://example.com/plain")]
    [InlineData("ftp://user:secret@example.com/x?token=abc", "ftp://example.com/x")]
    [InlineData("user:secret@nowhere?token=abc", "nowhere")]
    [InlineData("http://user:pa?ss/wo#rd@example.com/x?token=abc", "http://example.com/x")]
    [InlineData("not an address", "not an address")]
    public void An_address_is_shown_without_its_user_part_query_and_fragment(string url, string shown)
        => Assert.Equal(shown, HttpDateClient.Shown(url));

    [Fact]
    public void The_errors_of_a_request_never_carry_the_password_or_token_of_its_address()
    {
        using var server = new LocalServer(Response("503 Service Unavailable", "Date: Wed, 16 Nov 1994 00:00:00 GMT"));
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int refused = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        foreach (var url in (string[])[server.Url.Replace("http://", "http://user:secret@") + "?token=t0k", "http://user:secret@127.0.0.1:" + refused + "/?token=t0k", "gopher://user:secret@127.0.0.1/?token=t0k"])
        {
            var c = new HttpDateClient(url, TimeSpan.FromSeconds(10));
            c.Start();
            WaitDone(c);
            Assert.NotNull(c.Error);
            Assert.Contains("127.0.0.1", c.Error);
            Assert.DoesNotContain("secret", c.Error);
            Assert.DoesNotContain("t0k", c.Error);
        }
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("")]
    public void A_bad_address_ends_in_an_error(string url)
    {
        var c = new HttpDateClient(url);
        c.Start();
        WaitDone(c);
        Assert.NotNull(c.Error);
    }

    [Fact]
    public void Starting_again_abandons_the_running_request()
    {
        using var silent = new LocalServer(null);
        using var good = new LocalServer(Response("200 OK", "Date: Tue, 15 Nov 1994 08:12:31 GMT"));
        var c = new HttpDateClient(silent.Url, TimeSpan.FromSeconds(10));
        c.Start();
        c.Url = good.Url;
        c.Start();
        WaitDone(c);
        Assert.Null(c.Error);
        Assert.Equal("Tue, 15 Nov 1994 08:12:31 GMT", c.GetResponseHeader("date"));
    }

    [Fact]
    public void The_address_comes_from_the_caller_then_the_environment_then_the_fallback()
    {
        Environment.SetEnvironmentVariable(HttpDateClient.UrlVariable, null);
        Assert.Equal("https://example.com/", new HttpDateClient().Url);
        Environment.SetEnvironmentVariable(HttpDateClient.UrlVariable, "http://127.0.0.1:9/");
        Assert.Equal("http://127.0.0.1:9/", new HttpDateClient().Url);
        Assert.Equal("http://127.0.0.1:8/", new HttpDateClient("http://127.0.0.1:8/").Url);
    }

    [Theory]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT", true)]
    [InlineData("Thu, 01 Jan 1970 00:00:00 GMT", true)]
    [InlineData("Mon, 06 Nov 1994 08:49:37 GMT", false)]   // wrong weekday
    [InlineData("Sun, 6 Nov 1994 08:49:37 GMT", false)]    // day needs two digits
    [InlineData("Sunday, 06-Nov-94 08:49:37 GMT", false)]
    [InlineData("Sun, 06 Nov 1994 08:49:37 UTC", false)]
    [InlineData("Sun, 31 Feb 1994 08:49:37 GMT", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("\u0000garbage\uffff", false)]
    public void The_date_header_parses_only_in_its_fixed_form(string? text, bool ok)
    {
        Assert.Equal(ok, HttpDate.TryParse(text, out var utc));
        if (ok) Assert.Equal(DateTimeKind.Utc, utc.Kind);
        else Assert.Equal(default, utc);
    }

    [Theory]
    [InlineData("UTC", 23, 15)]
    [InlineData("Europe/Berlin", 23, 16)]      // 00:30 next day in winter
    [InlineData("America/New_York", 3, 14)]    // still the evening before
    public void The_local_day_is_the_calendar_date_where_the_device_is(string zone, int utcHour, int expectedDay)
    {
        var utc = new DateTime(2026, 1, 15, utcHour, 30, 0, DateTimeKind.Utc);
        var day = HttpDate.LocalDay(utc, TimeZoneInfo.FindSystemTimeZoneById(zone));
        Assert.Equal(new DateTime(2026, 1, expectedDay), day);
        Assert.Equal(TimeSpan.Zero, day.TimeOfDay);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("")]
    public void Culture_text_round_trips_in_the_same_culture(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        var day = new DateTime(2021, 12, 1);
        var text = HttpDate.ToCultureText(day, culture);
        Assert.True(HttpDate.TryParseCultureText(text, out var back, culture), text);
        Assert.Equal(day, back);
        Assert.False(HttpDate.TryParseCultureText("not a date", out _, culture));
    }

    [Fact]
    public void A_redirect_loop_is_a_failure_not_an_answer()
    {
        using var server = new LocalServer("HTTP/1.1 302 Found\r\nLocation: /again\r\nDate: Tue, 15 Nov 2026 08:12:31 GMT\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        var c = new HttpDateClient(server.Url);
        c.Start();
        WaitDone(c);
        Assert.Equal(302, c.StatusCode);
        Assert.Contains("302", c.Error);
    }

    [Fact]
    public void A_silent_server_never_holds_up_the_frame_that_polls_it()
    {
        // Three seconds of silence against a one second timeout.
        using var server = new LocalServer(Response("200 OK", "Date: Tue, 15 Nov 2026 08:12:31 GMT"), TimeSpan.FromSeconds(3));
        var c = new HttpDateClient(server.Url, TimeSpan.FromSeconds(1));
        var total = Stopwatch.StartNew();
        var call = Stopwatch.StartNew();
        c.Start();
        var longest = call.Elapsed;
        while (true)
        {
            call.Restart();
            bool done = c.IsDone;
            if (call.Elapsed > longest) longest = call.Elapsed;
            if (done) break;
            Assert.True(total.Elapsed < TimeSpan.FromSeconds(10), "never ended");
            Thread.Sleep(16);
        }
        Assert.True(longest < TimeSpan.FromMilliseconds(50), "a poll took " + longest.TotalMilliseconds + " ms");
        Assert.InRange(total.Elapsed.TotalSeconds, 0.9, 2.9);
        Assert.Contains("timed out", c.Error);
    }

    [Fact]
    public void A_large_body_is_never_read_and_the_date_comes_at_once()
    {
        const long body = 256L * 1024 * 1024;
        using var server = new LocalServer("HTTP/1.1 200 OK\r\nDate: Tue, 15 Nov 2026 08:12:31 GMT\r\nContent-Length: " + body + "\r\nConnection: close\r\n\r\n", body: body);
        var c = new HttpDateClient(server.Url, TimeSpan.FromSeconds(5));
        var sw = Stopwatch.StartNew();
        c.Start();
        WaitDone(c);
        Assert.Null(c.Error);
        Assert.Equal("Tue, 15 Nov 2026 08:12:31 GMT", c.GetResponseHeader("date"));
        Assert.True(sw.Elapsed < TimeSpan.FromSeconds(4), "took " + sw.Elapsed);
    }

    [Fact]
    public void A_malformed_date_header_arrives_as_text_that_does_not_parse()
    {
        using var server = new LocalServer(Response("200 OK", "Date: soon, probably"));
        var c = new HttpDateClient(server.Url);
        c.Start();
        WaitDone(c);
        Assert.Null(c.Error);
        Assert.Equal("soon, probably", c.GetResponseHeader("date"));
        Assert.False(HttpDate.TryParse(c.GetResponseHeader("date"), out _));
    }

    [Theory]
    [InlineData(-1.0, 30.0)]        // infinite
    [InlineData(-5000.0, 30.0)]
    [InlineData(0.0, 0.1)]
    [InlineData(1000.0, 1.0)]
    [InlineData(3600000.0, 30.0)]
    public void The_timeout_is_kept_within_bounds(double ms, double seconds)
    {
        var c = new HttpDateClient("http://127.0.0.1:9/", TimeSpan.FromMilliseconds(ms));
        Assert.Equal(TimeSpan.FromSeconds(seconds), c.Timeout);
        c.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        Assert.Equal(HttpDateClient.MaxTimeout, c.Timeout);
    }

    [Theory]
    [InlineData("Tue, 15 Nov 1994 08:12:31 GMT", false)]
    [InlineData("Sun, 31 Dec 2023 23:59:59 GMT", false)]
    [InlineData("Mon, 01 Jan 2024 00:00:00 GMT", true)]
    [InlineData("Fri, 01 Jan 2027 12:00:00 GMT", true)]
    [InlineData("Tue, 31 Dec 2199 23:59:59 GMT", true)]
    [InlineData("Wed, 01 Jan 2200 00:00:00 GMT", false)]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT", false)]
    public void Only_dates_a_server_can_really_give_are_taken_as_today(string header, bool plausible)
    {
        Assert.True(HttpDate.TryParse(header, out var utc));
        Assert.Equal(plausible, HttpDate.IsPlausible(utc));
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "ar-SA")]
    [InlineData("fr-FR", "")]
    public void A_stored_date_reads_the_same_under_another_language_setting(string written, string read)
    {
        var day = new DateTime(2024, 3, 4);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(written);
            var text = HttpDate.ToStoredText(day);
            Assert.Equal("2024-03-04", text);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(read);
            Assert.True(HttpDate.TryParseStoredText(text, out var back));
            Assert.Equal(day, back);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("de-DE", "04.03.2024 00:00:00", true)]
    [InlineData("en-US", "3/4/2024 12:00:00 AM", true)]
    [InlineData("en-US", "not a date", false)]
    [InlineData("en-US", "", false)]
    public void A_date_written_in_the_old_culture_form_is_read_in_that_culture(string culture, string text, bool ok)
    {
        Assert.Equal(ok, HttpDate.TryParseStoredText(text, out var day, CultureInfo.GetCultureInfo(culture)));
        if (ok) Assert.Equal(new DateTime(2024, 3, 4), day);
    }

    [Fact]
    public void The_local_date_server_answers_every_request_with_its_day()
    {
        using var server = LocalDateServer.ForDay(new DateOnly(2027, 1, 5));
        Assert.StartsWith("http://127.0.0.1:", server.Url);
        for (int i = 0; i < 2; i++)
        {
            var c = new HttpDateClient(server.Url);
            c.Start();
            WaitDone(c);
            Assert.Null(c.Error);
            Assert.Equal("Tue, 05 Jan 2027 12:00:00 GMT", c.GetResponseHeader("date"));
        }
    }

    sealed class FakeInterface(NetworkInterfaceType type, OperationalStatus status) : NetworkInterface
    {
        public override NetworkInterfaceType NetworkInterfaceType => type;
        public override OperationalStatus OperationalStatus => status;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(false, NetworkInterfaceType.Loopback, OperationalStatus.Up)]
    [InlineData(false, NetworkInterfaceType.Loopback, OperationalStatus.Up, NetworkInterfaceType.Ethernet, OperationalStatus.Down)]
    [InlineData(true, NetworkInterfaceType.Loopback, OperationalStatus.Up, NetworkInterfaceType.Wireless80211, OperationalStatus.Up)]
    [InlineData(true, NetworkInterfaceType.Ethernet, OperationalStatus.Up)]
    [InlineData(false, NetworkInterfaceType.Ethernet, OperationalStatus.Dormant)]
    public void The_network_counts_as_reachable_when_a_non_loopback_interface_is_up(bool reachable, params object[] pairs)
    {
        var list = new List<NetworkInterface>();
        for (int i = 0; i < pairs.Length; i += 2) list.Add(new FakeInterface((NetworkInterfaceType)pairs[i], (OperationalStatus)pairs[i + 1]));
        Assert.Equal(reachable, Wreckday.Engine.Net.Net.AnyUp(list));
    }
}

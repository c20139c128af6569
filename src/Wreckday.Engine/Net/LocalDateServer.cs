using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wreckday.Engine.Net;

/// <summary>
/// A small HTTP server on 127.0.0.1 that answers every request with a fixed "date" header: headless runs replay
/// chosen days with it and never reach the internet.
/// </summary>
public sealed class LocalDateServer : IDisposable
{
    const int MaxRequestHead = 16 * 1024;

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly byte[] _answer;

    /// <summary>Starts answering with the given UTC instant.</summary>
    public LocalDateServer(DateTime utc)
    {
        Date = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _answer = Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nDate: " + HttpDate.Format(Date) + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// A server for a calendar day: it answers with noon UTC of that day, which is the same calendar day in the
    /// time zones from UTC-11 to UTC+11.
    /// </summary>
    public static LocalDateServer ForDay(DateOnly day) => new(day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc));

    /// <summary>The instant in the header.</summary>
    public DateTime Date { get; }

    /// <summary>The server's address.</summary>
    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/";

    async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                _ = Task.Run(() => Answer(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(5));
                var stream = client.GetStream();
                var buf = new byte[1024];
                int seen = 0, matched = 0;
                // Read up to the blank line that ends the request head; a client that never sends it is dropped.
                while (matched < 4 && seen < MaxRequestHead)
                {
                    int n = await stream.ReadAsync(buf, timeout.Token).ConfigureAwait(false);
                    if (n == 0) return;
                    for (int i = 0; i < n && matched < 4; i++)
                        matched = buf[i] == (matched % 2 == 0 ? (byte)'\r' : (byte)'\n') ? matched + 1 : (buf[i] == '\r' ? 1 : 0);
                    seen += n;
                }
                await stream.WriteAsync(_answer, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }
    }

    /// <summary>Stops answering.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}

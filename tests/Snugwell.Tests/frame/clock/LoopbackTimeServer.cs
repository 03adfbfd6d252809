/*
 * Accepts connections on a loopback port and answers each one according to its request path, from
 * a correct time to stalls, resets and broken framing. The constructor starts listening and runs
 * the accept loop in the background; each client is then served on its own task, which reads the
 * path and writes the reply as raw text. A single cancellation source ends the accept loop and the
 * delays. Disposing cancels it, or its own time limit does.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Snugwell.Tests.Frame.Clock;

/// <summary>A hostile little HTTP server on 127.0.0.1: the request path picks how it answers. It stops when disposed
/// and at the latest after 30 seconds.</summary>
public sealed class LoopbackTimeServer : IDisposable
{
    public const string GoodTime = "12/22/2026 09:30:00";

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(30));
    private readonly Task _accepting;
    /// <summary>
    /// Counts the requests for /broken-then-good. Connections are served on separate tasks, hence
    /// the interlocked increment.
    /// </summary>
    private int _sequence;

    public LoopbackTimeServer()
    {
        _listener.Start();
        // The real port number is known only once the listener has started.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    /// <summary>
    /// A field and not a property, because Interlocked needs a reference to it.
    /// </summary>
    public int Connections;

    public Uri Url(string path) => new($"http://127.0.0.1:{Port}/{path}");

    private bool _disposed;

    public void Dispose()
    {
        // A test may dispose the server early and the test class does so again; without this,
        // cancelling the disposed source would throw.
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        _listener.Stop();
        // Waits for the accept loop only, for at most five seconds; connections still being served
        // are not awaited. The token source is disposed after this because the loop reads it.
        try { _accepting.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancellation or a stopped listener is the normal way out of the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            Interlocked.Increment(ref Connections);
            // Not awaited, so a stalled connection does not keep the next one from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            // The client often hangs up first, on a timeout or an oversized body, so failed reads
            // and writes are expected here.
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                await Answer(client, stream, path);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    private async Task Answer(TcpClient client, NetworkStream stream, string path)
    {
        var token = _stop.Token;
        switch (path)
        {
            case "/good":
                await Send(stream, "200 OK", GoodTime + "\n");
                break;
            case "/garbage":
                await Send(stream, "200 OK", "definitely \u0001 not a time");
                break;
            case "/error":
                await Send(stream, "500 Internal Server Error", "Internal oops");
                break;
            case "/huge-length":
                // Declares a million bytes in Content-Length, so the reader can refuse it from the
                // header alone.
                await Send(stream, "200 OK", new string('9', 1_000_000));
                break;
            case "/huge-chunked":
                await Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n");
                var chunk = new string('x', 1024);
                // Chunk sizes are in hexadecimal: 1024 is sent as 400. No total is announced, so
                // the reader has to count what arrives; the full body would be 1,024,000 bytes.
                for (var i = 0; i < 1000 && !token.IsCancellationRequested; i++) await Write(stream, $"{chunk.Length:x}\r\n{chunk}\r\n");
                await Write(stream, "0\r\n\r\n");
                break;
            case "/slow":
                await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {GoodTime.Length}\r\nConnection: close\r\n\r\n");
                // Sends 19 characters, one every 250 ms, about 4.75 seconds in all. Data keeps
                // coming, so only a limit on the whole attempt catches it.
                foreach (var c in GoodTime)
                {
                    await Write(stream, c.ToString());
                    await Task.Delay(250, token);
                }
                break;
            case "/stall":
                // Sends not even a header and holds the connection until the server stops.
                await Task.Delay(Timeout.Infinite, token);
                break;
            case "/drop":
                // Sends nothing; leaving the using block in Serve closes the connection.
                break;
            case "/reset":
                // Zero linger makes the close send a reset instead of an orderly end.
                client.LingerState = new LingerOption(true, 0);
                break;
            case "/drop-mid":
                // Promises 100 bytes and closes after five.
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\n12/22");
                break;
            case "/broken-then-good":
                // Not HTTP at all the first time (a plain drop would be retried inside the HTTP client).
                if (Interlocked.Increment(ref _sequence) > 1) await Send(stream, "200 OK", GoodTime);
                else await Write(stream, "SMTP READY\r\n\r\n");
                break;
            default:
                await Send(stream, "404 Not Found", "no such thing");
                break;
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var length = 0;
        // The request may come in several pieces, so reading goes on until the blank line that
        // ends the headers, the end of the stream or a full buffer.
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length));
            if (read == 0) break;
            length += read;
            if (Encoding.ASCII.GetString(buffer, 0, length).Contains("\r\n\r\n")) break;
        }
        // "GET /good HTTP/1.1" splits into three parts and the second is the path. An empty
        // request gives an empty path, which is answered with 404.
        var requestLine = Encoding.ASCII.GetString(buffer, 0, length).Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    private static Task Send(NetworkStream stream, string status, string body)
    {
        // Content-Length counts bytes and not characters, so the body is measured as UTF-8.
        var bytes = Encoding.UTF8.GetByteCount(body);
        return Write(stream, $"HTTP/1.1 {status}\r\nContent-Type: text/plain\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n{body}");
    }

    private static async Task Write(NetworkStream stream, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        await stream.WriteAsync(bytes);
        await stream.FlushAsync();
    }
}

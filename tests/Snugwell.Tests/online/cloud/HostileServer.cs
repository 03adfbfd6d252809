/*
 * Speaks just enough HTTP over a raw socket to send answers that a proper server library would
 * refuse to produce. The constructor starts listening and then the accept loop, which hands each
 * connection to its own Serve task. Serve reads one request, picks the answer by path, and closes
 * the connection. Health checks and sign-ins are answered normally, apart from BadSignIn, and
 * other paths go to Hostile. The _stop token is shared by the loop, the delays and the writes, and
 * DisposeAsync cancels it to end them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Snugwell.Tests.Online.Cloud;

/// <summary>A loopback HTTP server that signs everyone in and passes the health check, then answers every database
/// read and write by <see cref="Behave"/>: garbage, wrong types, a huge answer, a slow one, a dropped connection.</summary>
public sealed class HostileServer : IAsyncDisposable
{
    /// <summary>
    /// BadSignIn spoils only the sign-in answer; its database requests fall to the default arm and
    /// get 404, as NotFound does.
    /// </summary>
    public enum Behaviour { NotFound, Garbage, WrongTypes, NotAnObject, Huge, HugeUndeclared, Slow, Trickle, Dropped, ServerError, Redirect, BadSignIn }

    /// <summary>
    /// Port 0 lets the system choose a free port, which BaseAddress reads back once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    /// <summary>
    /// Read again for each request, so a test can change it while the server runs.
    /// </summary>
    public Behaviour Behave { get; set; }

    public HostileServer(Behaviour behave)
    {
        Behave = behave;
        _listener.Start();
        _loop = Task.Run(Loop);
    }

    public Uri BaseAddress => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (OperationCanceledException) { return; }
            catch (SocketException) { return; }
            // Not awaited, so a slow or trickling answer does not keep the next connection
            // waiting.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            // A client that gives up partway makes the reads or writes throw; that is expected
            // here and ends only this connection.
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequest(stream);
                if (path == null) return;
                if (path.StartsWith("/healthz")) await Answer(stream, 200, "ok");
                else if (path.StartsWith("/v1/accounts") || path.StartsWith("/v1/sessions"))
                    await Answer(stream, 200, Behave == Behaviour.BadSignIn ? """{"uid":5,"token":["x"]}""" : """{"uid":"u0123","token":"t.t.t"}""");
                else await Hostile(stream);
            }
            catch (IOException) { }
            catch (SocketException) { }
            catch (OperationCanceledException) { }
        }
    }

    private async Task Hostile(NetworkStream stream)
    {
        switch (Behave)
        {
            case Behaviour.Garbage: await Answer(stream, 200, "\u0001not json at all {{{"); break;
            case Behaviour.WrongTypes: await Answer(stream, 200, """{"curPocketKey":7,"heart":"lots","USER_POCKET_DATA_IDX":{}}"""); break;
            case Behaviour.NotAnObject: await Answer(stream, 200, "[1,2,3]"); break;
            // Complete, valid JSON with a correct length: 3 MiB of letters plus 8 characters
            // around them, 3,145,736 bytes.
            case Behaviour.Huge: await Answer(stream, 200, "{\"x\":\"" + new string('a', 3 * 1024 * 1024) + "\"}"); break;
            // Sends no Content-Length, so the size shows only as data arrives: up to 64 chunks of
            // 64 KiB, 4 MiB in all, ended by closing the connection.
            case Behaviour.HugeUndeclared:
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n");
                var chunk = Encoding.ASCII.GetBytes(new string('a', 64 * 1024));
                for (var i = 0; i < 64 && !_stop.IsCancellationRequested; i++) await stream.WriteAsync(chunk, _stop.Token);
                break;
            case Behaviour.Slow: await Task.Delay(TimeSpan.FromSeconds(30), _stop.Token); break;
            // Promises 100000 bytes but sends one, then a space every 100 ms up to 300 times. Data
            // keeps arriving for about 30 seconds, so a limit on the gap between reads would not
            // end it.
            case Behaviour.Trickle:
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100000\r\n\r\n{");
                for (var i = 0; i < 300 && !_stop.IsCancellationRequested; i++)
                {
                    await Task.Delay(100, _stop.Token);
                    await Write(stream, " ");
                }
                break;
            // Declares 5000 bytes, sends 9 and lets Serve close the connection, so the body breaks
            // off in the middle.
            case Behaviour.Dropped:
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 5000\r\n\r\n{\"heart\":");
                break;
            case Behaviour.ServerError: await Answer(stream, 500, "{}"); break;
            case Behaviour.Redirect:
                await Write(stream, "HTTP/1.1 302 Found\r\nLocation: http://127.0.0.1:9/elsewhere\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                break;
            default: await Answer(stream, 404, ""); break;
        }
    }

    private static async Task<string?> ReadRequest(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads one byte at a time so as to stop exactly at the blank line and leave the body in
        // the stream. A closed connection or a head over 64 KiB gives null, and Serve then closes
        // without an answer.
        while (!head.ToString().EndsWith("\r\n\r\n"))
        {
            if (await stream.ReadAsync(one) == 0) return null;
            head.Append((char)one[0]);
            if (head.Length > 64 * 1024) return null;
        }
        var lines = head.ToString().Split("\r\n");
        // Splits at the first colon only, so a value such as a host with a port stays whole.
        // Without the header the length is 0 and no body is read.
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim())).FirstOrDefault();
        var body = new byte[length];
        // The body is read and dropped, because closing a socket with unread input can reset the
        // connection and lose the answer.
        for (var read = 0; read < length;)
        {
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) return null;
            read += n;
        }
        // The second word of the request line: "GET /healthz HTTP/1.1" gives "/healthz".
        return lines[0].Split(' ')[1];
    }

    private async Task Answer(NetworkStream stream, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await Write(stream, $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(bytes, _stop.Token);
    }

    private async Task Write(NetworkStream stream, string text) => await stream.WriteAsync(Encoding.UTF8.GetBytes(text), _stop.Token);

    public async ValueTask DisposeAsync()
    {
        // Cancelling comes first, so the pending accept ends and the loop can be awaited without
        // hanging.
        _stop.Cancel();
        _listener.Stop();
        try { await _loop; } catch (OperationCanceledException) { }
    }
}

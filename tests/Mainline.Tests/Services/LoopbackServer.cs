/*
 * Answers HTTP requests over plain sockets, leaving each route's handler to write the raw
 * response, so a test can break it at any point. The constructor starts listening and runs
 * AcceptLoop, which passes each connection to Handle on its own task; Handle reads the path, runs
 * one handler and closes the connection. The routes are shared between the test's thread and those
 * tasks, so they are touched only under the lock. Dispose cancels the token that the loop and the
 * handlers share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mainline.Game.Tests.Services;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the promotion screen's tests: each path answers what its handler writes
/// (status, body, or a body that comes slowly or never ends); anything else is a 404.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which Url reads back from the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public LoopbackServer Serve(string path, Func<Stream, CancellationToken, Task> answer)
    {
        // Serving a path again replaces its earlier answer.
        lock (_routes) _routes[path] = answer;
        return this;
    }

    public LoopbackServer Serve(string path, byte[] body, string type = "application/xml", int status = 200)
        => Serve(path, (s, c) => Answer(s, status, type, body, c));

    public LoopbackServer Serve(string path, string body, string type = "application/xml", int status = 200)
        => Serve(path, Encoding.UTF8.GetBytes(body), type, status);

    public static async Task Answer(Stream stream, int status, string type, byte[] body, CancellationToken cancel)
    {
        await Head(stream, status, type, body.Length, cancel);
        await stream.WriteAsync(body, cancel);
    }

    public static Task Head(Stream stream, int status, string type, long? length, CancellationToken cancel)
    {
        // With a null length the header is left out, and the closing of the connection marks the
        // end of the body.
        string lengthLine = length is long n ? $"Content-Length: {n}\r\n" : "";
        var head = $"HTTP/1.1 {status} X\r\nContent-Type: {type}\r\n{lengthLine}Connection: close\r\n\r\n";
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel).AsTask();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await RequestPath(stream);
                Func<Stream, CancellationToken, Task>? answer;
                lock (_routes) _routes.TryGetValue(path, out answer);
                await (answer ?? ((s, c) => Answer(s, 404, "text/plain", "missing"u8.ToArray(), c)))(stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    private static async Task<string> RequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        // The head is read byte by byte up to its blank line or the end of the stream. "GET /a.png
        // HTTP/1.1" gives "/a.png"; a head without a space gives "/".
        return head.ToString().Split(' ') is [_, var path, ..] ? path : "/";
    }

    public void Dispose()
    {
        // Also ends handlers that are waiting on a long delay.
        _stop.Cancel();
        _listener.Stop();
    }
}

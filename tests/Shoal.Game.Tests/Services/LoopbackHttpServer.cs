/*
 * Gives HTTP client tests a real socket to talk to. The constructor starts listening and hands the
 * accept loop to a background task, which takes one connection at a time, reads its request
 * headers, counts it and then answers or holds it. Dispose cancels the loop, closes the listener
 * and releases the held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Shoal.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 (a free port) that gives every request the same answer, or none at all
/// when <c>hang</c> is set. Counts the requests it read.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Connections left unanswered on purpose. They stay open until Dispose, so a client sees
    /// silence and not a closed socket.
    /// </summary>
    private readonly List<TcpClient> _held = [];
    /// <summary>
    /// Written by the server task and read by the test thread, hence the Interlocked and Volatile
    /// access.
    /// </summary>
    private int _requests;

    /// <summary>
    /// The text in extraHeaders goes straight into the response head, so each header in it must end
    /// with its own \r\n, or it would run into the Connection header.
    /// </summary>
    public LoopbackHttpServer(int status, string body, string? extraHeaders = null, bool hang = false)
    {
        // Must come before Url is built: with port 0 the system picks the real port only on Start.
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/config.json";
        _ = Task.Run(() => ServeAsync(status, body, extraHeaders, hang));
    }

    public string Url { get; }

    public int Requests => Volatile.Read(ref _requests);

    private async Task ServeAsync(int status, string body, string? extraHeaders, bool hang)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var seen = new StringBuilder();
                var buffer = new byte[1024];
                // A blank line ends the headers, and it may be split across two reads, so the
                // search covers the text gathered so far. A request body is not waited for.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) break;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref _requests);
                if (hang)
                {
                    lock (_held) _held.Add(client);
                    continue;
                }
                // Encoded first because Content-Length counts bytes, which can outnumber the
                // characters.
                byte[] content = Encoding.UTF8.GetBytes(body);
                string head = $"HTTP/1.1 {status} Status\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\n{extraHeaders}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(content, _stop.Token);
                client.Dispose();
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
        _stop.Dispose();
    }
}

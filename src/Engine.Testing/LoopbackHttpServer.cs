using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Testing;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with canned answers by path: each route holds the whole raw answer, or
/// null for a server that takes the request and never says a word. Other paths get a 404. It serves until
/// disposed, and stops by itself after a minute in any case, so a failing test never leaves it running.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// A request time limit that loopback answers meet even on a heavily loaded machine, for tests that are not
    /// about the limit itself; well inside the minute the server lives.
    /// </summary>
    public const int GenerousLimitSeconds = 20;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
    private readonly IReadOnlyDictionary<string, string?> routes;

    public LoopbackHttpServer(IReadOnlyDictionary<string, string?> routes)
    {
        this.routes = routes;
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>Scheme, address and port, without a trailing slash.</summary>
    public string Root => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public string Url(string path) => Root + path;

    /// <summary>A complete answer with its length declared.</summary>
    public static string Response(string status, string type, string body)
        => $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public static string Json(string body) => Response("200 OK", "application/json; charset=utf-8", body);

    private async Task ServeAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => AnswerAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPathAsync(stream);
                var answer = routes.TryGetValue(path, out var canned) ? canned : Response("404 Not Found", "text/plain", "nothing here");
                if (answer == null)
                {
                    // Holds the connection open without a word until the server stops.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var bytes = Encoding.UTF8.GetBytes(answer);
                await stream.WriteAsync(bytes, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            var n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0)
            {
                break;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var firstLine = head.ToString().Split("\r\n")[0].Split(' ');
        return firstLine.Length > 1 ? firstLine[1] : "";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

/*
 * Maps fixed paths to canned answers on a loopback HTTP server, so the client's success, redirect,
 * size limit and timeout handling can be tested without an outside network.
 */
using Engine.Testing;

namespace Engine.Tests.Net;

/// <summary>The loopback server with the answers the web request tests ask for.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// The accented letter makes a wrongly decoded body differ from this text.
    /// </summary>
    public const string Document = "{\"more_game_Android\":[{\"name\":\"Café Lot\",\"link\":\"https://example.org/a\"}]}";

    /// <summary>
    /// A null answer keeps the server silent, which runs /slow into the client's time limit.
    /// </summary>
    private readonly LoopbackHttpServer server = new(new Dictionary<string, string?>
    {
        ["/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json(Document),
        ["/moved"] = "HTTP/1.1 302 Found\r\nLocation: /shared/jsonCheck.jsp\r\nContent-Length: 0\r\n\r\n",
        ["/big"] = LoopbackHttpServer.Response("200 OK", "text/plain", new string('x', 2000)),
        ["/big-unsized"] = "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n" + new string('x', 2000),
        ["/slow"] = null,
    });

    public string Url(string path) => server.Url(path);

    public void Dispose() => server.Dispose();
}

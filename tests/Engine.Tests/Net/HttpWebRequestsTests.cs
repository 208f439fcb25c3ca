/*
 * Exercises the HTTP client against a loopback server: success, redirect, failures, refused
 * addresses and the hand-over of answers. A request made with Get completes only when Deliver is
 * called on the client that made it, so Finish keeps delivering until the request is done. Clients
 * come from one helper that gives them a shared log and records them for disposal.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Net;
using Engine.Testing;

namespace Engine.Tests.Net;

public sealed class HttpWebRequestsTests : IDisposable
{
    // Only the silent server's case waits out a short limit.
    private const int Generous = LoopbackHttpServer.GenerousLimitSeconds;

    private readonly LoopbackServer server = new();
    private readonly Log log = new();
    private readonly List<HttpWebRequests> clients = [];
    private readonly HttpWebRequests web;

    public HttpWebRequestsTests()
    {
        web = Client(Generous);
    }

    public void Dispose()
    {
        // Clients go first, so none is still talking to the server when it closes.
        clients.ForEach(c => c.Dispose());
        server.Dispose();
    }

    private HttpWebRequests Client(int limitSeconds)
    {
        // The 1000 byte cap sits below the 2000 character bodies of the two big answers, so those
        // fail while the short document passes.
        var client = new HttpWebRequests(log, new WebRequestSettings { Timeout = TimeSpan.FromSeconds(limitSeconds), MaxResponseBytes = 1000 });
        clients.Add(client);
        return client;
    }

    [Theory]
    [InlineData("/shared/jsonCheck.jsp")]
    [InlineData("/moved")]
    public void A_success_gives_the_decoded_body(string path)
    {
        var request = web.Get(server.Url(path));

        Finish(request);

        Assert.Null(request.Error);
        Assert.Equal(LoopbackServer.Document, request.Text);
    }

    [Theory]
    [InlineData("/missing", Generous, "404")]
    [InlineData("/big", Generous, "limit")]
    [InlineData("/big-unsized", Generous, "limit")]
    [InlineData("/slow", 1, "no answer within 1 s")]
    public void Failures_finish_with_an_error_and_no_text(string path, int limitSeconds, string expected)
    {
        var client = Client(limitSeconds);
        var request = client.Get(server.Url(path));

        Finish(request, client);

        Assert.Null(request.Text);
        Assert.Contains(expected, request.Error);
        // xUnit builds a new instance, and so a new log, for each case; one failed request must
        // leave exactly one matching line.
        Assert.Single(log.Recent, l => l.Contains(path) && l.Contains("failed"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/shared/jsonCheck.jsp")]
    public void Only_absolute_web_addresses_are_fetched(string url)
    {
        var request = web.Get(url);

        Finish(request);

        Assert.Contains("http", request.Error);
    }

    [Fact]
    public void An_answer_waits_for_the_main_thread_to_hand_it_over()
    {
        var request = web.Get(server.Url("/shared/jsonCheck.jsp"));
        var bound = Stopwatch.StartNew();
        // Waits without delivering, so the answer arrives but stays queued: Waiting becomes 1
        // while IsDone is still false.
        while (web.Waiting == 0 && bound.Elapsed < TimeSpan.FromSeconds(2 * Generous))
        {
            Thread.Sleep(5);
        }

        Assert.Equal(1, web.Waiting);
        Assert.False(request.IsDone);
        web.Deliver();
        Assert.True(request.IsDone);
        Assert.Equal(LoopbackServer.Document, request.Text);
    }

    /// <summary>Delivers until the request is done; the bound only keeps a broken run from hanging.</summary>
    private void Finish(WebRequest request, HttpWebRequests? client = null)
    {
        var bound = Stopwatch.StartNew();
        // A caller with its own client must pass it, since delivering on web would not complete
        // that client's request.
        while (!request.IsDone && bound.Elapsed < TimeSpan.FromSeconds(2 * Generous))
        {
            (client ?? web).Deliver();
            Thread.Sleep(5);
        }
        Assert.True(request.IsDone, "the request never finished");
    }
}

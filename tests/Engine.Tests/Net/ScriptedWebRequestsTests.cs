/*
 * Checks the test host's scripted web requests as a coroutine sees them. Fetcher starts a routine
 * that issues one request and yields a frame at a time until it is done; the test scripts an
 * answer or a failure for the address, steps the host and reads what was kept.
 */
using System.Collections;
using Engine.Core;
using Engine.Net;
using Engine.Testing;

namespace Engine.Tests.Net;

public class ScriptedWebRequestsTests
{
    private const string Address = "https://promo.example/shared/jsonCheck.jsp";

    private readonly TestHost host = new();

    /// <summary>Waits for one request the way the promotion slots do, and keeps what it got.</summary>
    private sealed class Fetcher : Component
    {
        public WebRequest? Request { get; private set; }
        public string? Got { get; private set; }

        protected internal override void Start() => StartCoroutine(Fetch());

        private IEnumerator Fetch()
        {
            Request = World.Web.Get(Address);
            while (!Request.IsDone)
            {
                yield return null;
            }
            // Error wins over text, so a failed request shows up in Got as its message.
            Got = Request.Error ?? Request.Text;
        }
    }

    private Fetcher Start() => host.World.CreateObject("GameMiniAds").AddComponent<Fetcher>();

    [Fact]
    public void A_routine_waiting_on_a_request_resumes_with_the_scripted_answer()
    {
        host.Web.Answer(Address, "{}");
        var fetcher = Start();

        host.Step(3);

        Assert.Equal("{}", fetcher.Got);
        Assert.Equal(new[] { Address }, host.Web.Requested);
    }

    [Fact]
    public void Unscripted_addresses_fail_unless_told_to_wait_and_then_finish_when_answered()
    {
        var failed = Start();
        host.Step(3);
        Assert.Equal(ScriptedWebRequests.NoAnswer, failed.Got);
        Assert.Null(failed.Request!.Text);

        // From here an address without a script stays pending instead of failing with NoAnswer, so
        // ten frames pass with IsDone false.
        host.Web.WaitForScript = true;
        var waiting = Start();
        host.Step(10);
        Assert.False(waiting.Request!.IsDone);

        // Scripting the address now also settles the request already waiting on it.
        host.Web.Fail(Address, "HTTP 500");
        host.Step(2);
        Assert.Equal("HTTP 500", waiting.Got);
    }
}

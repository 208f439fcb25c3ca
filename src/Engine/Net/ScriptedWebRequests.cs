namespace Engine.Net;

/// <summary>
/// Answers from a script, for tests and for worlds without a network: a request finishes at the first
/// step after an answer or a failure is scripted for its address. Unscripted addresses fail at once
/// unless <see cref="WaitForScript"/> keeps them running, as a slow server would.
/// </summary>
public sealed class ScriptedWebRequests : IWebRequests
{
    public const string NoAnswer = "no answer for this address";

    private readonly Dictionary<string, (string? Text, string? Error)> script = new(StringComparer.Ordinal);
    private readonly List<WebRequest> running = new();

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requested { get; } = new();

    public bool WaitForScript { get; set; }

    public void Answer(string url, string text) => script[url] = (text, null);

    public void Fail(string url, string error) => script[url] = (null, error);

    public WebRequest Get(string url)
    {
        Requested.Add(url);
        var request = new WebRequest(url);
        running.Add(request);
        return request;
    }

    public void Deliver()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (script.TryGetValue(r.Url, out var answer))
            {
                r.Finish(answer.Text, answer.Error);
            }
            else if (!WaitForScript)
            {
                r.Finish(null, NoAnswer);
            }
        }
        running.RemoveAll(r => r.IsDone);
    }
}

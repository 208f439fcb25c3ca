namespace Engine.Net;

/// <summary>
/// One GET in flight. It finishes on the main thread, in the world's step, so a routine can wait with
/// <c>while (!request.IsDone) yield return null;</c> and then read <see cref="Text"/> or <see cref="Error"/>.
/// </summary>
public sealed class WebRequest
{
    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>The answer's body; null until done, and when the request failed.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed; null while it runs and when it succeeded.</summary>
    public string? Error { get; private set; }

    internal void Finish(string? text, string? error)
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Text = error == null ? text ?? "" : null;
        Error = error;
    }

    public override string ToString() => IsDone ? $"GET {Url}: {Error ?? "done"}" : $"GET {Url}: running";
}

namespace Engine.Net;

/// <summary>Plain web requests that hand their results over on the main thread.</summary>
public interface IWebRequests
{
    /// <summary>Starts a GET; the request never fails here, it finishes later with text or an error.</summary>
    WebRequest Get(string url);

    /// <summary>Finishes the requests whose answers have arrived; the world calls it once a step.</summary>
    void Deliver();
}

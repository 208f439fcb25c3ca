namespace Engine.Raylib;

/// <summary>A bad command line; the message is meant for the player, so print it without a stack trace.</summary>
public sealed class HostOptionsException : Exception
{
    public HostOptionsException(string message)
        : base(message)
    {
    }
}

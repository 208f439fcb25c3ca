namespace CarKestrum.Converter;

/// <summary>Stops a converter command; the message is the one line the operator sees.</summary>
public sealed class ConversionException : Exception
{
    public ConversionException(string message)
        : base(message)
    {
    }

    public ConversionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

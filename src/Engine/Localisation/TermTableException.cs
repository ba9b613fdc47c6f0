namespace Tovrins.Engine.Localisation;

/// <summary>A term table that cannot be read: the message names the file, the line and, where known, the key.</summary>
public sealed class TermTableException : Exception
{
    public TermTableException()
    {
    }

    public TermTableException(string message)
        : base(message)
    {
    }

    public TermTableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

namespace Corvane.Common.Composition;

/// <summary>A composition error: a missing or ambiguous binding, an object that cannot be created, a bad order.</summary>
public sealed class CompositionException : Exception
{
    public CompositionException()
    {
    }

    public CompositionException(string message)
        : base(message)
    {
    }

    public CompositionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

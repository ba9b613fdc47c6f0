namespace Framework.Tests.Composition;

/// <summary>What happened, in order, across the objects of a test.</summary>
internal sealed class EventLog
{
    public List<string> Events { get; } = [];

    public void Add(string entry) => Events.Add(entry);
}

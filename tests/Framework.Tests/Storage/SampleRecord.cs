namespace Framework.Tests.Storage;

/// <summary>A record with the shapes stored records have: numbers, text, a flag and a list.</summary>
public sealed class SampleRecord
{
    public int count;
    public string name = string.Empty;
    public bool active;
    public List<int> values = [];
}

namespace Corvane.Common.Composition;

/// <summary>The types being created right now in one layer tree, outermost first, for error messages.</summary>
internal sealed class ResolutionTrace
{
    private readonly List<Type> _path = [];

    public void Push(Type type) => _path.Add(type);

    public void Pop() => _path.RemoveAt(_path.Count - 1);

    public string Describe() => _path.Count == 0 ? "(direct request)" : string.Join(" -> ", _path.Select(TypeNames.Of));
}

namespace Corvane.Common.Composition;

/// <summary>An object its layer initialises once, after the layer and all its parents are injected.</summary>
public interface IInitializable
{
    void Initialize();
}

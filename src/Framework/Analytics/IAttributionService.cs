namespace Corvane.Analytics;

/// <summary>The install-attribution service: started once at launch, nothing is read back.</summary>
public interface IAttributionService
{
    void Start(AttributionSettings settings);
}

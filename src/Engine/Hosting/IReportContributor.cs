using System.Text.Json.Nodes;

namespace Tovrins.Engine.Hosting;

/// <summary>Adds its figures to the JSON report written at the end of a run.</summary>
public interface IReportContributor
{
    void Contribute(JsonObject report);
}

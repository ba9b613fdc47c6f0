using System.Diagnostics;
using OpenTelemetry;
using OpenTelemetry.Exporter;

namespace Corvane.Analytics;

/// <summary>The OTLP span exporter, telling <see cref="ExportDrops"/> how each batch went.</summary>
internal sealed class CountingTraceExporter(OtlpExporterOptions options, ExportDrops drops) : OtlpTraceExporter(options)
{
    public override ExportResult Export(in Batch<Activity> activityBatch)
    {
        var result = base.Export(activityBatch);
        drops.Exported(activityBatch.Count, result == ExportResult.Success);
        return result;
    }
}

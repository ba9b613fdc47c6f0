using System.Collections.Concurrent;
using System.Diagnostics;
using OpenTelemetry;
using OpenTelemetry.Exporter;
using OpenTelemetry.Resources;
using OpenTelemetry.Trace;
using Tovrins.Engine.Logging;

namespace Corvane.Analytics;

/// <summary>
/// Optional export of the analytics events to an OTLP endpoint (HTTP, protobuf): each event becomes one span named
/// after it, tagged with its parameters, the user id and the current user properties. The main thread only records
/// the span; the SDK's batch processor exports off the main thread from a bounded queue and drops what does not
/// fit, so an unreachable endpoint never slows a frame;
/// dropped events are counted and warned about once per streak. Nothing is recorded while consent says no.
/// </summary>
public sealed class OtlpAnalyticsExport : IAnalyticsService, IDisposable
{
    public const string SourceName = "Tovrins.Analytics";
    public const string ServiceName = "tovrins";
    public const int MaxQueueSize = 2048;
    public const string TracesPath = "v1/traces";

    private readonly ActivitySource _source = new(SourceName);
    private readonly TracerProvider _provider;
    private readonly Func<bool> _consented;
    private readonly ConcurrentDictionary<string, string> _properties = new(StringComparer.Ordinal);
    private readonly ExportDrops _drops;
    private string _userId = string.Empty;

    /// <param name="endpoint">The collector's base address; spans go to its <see cref="TracesPath"/>.</param>
    /// <param name="log">Gets one warning when events start being dropped and one line when the export recovers.</param>
    public OtlpAnalyticsExport(Uri endpoint, Func<bool> consented, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        _consented = consented;
        var traces = new Uri(endpoint.AbsoluteUri.TrimEnd('/') + "/" + TracesPath);
        var options = new OtlpExporterOptions
        {
            Endpoint = traces,
            Protocol = OtlpExportProtocol.HttpProtobuf,
            TimeoutMilliseconds = 5000,
        };
        _drops = new ExportDrops(endpoint, log);
        _provider = Sdk.CreateTracerProviderBuilder()
            .SetResourceBuilder(ResourceBuilder.CreateEmpty().AddService(ServiceName))
            .AddSource(SourceName)
            .SetSampler(new AlwaysOnSampler())
            .AddProcessor(new BatchActivityExportProcessor(
                new CountingTraceExporter(options, _drops),
                maxQueueSize: MaxQueueSize,
                scheduledDelayMilliseconds: 2000,
                exporterTimeoutMilliseconds: 30000,
                maxExportBatchSize: 256))
            .Build();
    }

    /// <summary>Whether an address from the settings can be exported to (absolute http or https).</summary>
    public static bool TryParseEndpoint(string? address, out Uri? endpoint)
    {
        endpoint = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }

        endpoint = uri;
        return true;
    }

    /// <summary>The events dropped so far: exports that failed and events that found the queue full.</summary>
    public long Dropped => _drops.Total;

    public void SetUserId(string userId) => _userId = userId ?? string.Empty;

    public void SetUserProperty(string key, string value) => _properties[key] = value;

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        if (!_consented())
        {
            return;
        }

        // The queue is bounded: an event that would not fit is dropped here, where it can be counted.
        if (!_drops.TryEnqueue(MaxQueueSize))
        {
            return;
        }

        using var span = _source.StartActivity(analyticsEvent.Name, ActivityKind.Internal);
        if (span == null)
        {
            _drops.Exported(1, success: true);
            return;
        }

        span.SetTag("enduser.id", _userId);
        foreach (var (key, value) in _properties)
        {
            span.SetTag("user." + key, value);
        }

        foreach (var parameter in analyticsEvent.Parameters)
        {
            span.SetTag(parameter.Key, parameter.Value);
        }
    }

    /// <summary>Exports what is queued now; false when it did not finish within the timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();

        // The provider's flush can return once the batch has left its queue, before the collector has answered and the
        // outcome is counted: the flush ends when the count has it too.
        return _provider.ForceFlush((int)timeout.TotalMilliseconds) && _drops.WaitEmpty(timeout - waited.Elapsed);
    }

    public void Dispose()
    {
        _provider.Shutdown(2000);
        _provider.Dispose();
        _source.Dispose();
        _drops.ReportOpenStreak();
    }
}

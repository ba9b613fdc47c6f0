using System.Collections.Concurrent;
using System.Diagnostics;
using OpenTelemetry;
using OpenTelemetry.Exporter;
using OpenTelemetry.Resources;
using OpenTelemetry.Trace;

namespace Corvane.Analytics;

/// <summary>
/// Optional export of the analytics events to an OTLP endpoint (HTTP, protobuf): each event becomes one span named
/// after it, tagged with its parameters, the user id and the current user properties. The main thread only records
/// the span; the SDK's batch processor exports off the main thread from a bounded queue and drops what does not
/// fit, so an unreachable endpoint never slows a frame. Nothing is recorded while consent says no.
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
    private string _userId = string.Empty;

    /// <param name="endpoint">The collector's base address; spans go to its <see cref="TracesPath"/>.</param>
    public OtlpAnalyticsExport(Uri endpoint, Func<bool> consented)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        _consented = consented;
        var traces = new Uri(endpoint.AbsoluteUri.TrimEnd('/') + "/" + TracesPath);
        _provider = Sdk.CreateTracerProviderBuilder()
            .SetResourceBuilder(ResourceBuilder.CreateEmpty().AddService(ServiceName))
            .AddSource(SourceName)
            .SetSampler(new AlwaysOnSampler())
            .AddOtlpExporter(options =>
            {
                options.Endpoint = traces;
                options.Protocol = OtlpExportProtocol.HttpProtobuf;
                options.TimeoutMilliseconds = 5000;
                options.ExportProcessorType = ExportProcessorType.Batch;
                options.BatchExportProcessorOptions = new BatchExportProcessorOptions<Activity>
                {
                    MaxQueueSize = MaxQueueSize,
                    MaxExportBatchSize = 256,
                    ScheduledDelayMilliseconds = 2000,
                };
            })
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

    public void SetUserId(string userId) => _userId = userId ?? string.Empty;

    public void SetUserProperty(string key, string value) => _properties[key] = value;

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        if (!_consented())
        {
            return;
        }

        using var span = _source.StartActivity(analyticsEvent.Name, ActivityKind.Internal);
        if (span == null)
        {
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
    public bool Flush(TimeSpan timeout) => _provider.ForceFlush((int)timeout.TotalMilliseconds);

    public void Dispose()
    {
        _provider.Shutdown(2000);
        _provider.Dispose();
        _source.Dispose();
    }
}

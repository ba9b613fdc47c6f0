namespace Framework.Tests.Analytics;

/// <summary>
/// Tests of the analytics export: every export in the process listens to the same span source, so two of them side by
/// side would each see the other's events; they run one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OtlpExportCollection
{
    public const string Name = "Analytics export";
}

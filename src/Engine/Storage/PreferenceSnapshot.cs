using System.Collections.Immutable;

namespace Tovrins.Engine.Storage;

/// <summary>A store's content at one save; encoded (and sealed) on the writer's thread.</summary>
internal sealed class PreferenceSnapshot(ImmutableDictionary<string, PreferenceValue> values, IRecordSeal? seal) : IFileSnapshot
{
    public byte[] Encode() => PreferenceFile.Encode(values, seal);
}

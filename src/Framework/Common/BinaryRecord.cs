using System.Buffers;
using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Resolvers;

namespace Corvane.Common;

/// <summary>
/// The binary object serialiser: MessagePack, public fields by name, with the resolver's limits for untrusted
/// bytes (depth, collection sizes), so a damaged or hostile file fails to read instead of doing harm. The stored
/// records' formatters are generated at build time (their types are marked as MessagePack objects with their field
/// names as keys); a JIT build also serialises other types by their fields, writing that code at run time.
/// </summary>
public static class BinaryRecord
{
    private static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(RuntimeFeature.IsDynamicCodeSupported
            ? CompositeResolver.Create(GeneratedMessagePackResolver.Instance, ContractlessStandardResolver.Instance)
            : CompositeResolver.Create(GeneratedMessagePackResolver.Instance, StandardResolver.Instance))
        .WithSecurity(MessagePackSecurity.UntrustedData);

    public static byte[] Serialize<T>(T record) => MessagePackSerializer.Serialize(record, Options);

    /// <summary>Appends the record's bytes to <paramref name="output"/>; allocates nothing once the output has room.</summary>
    public static void Serialize<T>(IBufferWriter<byte> output, T record) => MessagePackSerializer.Serialize(output, record, Options);

    /// <summary>
    /// Builds the formatters of T now, by a round trip of <paramref name="sample"/>: the first use of a record type
    /// prepares its formatter, which costs milliseconds under the JIT. Returns the sample's copy.
    /// </summary>
    public static T RoundTrip<T>(T sample) => Deserialize<T>(Serialize(sample));

    /// <exception cref="MessagePackSerializationException">The bytes are not a record of type T.</exception>
    public static T Deserialize<T>(ReadOnlyMemory<byte> bytes) => MessagePackSerializer.Deserialize<T>(bytes, Options);
}

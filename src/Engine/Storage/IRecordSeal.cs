namespace Tovrins.Engine.Storage;

/// <summary>Seals a record's bytes with a message authentication code and checks such seals.</summary>
public interface IRecordSeal
{
    int SealLength { get; }

    byte[] Seal(ReadOnlySpan<byte> record);

    /// <summary>Writes the seal of <paramref name="record"/> into <paramref name="seal"/> (<see cref="SealLength"/> bytes).</summary>
    void Seal(ReadOnlySpan<byte> record, Span<byte> seal);

    bool Verify(ReadOnlySpan<byte> record, ReadOnlySpan<byte> seal);
}

namespace Tovrins.Engine.Storage;

/// <summary>Seals a record's bytes with a message authentication code and checks such seals.</summary>
public interface IRecordSeal
{
    int SealLength { get; }

    byte[] Seal(ReadOnlySpan<byte> record);

    bool Verify(ReadOnlySpan<byte> record, ReadOnlySpan<byte> seal);
}

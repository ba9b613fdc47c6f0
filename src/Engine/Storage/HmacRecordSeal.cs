/*
 * Computes a record's HMAC-SHA256 under a private key copy; Verify recomputes the seal and
 * compares, so only the key is kept between calls.
 */
using System.Security.Cryptography;

namespace Tovrins.Engine.Storage;

/// <summary>HMAC-SHA256 seals under a secret key (the installation key). Thread-safe.</summary>
public sealed class HmacRecordSeal : IRecordSeal
{
    private readonly byte[] _key;

    public HmacRecordSeal(ReadOnlySpan<byte> key)
    {
        if (key.Length < 32)
        {
            throw new ArgumentException("The key needs at least 32 bytes", nameof(key));
        }

        // Copied because the span's memory may be reused or cleared by its owner later.
        _key = key.ToArray();
    }

    public int SealLength => HMACSHA256.HashSizeInBytes;

    public byte[] Seal(ReadOnlySpan<byte> record) => HMACSHA256.HashData(_key, record);

    public void Seal(ReadOnlySpan<byte> record, Span<byte> seal) => HMACSHA256.HashData(_key, record, seal);

    public bool Verify(ReadOnlySpan<byte> record, ReadOnlySpan<byte> seal)
    {
        Span<byte> expected = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(_key, record, expected);
        // Takes equally long wherever the bytes differ; a seal that is not 32 bytes long gives
        // false, not an exception.
        return CryptographicOperations.FixedTimeEquals(expected, seal);
    }
}

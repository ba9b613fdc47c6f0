/*
 * Holds a preference as a kind plus the exact bytes that go into the file, so encoding needs no
 * conversion. The Of methods and OfBytes build values from program data, and Decode checks bytes
 * read from a file before wrapping them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tovrins.Engine.Storage;

/// <summary>One stored value: its kind and its encoded bytes (little-endian numbers, UTF-8 text). Immutable.</summary>
public sealed class PreferenceValue
{
    private readonly byte[] _payload;

    private PreferenceValue(PreferenceKind kind, byte[] payload)
    {
        Kind = kind;
        _payload = payload;
    }

    public PreferenceKind Kind { get; }

    public ReadOnlySpan<byte> Payload => _payload;

    public static PreferenceValue Of(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return new PreferenceValue(PreferenceKind.Int, bytes);
    }

    public static PreferenceValue Of(float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return new PreferenceValue(PreferenceKind.Float, bytes);
    }

    /// <summary>
    /// Encoding.UTF8 replaces an unpaired surrogate rather than failing, so the strict decoding in
    /// AsString accepts what is stored here.
    /// </summary>
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, Encoding.UTF8.GetBytes(value));

    public static PreferenceValue OfBytes(ReadOnlySpan<byte> value) => new(PreferenceKind.Bytes, value.ToArray());

    /// <summary>Rebuilds a value read from a file; throws for a payload that does not fit its kind.</summary>
    public static PreferenceValue Decode(PreferenceKind kind, byte[] payload)
    {
        var fits = kind switch
        {
            PreferenceKind.Int or PreferenceKind.Float => payload.Length == 4,
            PreferenceKind.String or PreferenceKind.Bytes => true,
            _ => false,
        };
        if (!fits)
        {
            throw new InvalidDataException($"A {kind} value of {payload.Length} bytes");
        }

        // The array is kept without a copy, so the caller must not change it afterwards.
        var value = new PreferenceValue(kind, payload);
        if (kind == PreferenceKind.String)
        {
            // Decoded only to make invalid UTF-8 throw now; PreferenceFile.Decode turns that
            // exception into InvalidDataException.
            _ = value.AsString();
        }

        return value;
    }

    /// <summary>
    /// Kind is not checked: called on the float 1.0, this returns its raw bits, 1065353216.
    /// </summary>
    public int AsInt() => BinaryPrimitives.ReadInt32LittleEndian(_payload);

    public float AsFloat() => BinaryPrimitives.ReadSingleLittleEndian(_payload);

    public string AsString() => new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(_payload);

    public byte[] AsBytes() => (byte[])_payload.Clone();
}

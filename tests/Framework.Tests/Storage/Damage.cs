namespace Framework.Tests.Storage;

/// <summary>The kinds of damage a stored file is tested against.</summary>
internal static class Damage
{
    public static readonly string[] Kinds = ["truncated", "zero-length", "bit-flipped", "foreign"];

    /// <summary>The damage after which a JSON file no longer parses as a record.</summary>
    public static readonly string[] UnparsableJsonKinds = ["truncated", "zero-length", "garbled"];

    /// <summary>The damage after which an XML file no longer parses as the record (a foreign root is refused).</summary>
    public static readonly string[] UnparsableXmlKinds = ["truncated", "zero-length", "garbled", "foreign"];

    public static void Apply(string path, string kind)
    {
        var bytes = System.IO.File.ReadAllBytes(path);
        byte[] damaged = kind switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "zero-length" => [],
            "bit-flipped" => Flip(bytes, bytes.Length / 3),
            "foreign" => "{\"someOtherRecord\": true}\n"u8.ToArray(),
            "garbled" => [0x00, 0xFF, .. bytes[1..]],
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        System.IO.File.WriteAllBytes(path, damaged);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x01;
        return copy;
    }
}

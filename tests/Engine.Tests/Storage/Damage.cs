/*
 * Rewrites a file in place in one of four damaged forms. Kinds feeds the theories and Apply
 * carries the kind out, so a name added to one needs its case in the other, or Apply throws.
 */
namespace Engine.Tests.Storage;

/// <summary>The kinds of damage a stored file is tested against.</summary>
internal static class Damage
{
    public static readonly TheoryData<string> Kinds = new() { "truncated", "zero-length", "bit-flipped", "foreign" };

    public static void Apply(string path, string kind)
    {
        var bytes = File.ReadAllBytes(path);
        byte[] damaged = kind switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "zero-length" => [],
            "bit-flipped" => Flip(bytes, bytes.Length / 3),
            "foreign" => "\u0089PNG\r\n\u001a\n not a store at all"u8.ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        File.WriteAllBytes(path, damaged);
    }

    /// <summary>
    /// Changes one bit of a copy and keeps the length. For "ok:2" the index is 4 / 3 = 1, and 'k'
    /// becomes 'o'. An empty file has no byte to flip and would throw.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x04;
        return copy;
    }
}

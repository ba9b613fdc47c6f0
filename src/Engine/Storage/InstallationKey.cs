using System.Security.Cryptography;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The secret of this installation, created at first run and kept in the data folder (owner-only where the system
/// has permissions). It seals the protected preferences; no key is built into the program. It is kept twice
/// (<see cref="FileName"/> and <see cref="CopyFileName"/>), each copy with its own SHA-256, so that damage to one
/// file never loses the key: the intact copy is used and the damaged one is set aside and written again.
/// </summary>
public static class InstallationKey
{
    public const string FileName = "installation.key";
    public const string CopyFileName = "installation.key.copy";
    public const int KeyLength = 32;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly byte[] Magic = "TVK1"u8.ToArray();

    /// <summary>
    /// The key from either copy, repairing the other one. Null when neither copy can be read; <paramref name="problem"/>
    /// then says why (empty when there simply is no key yet). With <see cref="StorageMode.ReadOnly"/> nothing is
    /// written or moved.
    /// </summary>
    public static byte[]? TryLoad(string dataDirectory, ILog log, StorageMode mode, out string problem)
    {
        var main = Read(Path.Combine(dataDirectory, FileName));
        var copy = Read(Path.Combine(dataDirectory, CopyFileName));
        var key = main.Key ?? copy.Key;
        if (key is null)
        {
            problem = string.Join("; ", new[] { main.Problem, copy.Problem }.Where(p => p.Length > 0));
            return null;
        }

        problem = string.Empty;
        if (mode == StorageMode.ReadWrite)
        {
            Repair(main, key, log);
            Repair(copy, key, log);
        }

        return key;
    }

    /// <summary>The key, repaired where needed, or a new one when none can be read.</summary>
    public static byte[] LoadOrCreate(string dataDirectory, ILog log) =>
        TryLoad(dataDirectory, log, StorageMode.ReadWrite, out _) ?? Create(dataDirectory, log);

    /// <summary>Makes a new key and writes both copies; unreadable old copies are set aside first, never overwritten.</summary>
    public static byte[] Create(string dataDirectory, ILog log)
    {
        foreach (var name in new[] { FileName, CopyFileName })
        {
            var path = Path.Combine(dataDirectory, name);
            if (File.Exists(path))
            {
                log.Warning($"The unreadable {name} was set aside as {Path.GetFileName(DurableFile.SetAside(path))}");
            }
        }

        var key = RandomNumberGenerator.GetBytes(KeyLength);
        Write(Path.Combine(dataDirectory, FileName), key);
        Write(Path.Combine(dataDirectory, CopyFileName), key);
        log.Info("A new installation key was created");
        return key;
    }

    /// <summary>The key of an intact file: ours with its digest, or a bare key of an earlier version.</summary>
    internal static byte[]? Decode(byte[] bytes)
    {
        if (bytes.Length == KeyLength)
        {
            return bytes;
        }

        var bodyLength = Magic.Length + KeyLength;
        if (bytes.Length != bodyLength + SHA256.HashSizeInBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)
            || !SHA256.HashData(bytes.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength)))
        {
            return null;
        }

        return bytes[Magic.Length..bodyLength];
    }

    internal static byte[] Encode(byte[] key)
    {
        byte[] body = [.. Magic, .. key];
        return [.. body, .. SHA256.HashData(body)];
    }

    private static KeyFile Read(string path)
    {
        if (!File.Exists(path))
        {
            return new KeyFile(path, Exists: false, null, false, string.Empty);
        }

        try
        {
            var bytes = RegularFile.ReadAllBytes(path);
            var key = Decode(bytes);
            return key is null
                ? new KeyFile(path, Exists: true, null, false, $"{Path.GetFileName(path)} is damaged")
                : new KeyFile(path, Exists: true, key, Current: bytes.Length != KeyLength, string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new KeyFile(path, Exists: true, null, false, $"{Path.GetFileName(path)} cannot be read ({e.Message})");
        }
    }

    /// <summary>Brings one copy back to the current form of <paramref name="key"/>; a damaged one is set aside first.</summary>
    private static void Repair(KeyFile file, byte[] key, ILog log)
    {
        if (file.Key is { } held && file.Current && held.AsSpan().SequenceEqual(key))
        {
            return;
        }

        try
        {
            if (file.Exists && file.Key is null)
            {
                var aside = DurableFile.SetAside(file.Path);
                log.Warning($"{file.Problem}; it was set aside as {Path.GetFileName(aside)} and written again from the other copy");
            }

            Write(file.Path, key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The other copy holds the key; the repair is tried again at the next start.
            log.Warning($"{Path.GetFileName(file.Path)} could not be written again ({DiskFull.Describe(e)}); the other copy keeps the key");
        }
    }

    private static void Write(string path, byte[] key) =>
        DurableFile.Write(path, Encode(key), generations: 0, unixMode: OwnerOnly);

    private sealed record KeyFile(string Path, bool Exists, byte[]? Key, bool Current, string Problem);
}

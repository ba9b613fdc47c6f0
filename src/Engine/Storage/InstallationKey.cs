using System.Security.Cryptography;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The secret of this installation, created at first run and kept in the data folder (owner-only where the system
/// has permissions). It seals the protected preferences; no key is built into the program.
/// </summary>
public static class InstallationKey
{
    public const string FileName = "installation.key";
    public const int KeyLength = 32;

    private static readonly byte[] Magic = "TVK1"u8.ToArray();

    public static byte[] LoadOrCreate(string dataDirectory, ILog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path))
        {
            try
            {
                return Decode(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                var setAside = DurableFile.SetAside(path);
                log.Error($"The installation key is unreadable ({e.Message}); it was set aside as {Path.GetFileName(setAside)} "
                          + "and a new key was made: records sealed with the old key read as missing", e);
            }
        }

        var key = RandomNumberGenerator.GetBytes(KeyLength);
        DurableFile.Write(path, Encode(key), generations: 0, unixMode: UnixFileMode.UserRead | UnixFileMode.UserWrite);
        log.Info("A new installation key was created");
        return key;
    }

    private static byte[] Encode(byte[] key)
    {
        byte[] body = [.. Magic, .. key];
        return [.. body, .. SHA256.HashData(body)];
    }

    private static byte[] Decode(byte[] bytes)
    {
        var bodyLength = Magic.Length + KeyLength;
        if (bytes.Length != bodyLength + SHA256.HashSizeInBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)
            || !SHA256.HashData(bytes.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength)))
        {
            throw new InvalidDataException("not an intact key file");
        }

        return bytes[Magic.Length..bodyLength];
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The claim of one process on a data folder: an exclusive OS lock on <see cref="FileName"/>, held while the process
/// runs. On Linux/macOS .NET takes it with <c>flock</c>, on Windows with a sharing mode; either way the system drops
/// it when the process ends, however it ends, so a crash or a kill never leaves a lock behind. The file names the
/// holder (process id and start time) so that a second game can say who has the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tovrins.lock";

    // How .NET reports a lock held elsewhere: the errno of a refused non-blocking flock, or the Windows sharing errors.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolationWindows = unchecked((int)0x80070020);
    private const int LockViolationWindows = unchecked((int)0x80070021);

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder. False when another process holds it; <paramref name="holder"/> then says which one, as far
    /// as its file tells. With <paramref name="createIfMissing"/> false (a command that only reads the folder) a
    /// missing lock file is not created, and the holder is not written: the folder stays exactly as it was.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be opened for another reason (a full disk, for one).</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file may not be opened for writing.</exception>
    public static bool TryAcquire(string folder, out DataFolderLock? folderLock, out string holder, bool createIfMissing = true)
    {
        var path = Path.Combine(folder, FileName);
        folderLock = null;
        holder = string.Empty;
        FileStream stream;
        try
        {
            stream = new FileStream(path, createIfMissing ? FileMode.OpenOrCreate : FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        catch (FileNotFoundException) when (!createIfMissing)
        {
            // No game has ever claimed the folder, so none holds it now.
            folderLock = new DataFolderLock(null);
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            holder = DescribeHolder(path);
            return false;
        }

        if (createIfMissing)
        {
            try
            {
                var text = Encoding.UTF8.GetBytes(HolderText());
                stream.SetLength(0);
                stream.Write(text);
                stream.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                // The lock is what matters; a holder text that does not fit on a full disk only makes the message vaguer.
            }
        }

        folderLock = new DataFolderLock(stream);
        return true;
    }

    public void Dispose() => _stream?.Dispose();

    private static string HolderText()
    {
        var pid = $"pid {Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}\n";
        try
        {
            using var self = Process.GetCurrentProcess();
            return pid + $"started {self.StartTime.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)}\n";
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Some systems do not tell a process its start time; the id alone still names the holder.
            return pid;
        }
    }

    /// <summary>Whether opening failed because another handle holds the lock (and not for a reason of its own).</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolationWindows or LockViolationWindows;

    /// <summary>"process 1234, started 2026-01-01T10:00:00Z", read past the lock where the system allows it.</summary>
    private static string DescribeHolder(string path)
    {
        var text = NativeFileSystem.TryReadUnlocked(path, 256);
        if (text is null)
        {
            return "another process";
        }

        string? pid = null;
        string? started = null;
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith("pid ", StringComparison.Ordinal))
            {
                pid = line[4..].Trim();
            }
            else if (line.StartsWith("started ", StringComparison.Ordinal))
            {
                started = line[8..].Trim();
            }
        }

        return pid is null ? "another process" : started is null ? $"process {pid}" : $"process {pid}, started {started}";
    }
}

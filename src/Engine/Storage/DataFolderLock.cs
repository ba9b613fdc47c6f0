using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The claim of one process on a data folder: an exclusive OS lock on <see cref="FileName"/>, held while the process
/// runs. On Linux/macOS .NET takes it with <c>flock</c>, on Windows with a sharing mode; either way the system drops
/// it when the process ends, however it ends, so a crash or a kill never leaves a lock behind. The file names the
/// holder (process id and start time) so that a second game can say who has the folder. The lock is only ever taken on
/// a regular file of our own: a link there would have the holder text written into whatever it points at, and a pipe
/// cannot take it; both are refused.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tovrins.lock";

    /// <summary>The holder when the file does not name a living game: some other program has locked the file.</summary>
    public const string OtherProgram = "another program";

    // The holder's start time is written to the second; the system may round its own figure the other way.
    private static readonly TimeSpan StartTimeTolerance = TimeSpan.FromSeconds(2);

    // How .NET reports a lock held elsewhere: the errno of a refused non-blocking flock, or the Windows sharing errors.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolationWindows = unchecked((int)0x80070020);
    private const int LockViolationWindows = unchecked((int)0x80070021);

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder. False when another process holds it; <paramref name="holder"/> then says which one, as far
    /// as its file tells ("process 1234, started ..." for a game that is still running, else <see cref="OtherProgram"/>).
    /// With <paramref name="createIfMissing"/> false (a command that only reads the folder) a missing lock file is
    /// not created, the holder is not written and the file is opened for reading only, so that a read-only folder
    /// can still be read: the folder stays exactly as it was.
    /// </summary>
    /// <exception cref="NotARegularFileException">The lock file's name holds a link, a pipe, a folder or a device.</exception>
    /// <exception cref="IOException">The lock file cannot be opened for another reason (a full disk, for one).</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file may not be opened for writing.</exception>
    public static bool TryAcquire(string folder, out DataFolderLock? folderLock, out string holder, bool createIfMissing = true)
    {
        var path = Path.Combine(folder, FileName);
        folderLock = null;
        holder = string.Empty;
        var kind = NativeFileSystem.KindOf(path, followLinks: false);
        if (kind is not (FileKind.Missing or FileKind.RegularFile or FileKind.Unknown))
        {
            throw new NotARegularFileException(path, kind);
        }

        FileStream stream;
        try
        {
            // A reader shares its lock with other readers (a shared flock on Linux/macOS) and keeps out a game.
            stream = createIfMissing
                ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (!createIfMissing && e is FileNotFoundException or DirectoryNotFoundException)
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
                // Only a second game reads it, while this one runs: the system's cache serves it, no disk sync needed.
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or NotSupportedException)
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

    /// <summary>
    /// "process 1234, started 2026-01-01T10:00:00Z", read past the lock where the system allows it, when that process
    /// is still running and started then; else the file names a game that has ended and someone else holds the lock.
    /// </summary>
    private static string DescribeHolder(string path)
    {
        var text = NativeFileSystem.TryReadUnlocked(path, 256);
        if (text is null)
        {
            return OtherProgram;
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

        if (pid is null || !IsRunning(pid, started))
        {
            return OtherProgram;
        }

        return started is null ? $"process {pid}" : $"process {pid}, started {started}";
    }

    /// <summary>Whether the process <paramref name="pid"/> runs and, when the file says so, started at <paramref name="started"/>.</summary>
    private static bool IsRunning(string pid, string? started)
    {
        if (!int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        try
        {
            using var process = Process.GetProcessById(id);
            if (started is null)
            {
                return true;
            }

            return DateTime.TryParseExact(started, "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var stamp)
                && (process.StartTime.ToUniversalTime() - stamp).Duration() <= StartTimeTolerance;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // No such process (it ended, and the id is free), or the system does not tell its start time.
            return false;
        }
    }
}

using System.Runtime;
using Tovrins.Engine.Storage;

namespace Tovrins.Hosting;

/// <summary>
/// The runtime's record of the methods a start compiled, kept in the data folder: the next start compiles them on a
/// background thread ahead of need. Ahead-of-time code leaves out the generic stream and collection types made over
/// the game's own types, and those would otherwise be compiled on the main thread while the game scene starts. A
/// missing, stale or damaged file costs nothing: the runtime then compiles as usual and writes a new record at exit.
/// The runtime opens the file as it finds it, so anything but a regular file there (a pipe would hold the start in
/// its open for ever, a link would have the record written over what it points at) is moved aside first.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Plays back the last start's record and records this one. The runtime takes one folder per process.</summary>
    /// <param name="error">Told when the file had to be moved aside, or the start goes without a record.</param>
    public static void Start(string dataDir, TextWriter error)
    {
        if (Prepare(dataDir, error))
        {
            ProfileOptimization.SetProfileRoot(dataDir);
            ProfileOptimization.StartProfile(FileName);
        }
    }

    /// <summary>
    /// Leaves the record's name to a regular file or nothing; false when something else holds it and cannot be moved
    /// aside, and the start then goes without a record.
    /// </summary>
    public static bool Prepare(string dataDir, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (RegularFile.SetAsideIfNotRegular(path) is { } aside)
            {
                error.WriteLine($"{path} was no regular file (a link, a pipe or a device); it was moved aside as {Path.GetFileName(aside)} and is written anew at exit.");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path} is no regular file and cannot be moved aside ({e.Message}); this start records no compilation profile.");
            return false;
        }
    }
}

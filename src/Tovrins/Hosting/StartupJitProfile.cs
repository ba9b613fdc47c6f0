using System.Runtime;

namespace Tovrins.Hosting;

/// <summary>
/// The runtime's record of the methods a start compiled, kept in the data folder: the next start compiles them on a
/// background thread ahead of need. Ahead-of-time code leaves out the generic stream and collection types made over
/// the game's own types, and those would otherwise be compiled on the main thread while the game scene starts. A
/// missing, stale or damaged file costs nothing: the runtime then compiles as usual and writes a new record at exit.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Plays back the last start's record and records this one. The runtime takes one folder per process.</summary>
    public static void Start(string dataDir)
    {
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}

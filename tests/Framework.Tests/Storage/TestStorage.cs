using System.Reactive.Subjects;
using Corvane.Common;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Framework.Tests.Storage;

/// <summary>
/// The real storage stack on a fresh data folder, with a log that tests read, a clock they set and a credit stream
/// of their own. <see cref="Restart"/> flushes and opens the folder again, as the next start of the game would.
/// </summary>
internal sealed class TestStorage : IDisposable
{
    public TestStorage()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tovrins-tests-" + Guid.NewGuid().ToString("N"));
        Runtime = Open();
    }

    public string Folder { get; }

    public MemoryLogSink Sink { get; } = new();

    public ManualClock Clock { get; } = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public TestLocalization Localization { get; } = new();

    public Subject<CreditMovement> Credits { get; } = new();

    public StorageRuntime Runtime { get; private set; }

    /// <summary>Where the next <see cref="Restart"/> writes; the real disk when null.</summary>
    public IDurableFileSystem? FileSystem { get; set; }

    public UserServices Services => new(Runtime.DataStorage, Localization, new Log(Sink), Clock, Credits);

    public string File(string name) => Path.Combine(Folder, name);

    public string[] Names() => [.. Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Restart()
    {
        Runtime.Dispose();
        Runtime = Open();
    }

    /// <summary>Logs in as the game does at start and returns the profile that was published.</summary>
    public Corvane.Common.User.User Login()
    {
        using var stream = new UserLoggedStream();
        Corvane.Common.User.User? logged = null;
        using var subscription = stream.Subscribe(u => logged = u);
        new UserLoginController(stream, Services).Initialize();
        return logged ?? throw new InvalidOperationException("the login published nothing");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private StorageRuntime Open() => StorageRuntime.Open(Folder, new Log(Sink), TimeSpan.FromHours(1), fileSystem: FileSystem);
}

using BenchmarkDotNet.Attributes;
using Corvane.Common;
using Corvane.Common.User;
using Tovrins.Engine.Logging;

namespace Tovrins.Benchmarks;

/// <summary>
/// A profile save as the main thread sees it (record serialised, store snapshot handed to the background writer),
/// compared with the same save written synchronously with fsync; and loading a stored profile of 10 environments
/// (key, sealed store, login).
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private string _folder = string.Empty;
    private StorageRuntime? _runtime;
    private User? _user;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tovrins-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = StorageRuntime.Open(_folder, NullLog.Instance);
        _user = Login(_runtime);
        for (var environment = 0; environment < 10; environment++)
        {
            _user.CreditRewardReceived(environment, 1_000_000 + environment, avoidSave: true);
            _user.SetSpeedLevel(environment, 20 + environment);
        }

        _runtime.Flush();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _runtime?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One income that saves: the cost on the main thread. The disk write happens on the writer's thread.</summary>
    [Benchmark(Baseline = true)]
    public int SaveHandOff()
    {
        _user!.CreditRewardReceived(0, 1, avoidSave: false);
        return _user.GetCredits(0);
    }

    /// <summary>The same save, then waiting for the file to be replaced and flushed to disk (what the writer spares).</summary>
    [Benchmark]
    public bool SaveWrittenSynchronouslyWithFsync()
    {
        _user!.CreditRewardReceived(0, 1, avoidSave: false);
        return _runtime!.Flush();
    }

    /// <summary>Opening the data folder and logging in with a stored profile of 10 environments.</summary>
    [Benchmark]
    public int LoadProfileWith10Environments()
    {
        using var runtime = StorageRuntime.Open(_folder, NullLog.Instance);
        return Login(runtime).GetCredits(9);
    }

    private static User Login(StorageRuntime runtime)
    {
        using var stream = new UserLoggedStream();
        User? user = null;
        using var subscription = stream.Subscribe(u => user = u);
        new UserLoginController(stream, runtime.CreateUserServices(new BenchLocalization(), TimeProvider.System, User.CREDIT_SUBJECT)).Initialize();
        return user!;
    }

    private sealed class BenchLocalization : IProfileLocalization
    {
        public string CurrentLanguageCode { get; set; } = "en";

        public void AllowCultureChange()
        {
        }
    }
}

using System.Collections.Concurrent;
using Corvane.Common;
using Corvane.Common.User;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace ProfileSoakChild;

/// <summary>
/// Keeps changing and saving the player profile through the real storage stack until it is killed. Prints
/// "loaded GUID BALANCE" after the login, then "durable BALANCE" each time a save of that balance reached the disk.
/// Holds the data folder as the game does. Usage: ProfileSoakChild DATA_DIR [COALESCE_MS]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: ProfileSoakChild DATA_DIR [COALESCE_MS]");
            return 2;
        }

        var interval = TimeSpan.FromMilliseconds(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20);
        var log = new Log(new ErrorSink());
        if (!DataFolderLock.TryAcquire(args[0], out var folderLock, out var holder))
        {
            Console.Error.WriteLine($"the data folder is in use ({holder})");
            return 5;
        }

        using var claim = folderLock;
        using var storage = StorageRuntime.Open(args[0], log, interval);
        var services = storage.CreateUserServices(new FixedLocalization(), TimeProvider.System, User.CREDIT_SUBJECT);

        var loggedUser = new UserLoggedStream();
        User? user = null;
        using var subscription = loggedUser.Subscribe(u => user = u);
        new UserLoginController(loggedUser, services).Initialize();
        Console.Out.WriteLine($"loaded {user!.Guid} {user.GetCredits(0)}");
        Console.Out.Flush();

        var balances = new ConcurrentDictionary<long, int>();
        var protectedFile = storage.ProtectedPrefs.FilePath;
        storage.Writer.Written += (_, e) =>
        {
            if (e.Path == protectedFile && balances.TryRemove(e.Sequence, out var balance))
            {
                Console.Out.WriteLine($"durable {balance}");
                Console.Out.Flush();
            }
        };

        while (true)
        {
            user.CreditRewardReceived(0, 1, avoidSave: false);
            balances[storage.ProtectedPrefs.LastSaveSequence] = user.GetCredits(0);
            Thread.Sleep(1);
        }
    }

    private sealed class ErrorSink : ILogSink
    {
        public void Write(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                Console.Error.WriteLine($"{entry.Level}: {entry.Message} {entry.Exception}");
            }
        }
    }
}

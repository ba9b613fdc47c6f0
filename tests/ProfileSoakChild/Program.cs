using System.Collections.Concurrent;
using Corvane.Common;
using Corvane.Common.User;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace ProfileSoakChild;

/// <summary>
/// Keeps changing and saving the player profile through the real storage stack until it is killed. Prints
/// "loaded GUID BALANCE" after the login, then "durable BALANCE" each time a save of that balance reached the disk.
/// Holds the data folder as the game does. Usage: ProfileSoakChild DATA_DIR [COALESCE_MS] [tours]
/// </summary>
/// <remarks>
/// With "tours" it plays tours instead: each save claims one level and pays one credit into the first environment,
/// and after the last level it starts the next tour (10 points more, the bonus its new count). It prints "loaded GUID TOURS",
/// then "tour TOURS POINTS LEVEL CREDITS ENVIRONMENTS BONUS" of the profile it loaded, then "durable TOURS" for every save of
/// that tour count that reached the disk.
/// </remarks>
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
        var tours = args.Length > 2 && args[2] == "tours";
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
        var snapshot = user!.Snapshot();
        Console.Out.WriteLine($"loaded {user.Guid} {(tours ? user.TourCount : user.GetCredits(0))}");
        if (tours)
        {
            Console.Out.WriteLine($"tour {snapshot.tourCount} {snapshot.tourPoints} {snapshot.currentLevel} {user.GetCredits(0)} {snapshot.environmentsData!.Count} {snapshot.tourBonus}");
        }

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
            if (!tours)
            {
                user.CreditRewardReceived(0, 1, avoidSave: false);
            }
            else if (user.Progression < LastLevel)
            {
                // The credit rides on the level's save: a stored profile always has as many credits as levels.
                user.CreditRewardReceived(0, 1, avoidSave: true);
                user.IncrementLevel();
            }
            else
            {
                user.StartTour(user.TourPoints + 10, user.TourCount + 1);
            }

            balances[storage.ProtectedPrefs.LastSaveSequence] = tours ? user.TourCount : user.GetCredits(0);
            Thread.Sleep(1);
        }
    }

    /// <summary>The last level of six environments of 24 levels each, from 0.</summary>
    private const int LastLevel = 143;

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

/*
 * Opens a storage runtime over a scratch folder and builds one User on it, so that tests can set
 * levels and progression through the ordinary User members; whoever creates it must dispose it.
 */
using System.Reactive.Subjects;
using Corvane.Common;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Logging;

namespace Game.Tests.Economy;

/// <summary>A real player profile on a scratch data folder, for the formulas that read a <see cref="User"/>.</summary>
internal sealed class EconomyProfile : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly StorageRuntime _runtime;

    public EconomyProfile()
    {
        _runtime = StorageRuntime.Open(_folder.Path, NullLog.Instance, TimeSpan.FromHours(1));
        var services = new UserServices(_runtime.DataStorage, new EnglishOnly(), NullLog.Instance, TimeProvider.System, new Subject<CreditMovement>());
        User = new User(services);
    }

    public User User { get; }

    public void Dispose()
    {
        // The runtime was opened on the folder's path, so it is closed before the folder beneath
        // it goes.
        _runtime.Dispose();
        _folder.Dispose();
    }

    private sealed class EnglishOnly : IProfileLocalization
    {
        public string CurrentLanguageCode { get; set; } = "en";

        public void AllowCultureChange()
        {
        }
    }
}

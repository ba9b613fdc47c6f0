using System.Globalization;
using System.Text;

namespace Corvane.Common.User;

public sealed partial class User
{
    private static readonly CompositeFormat NotEnoughCredits = CompositeFormat.Parse("Not enough credits {0} < {1}");
    private static readonly CompositeFormat NegativeIncome = CompositeFormat.Parse("Income of {0} credits in environment {1} refused: income cannot be negative");

    public int GetCredits(int envId) => Environment(envId).credits;

    /// <summary>Income from play (reason Progression); saved unless <paramref name="avoidSave"/>.</summary>
    public void CreditRewardReceived(int envId, int amount, bool avoidSave) =>
        Receive(envId, amount, CreditMovementReason.Progression, string.Empty, avoidSave);

    /// <summary>
    /// A rewarded video paid: it counts for the rewarded cap first, then the amount is income in the current
    /// environment under the request's source, saved.
    /// </summary>
    public void VideoRewardReceived(int amount, Ads.ShowRewardedRequest source)
    {
        // This run's store and clock: games side by side in one process (tests) each count their own videos.
        Ads.RewardedConfig.AddCooldownSeen(_services.Prefs ?? PrefsStream.GetInstance(), _services.Clock.GetUtcNow().UtcDateTime);
        Receive(CurrentEnvironmentId, amount, CreditMovementReason.RewardedVideo, source.Source, avoidSave: false);
    }

    /// <summary>Takes <paramref name="amount"/> from the balance; true when the credits were taken and saved.</summary>
    public bool UseCredits(int envId, int amount, string objectId, CreditMovementReason reason)
    {
        if (amount < 0)
        {
            return false;
        }

        var entry = Environment(envId);
        if ((long)entry.credits - amount < 0)
        {
            _services.Log.Warning(string.Format(CultureInfo.InvariantCulture, NotEnoughCredits, entry.credits, amount));
            return false;
        }

        entry.credits -= amount;
        if (!SaveData())
        {
            entry.credits += amount;
            return false;
        }

        Publish(new CreditMovement(-amount, reason, objectId, entry.credits, 0, envId, 0, null, false));
        return true;
    }

    /// <summary>Offline earnings offered and not collected yet; they survive a crash until collected.</summary>
    public int PendingOfflineGain => _userdata.offlineGainPending;

    /// <summary>
    /// Adds <paramref name="gain"/> to the earnings waiting in the welcome back and saves: this save stamps the
    /// profile with now, using up the absence the gain was computed from, so both are stored together.
    /// </summary>
    public void OfferOfflineGain(int gain)
    {
        if (gain <= 0)
        {
            return;
        }

        _userdata.offlineGainPending = (int)Math.Min((long)_userdata.offlineGainPending + gain, int.MaxValue);
        SaveData();
    }

    /// <summary>
    /// Pays the waiting offline earnings <paramref name="multiplier"/> times into the current environment and clears
    /// them, in one save (none when <paramref name="avoidSave"/>): they are paid exactly once. Returns the amount.
    /// </summary>
    public int CollectOfflineGain(int multiplier, bool avoidSave)
    {
        var amount = (int)Math.Clamp((long)multiplier * _userdata.offlineGainPending, 0, int.MaxValue);
        _userdata.offlineGainPending = 0;
        Receive(CurrentEnvironmentId, amount, CreditMovementReason.Progression, string.Empty, avoidSave);
        return amount;
    }

    private void Receive(int envId, int amount, CreditMovementReason reason, string objectId, bool avoidSave)
    {
        // Income only ever adds: a negative amount (a configuration gone wrong) never reaches a balance.
        if (amount < 0)
        {
            _services.Log.Warning(string.Format(CultureInfo.InvariantCulture, NegativeIncome, amount, envId));
            return;
        }

        var entry = Environment(envId);

        // A balance saturates at the top of the 32-bit range instead of wrapping round to the other sign.
        var before = entry.credits;
        entry.credits = (int)Math.Clamp((long)before + amount, 0, int.MaxValue);
        Publish(new CreditMovement(entry.credits - before, reason, objectId, entry.credits, 0, envId, 0, null, avoidSave));
        if (!avoidSave)
        {
            SaveData();
        }
    }

    private void Publish(CreditMovement movement) => _services.CreditSubject.OnNext(movement);
}

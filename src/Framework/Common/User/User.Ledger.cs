using System.Globalization;
using System.Text;

namespace Corvane.Common.User;

public sealed partial class User
{
    private static readonly CompositeFormat NotEnoughCredits = CompositeFormat.Parse("Not enough credits {0} < {1}");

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

    private void Receive(int envId, int amount, CreditMovementReason reason, string objectId, bool avoidSave)
    {
        var entry = Environment(envId);

        // A balance saturates at the ends of the 32-bit range instead of wrapping round to the other sign.
        var before = entry.credits;
        entry.credits = (int)Math.Clamp((long)before + amount, int.MinValue, int.MaxValue);
        Publish(new CreditMovement(entry.credits - before, reason, objectId, entry.credits, 0, envId, 0, null, avoidSave));
        if (!avoidSave)
        {
            SaveData();
        }
    }

    private void Publish(CreditMovement movement) => _services.CreditSubject.OnNext(movement);
}

using System.Globalization;
using Corvane.Common;

namespace Ads;

public partial struct RewardedConfig
{
    /// <summary>Whether the cap of the current period still allows a video.</summary>
    public readonly bool CooldownOk() => CooldownOk(PrefsStream.GetInstance(), DateTime.UtcNow);

    public readonly bool CooldownOk(PrefsStream prefs, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(CoolDownStartKey) || !prefs.HasKey(CoolDownValueKey))
        {
            return true;
        }

        var stored = prefs.GetLongValue(CoolDownStartKey, long.MinValue);
        if (stored == long.MinValue || stored < DateTime.MinValue.Ticks || stored > DateTime.MaxValue.Ticks)
        {
            prefs.DeleteKey(CoolDownStartKey);
            return true;
        }

        var elapsed = (utcNow - new DateTime(stored, DateTimeKind.Utc)).TotalMinutes;
        if (!PeriodOver(elapsed))
        {
            return AllowsAnother(prefs.GetIntValue(CoolDownValueKey, 0));
        }

        // The period is over, or the clock went back before its start.
        prefs.DeleteKey(CoolDownStartKey);
        return true;
    }

    /// <summary>
    /// Whether a period that started <paramref name="elapsedMinutes"/> ago is over: it has lasted its minutes, or the
    /// clock went back before its start.
    /// </summary>
    public readonly bool PeriodOver(double elapsedMinutes) => !(elapsedMinutes >= 0 && elapsedMinutes < coolDownInMinutes);

    /// <summary>Whether a running period that has credited <paramref name="seen"/> videos allows one more.</summary>
    public readonly bool AllowsAnother(int seen) => seen < countPerPeriod;

    /// <summary>Counts one credited video; the first after a period ended starts a new period.</summary>
    public static void AddCooldownSeen() => AddCooldownSeen(PrefsStream.GetInstance(), DateTime.UtcNow);

    public static void AddCooldownSeen(PrefsStream prefs, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.HasKey(CoolDownStartKey))
        {
            prefs.SetIntValue(CoolDownValueKey, prefs.GetIntValue(CoolDownValueKey, 0) + 1);
            return;
        }

        prefs.SetStringValue(CoolDownStartKey, utcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        prefs.SetIntValue(CoolDownValueKey, 1);
    }
}

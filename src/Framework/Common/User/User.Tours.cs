namespace Corvane.Common.User;

public sealed partial class User
{
    /// <summary>The object of the credit movement that buys a tour point.</summary>
    public const string TourShareObjectId = "TourShare";

    /// <summary>Tours started after the first (0 in the first tour).</summary>
    public int TourCount => _userdata.tourCount;

    /// <summary>Tour points kept from the finished tours.</summary>
    public int TourPoints => _userdata.tourPoints;

    /// <summary>Tour points bought with credits in this tour.</summary>
    public int TourShares => _userdata.tourShares;

    /// <summary>The permanent tour bonus in percent.</summary>
    public int TourBonus => _userdata.tourBonus;

    /// <summary>
    /// Buys one tour point with <paramref name="price"/> credits of <paramref name="envId"/>: the credits and the point
    /// are stored by one save, and nothing changes when the balance is short or the save fails.
    /// </summary>
    public bool BuyTourShare(int envId, int price)
    {
        if (price < 0 || _userdata.tourShares == int.MaxValue)
        {
            return false;
        }

        var entry = Environment(envId);
        if ((long)entry.credits - price < 0)
        {
            _services.Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotEnoughCredits, entry.credits, price));
            return false;
        }

        entry.credits -= price;
        _userdata.tourShares++;
        if (!SaveData())
        {
            entry.credits += price;
            _userdata.tourShares--;
            return false;
        }

        Publish(new CreditMovement(-price, CreditMovementReason.Custom, TourShareObjectId, entry.credits, 0, envId, 0, null, false));
        return true;
    }

    /// <summary>
    /// Starts the next tour in one save: every environment's balance and levels, the experience and the environments
    /// reached go back to a new game's; the tour count rises by one and the tour points and bonus become
    /// <paramref name="points"/> and <paramref name="bonus"/>. The coin boost, the welcome back waiting and the
    /// language stay. When the save fails the finished tour is kept whole and false is returned.
    /// </summary>
    public bool StartTour(int points, int bonus)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(points);
        ArgumentOutOfRangeException.ThrowIfNegative(bonus);
        if (_userdata.tourCount == int.MaxValue)
        {
            return false;
        }

        var finished = (_userdata.environmentsData, _userdata.currentLevel, _userdata.currentWagonCount, _userdata.lastEnvironmentUnlocked,
            _currentEnvironmentId, _userdata.tourCount, _userdata.tourPoints, _userdata.tourShares, _userdata.tourBonus);
        _userdata.environmentsData = [new UserData.EnvironmentData()];
        _userdata.currentLevel = 0;
        _userdata.currentWagonCount = 0;
        _userdata.lastEnvironmentUnlocked = 0;
        _currentEnvironmentId = 0;
        _userdata.tourCount++;
        _userdata.tourPoints = points;
        _userdata.tourShares = 0;
        _userdata.tourBonus = bonus;
        if (SaveData())
        {
            return true;
        }

        (_userdata.environmentsData, _userdata.currentLevel, _userdata.currentWagonCount, _userdata.lastEnvironmentUnlocked,
            _currentEnvironmentId, _userdata.tourCount, _userdata.tourPoints, _userdata.tourShares, _userdata.tourBonus) = finished;
        return false;
    }
}

namespace Corvane.Common.User;

public sealed partial class User
{
    /// <summary>The experience level, from 0.</summary>
    public int Progression
    {
        get => _userdata.currentLevel;
        private set => _userdata.currentLevel = value;
    }

    /// <summary>Wagons counted towards the next experience level.</summary>
    public int CurrentWagonCount
    {
        get => _userdata.currentWagonCount;
        private set => _userdata.currentWagonCount = value;
    }

    public float BoostTimeLeft => _userdata.boostTimeLeft;

    public bool ExtendedBoostActive => _userdata.extendedBoostActive;

    public void IncrementLevel()
    {
        Progression = SaturatingAdd(Progression, 1);
        CurrentWagonCount = 0;
        SaveData();
    }

    /// <summary>Counts one wagon, two while the experience bonus is active; saves once.</summary>
    public void IncrementWagonCount(bool bonusActive)
    {
        CurrentWagonCount = SaturatingAdd(CurrentWagonCount, bonusActive ? 2 : 1);
        SaveData();
    }

    /// <summary>
    /// Stores the coin boost's time left. Ending it clears the extension and saves; a longer time (start, extension)
    /// saves; the countdown itself does not.
    /// </summary>
    public void SetBoostTime(float time)
    {
        if (time <= 0)
        {
            _userdata.extendedBoostActive = false;
            _userdata.boostTimeLeft = 0;
            SaveData();
            return;
        }

        var previous = _userdata.boostTimeLeft;
        _userdata.boostTimeLeft = time;
        if (previous < time)
        {
            SaveData();
        }
    }

    public void ActivateBoostExtended()
    {
        if (_userdata.extendedBoostActive)
        {
            return;
        }

        _userdata.extendedBoostActive = true;
        SaveData();
    }

    /// <summary>Stores the localisation library's current language in the profile and saves.</summary>
    public void LanguageChanged()
    {
        _userdata.language = _services.Localization.CurrentLanguageCode;
        SaveData();
    }

    private static int SaturatingAdd(int value, int increment) => (int)Math.Min((long)value + increment, int.MaxValue);
}

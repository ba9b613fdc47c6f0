/*
 * Reads and writes the seven upgrade levels of an environment. Every access goes through
 * Environment(envId), which throws on a negative number and appends empty entries up to the
 * requested one; the setters share SetLevel, which then saves the profile.
 */
namespace Corvane.Common.User;

public sealed partial class User
{
    /// <summary>
    /// With one environment stored, reading number 2 appends entries 1 and 2 in memory and returns
    /// 0; the read itself saves nothing.
    /// </summary>
    public int GetTicketLevel(int envId) => Environment(envId).ticketLevel;

    public int GetTrainLevel(int envId) => Environment(envId).trainLevel;

    public int GetSpeedLevel(int envId) => Environment(envId).speedLevel;

    public int GetWorkLevel(int envId) => Environment(envId).workLevel;

    public int GetStationLevel(int envId) => Environment(envId).stationLevel;

    public int GetLifeLevel(int envId) => Environment(envId).lifeLevel;

    public int GetCityLevel(int envId) => Environment(envId).cityLevel;

    public void SetTicketLevel(int envId, int value) => SetLevel(envId, value, static (e, v) => e.ticketLevel = v);

    public void SetTrainLevel(int envId, int value) => SetLevel(envId, value, static (e, v) => e.trainLevel = v);

    public void SetSpeedLevel(int envId, int value) => SetLevel(envId, value, static (e, v) => e.speedLevel = v);

    public void SetWorkLevel(int envId, int value) => SetLevel(envId, value, static (e, v) => e.workLevel = v);

    public void SetStationLevel(int envId, int value) => SetLevel(envId, value, static (e, v) => e.stationLevel = v);

    public void SetLifeLevel(int envId, int value) => SetLevel(envId, value, static (e, v) => e.lifeLevel = v);

    public void SetCityLevel(int envId, int value) => SetLevel(envId, value, static (e, v) => e.cityLevel = v);

    private void SetLevel(int envId, int value, Action<UserData.EnvironmentData, int> store)
    {
        store(Environment(envId), value);
        // If saving fails, SaveData logs it and the new level stays in memory, unlike UseCredits,
        // which puts the balance back.
        SaveData();
    }
}

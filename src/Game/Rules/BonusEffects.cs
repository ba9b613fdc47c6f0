/// <summary>What the random bonuses do while active, apart from the coins bonus's share of a car's payment (<see cref="CarPayment"/>).</summary>
public static class BonusEffects
{
    /// <summary>The speed bonus runs every train this many times as fast.</summary>
    public const float SpeedFactor = 2f;

    /// <summary>A lap's time under the speed bonus, or as it is without.</summary>
    public static float LapTime(float lapTime, bool speedBonusActive) => speedBonusActive ? lapTime / SpeedFactor : lapTime;

    /// <summary>The factor on laps per second: <see cref="SpeedFactor"/> under the speed bonus, else 1.</summary>
    public static float LapsFactor(bool speedBonusActive) => speedBonusActive ? SpeedFactor : 1f;
}

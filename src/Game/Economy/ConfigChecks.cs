using System.Globalization;
using Corvane.Common.Config;

/// <summary>Wording and loops shared by the economy records' checks.</summary>
internal static class ConfigChecks
{
    public static string? PositiveNumber(float value, string name) =>
        float.IsFinite(value) && value > 0f ? null : Say($"{name} must be a positive number (is {value})");

    public static string? NotNegative(int value, string name) =>
        value >= 0 ? null : Say($"{name} cannot be negative (is {value})");

    /// <summary>A finite number from <paramref name="lowest"/> to <paramref name="highest"/>; NaN and infinities never are.</summary>
    public static string? Between(float value, float lowest, float highest, string name) =>
        float.IsFinite(value) && value >= lowest && value <= highest ? null : Say($"{name} must be between {lowest} and {highest} (is {value})");

    public static string? Between(int value, int lowest, int highest, string name) =>
        value >= lowest && value <= highest ? null : Say($"{name} must be between {lowest} and {highest} (is {value})");

    /// <summary>The longest wait or duration in seconds an entry may set: a day, far inside what a timer can wait.</summary>
    public const int LongestSeconds = 24 * 60 * 60;

    /// <summary>The longest duration in minutes an entry may set: a day.</summary>
    public const int LongestMinutes = 24 * 60;

    /// <summary>A wait or duration of 0 to <see cref="LongestSeconds"/> seconds.</summary>
    public static string? Seconds(int value, string name) => Between(value, 0, LongestSeconds, name);

    /// <summary>The environments whose factors the game can meet: every world, and every factor listed.</summary>
    public static int EnvironmentsToCheck(EnvironmentConfig environments) =>
        Math.Max(ContentLimits.Environments, environments.factors?.Length ?? 0);

    /// <summary>The environment record of the snapshot, or one with a factor of 1 everywhere when there is none.</summary>
    public static EnvironmentConfig Environments(IConfigRecordSource records) =>
        records.Find<EnvironmentConfig>(EnvironmentConfigStream.Key) ?? new EnvironmentConfig { steps = 1 };

    /// <summary>Null when <paramref name="formula"/> gives a 32-bit result, else <paramref name="what"/> named as too large.</summary>
    public static string? Fits(Func<int> formula, string what)
    {
        try
        {
            formula();
            return null;
        }
        catch (OverflowException)
        {
            return what + " is outside the 32-bit range";
        }
    }

    public static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

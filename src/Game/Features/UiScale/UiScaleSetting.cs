using Corvane.Common;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;

/// <summary>
/// The player's UI scale: every text and control grows or shrinks with it, from 75 % to 200 %, in the steps a player
/// expects of a desktop program. Kept in the preference "UiScalePercent" (whole percent); a stored value outside the
/// range or off the steps is taken to the nearest step. The canvases read the scale every frame, so a change lays
/// the screen out again in the same frame.
/// </summary>
public sealed class UiScaleSetting(PrefsStream prefs, World world)
{
    public const string PreferenceKey = "UiScalePercent";
    public const int DefaultPercent = 100;

    private static readonly int[] Steps = [75, 90, 100, 110, 125, 150, 175, 200];

    /// <summary>The scale in whole percent, as stored (100 unless the player chose another).</summary>
    public int Percent => Nearest(prefs.GetIntValue(PreferenceKey, DefaultPercent));

    public static IReadOnlyList<int> Choices => Steps;

    /// <summary>Puts the stored scale into effect.</summary>
    public void Apply() => world.Screen.UiScale = Percent / 100f;

    /// <summary>One step larger (false at 200 %).</summary>
    public bool Larger() => Step(+1);

    /// <summary>One step smaller (false at 75 %).</summary>
    public bool Smaller() => Step(-1);

    /// <summary>Back to 100 % (false when it already is).</summary>
    public bool Reset() => Set(DefaultPercent);

    /// <summary>Stores a scale (taken to the nearest step) and puts it into effect; false when nothing changed.</summary>
    public bool Set(int percent)
    {
        var chosen = Nearest(percent);
        var changed = chosen != Percent || MathF.Abs(world.Screen.UiScale - (chosen / 100f)) > 1e-4f;
        prefs.SetIntValue(PreferenceKey, chosen);
        Apply();
        return changed;
    }

    private bool Step(int direction)
    {
        var index = Array.IndexOf(Steps, Percent) + direction;
        return index >= 0 && index < Steps.Length && Set(Steps[index]);
    }

    private static int Nearest(int percent)
    {
        var best = Steps[0];
        foreach (var step in Steps)
        {
            if (Math.Abs(step - percent) < Math.Abs(best - percent))
            {
                best = step;
            }
        }

        return best;
    }

    /// <summary>The range a canvas accepts, for the checks that the steps stay inside it.</summary>
    internal static (float Min, float Max) Range => (ScreenInfo.MinUiScale, ScreenInfo.MaxUiScale);
}

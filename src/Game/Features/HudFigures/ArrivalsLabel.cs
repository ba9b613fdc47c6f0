using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The level bar's "done / needed" drawn from one label per digit, each set from ten texts parsed once: arrivals
/// change the figure many times a minute, in environments not on screen too, and a frame must not allocate for it.
/// Digits beyond the slots show as 9s (a level that long cannot be reached in play).
/// </summary>
public sealed class ArrivalsLabel : Component
{
    private static readonly PreparedText[] Digits = [.. Enumerable.Range(0, 10).Select(static d => new PreparedText(d.ToString(System.Globalization.CultureInfo.InvariantCulture)))];
    private static readonly PreparedText Blank = new(string.Empty);

    /// <summary>The digit labels of the arrivals done, the lowest digit first (they stand right-aligned before the slash).</summary>
    public Text[] _done = [];

    /// <summary>The digit labels of the arrivals needed, the highest digit first (they stand left-aligned after the slash).</summary>
    public Text[] _needed = [];

    public void Show(int done, int needed)
    {
        var doneValue = Math.Clamp(done, 0, Largest(_done.Length));
        for (var i = 0; i < _done.Length; i++)
        {
            _done[i].SetPrepared(i == 0 || doneValue > 0 ? Digits[doneValue % 10] : Blank);
            doneValue /= 10;
        }

        var neededValue = Math.Clamp(needed, 0, Largest(_needed.Length));
        var length = Length(neededValue);
        for (var i = 0; i < _needed.Length; i++)
        {
            _needed[i].SetPrepared(i < length ? Digits[neededValue / Pow10(length - 1 - i) % 10] : Blank);
        }
    }

    private static int Largest(int slots) => slots >= 9 ? int.MaxValue : Pow10(slots) - 1;

    private static int Length(int value)
    {
        var length = 1;
        while (value >= 10)
        {
            value /= 10;
            length++;
        }

        return length;
    }

    private static int Pow10(int exponent)
    {
        var result = 1;
        for (var i = 0; i < exponent; i++)
        {
            result *= 10;
        }

        return result;
    }
}

/*
 * Carries one switch from ViewChangedStream to the access, exit and back rules, which match its
 * indices against their view's.
 */
namespace Corvane.ViewManager;

/// <summary>One view switch: the view now shown, the one shown before and the reason, as the action's name.</summary>
public readonly struct ViewChangeData(int viewIn, int viewOut, string action) : IEquatable<ViewChangeData>
{
    public readonly int viewIn = viewIn;
    public readonly int viewOut = viewOut;
    /// <summary>
    /// The constructor turns a null action into an empty string; default(ViewChangeData) skips it
    /// and leaves null.
    /// </summary>
    public readonly string action = action ?? string.Empty;

    public static bool operator ==(ViewChangeData left, ViewChangeData right) => left.Equals(right);

    public static bool operator !=(ViewChangeData left, ViewChangeData right) => !left.Equals(right);

    /// <summary>
    /// Ordinal, so "Back" and "back" differ; the static string.Equals also accepts null.
    /// </summary>
    public bool Equals(ViewChangeData other) =>
        viewIn == other.viewIn && viewOut == other.viewOut && string.Equals(action, other.action, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ViewChangeData other && Equals(other);

    /// <summary>
    /// Must combine the fields Equals compares, so that equal switches hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(viewIn, viewOut, action);

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ViewIn: {viewIn}, ViewOut: {viewOut}, Action: {action}");
}

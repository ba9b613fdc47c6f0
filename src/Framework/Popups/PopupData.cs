using System.Globalization;

namespace Popups;

/// <summary>
/// A popup asking to be shown: its panel (<see cref="id"/> within the space group <see cref="spaceId"/>), its order
/// among the waiting popups of that space (smaller first) and how it is presented. The queue tells entries apart by
/// all seven fields; <see cref="Equals(PopupData)"/> compares the five that name a popup.
/// </summary>
#pragma warning disable CA1066 // The queue's whole-value equality and the callers' narrower one are different on purpose.
public struct PopupData(string name, int id, int spaceId, int priority, bool available = true, bool specific = false,
    Corvane.ViewManager.ViewManager.Action action = Corvane.ViewManager.ViewManager.Action.Click)
#pragma warning restore CA1066
{
    public string name = name ?? string.Empty;
    public int id = id;
    public int spaceId = spaceId;
    public int priority = priority;
    public bool available = available;
    public bool specific = specific;
    public Corvane.ViewManager.ViewManager.Action Action = action;

    public static bool operator ==(PopupData left, PopupData right) => left.SameValue(right);

    public static bool operator !=(PopupData left, PopupData right) => !left.SameValue(right);

    /// <summary>The same popup for a caller: name, panel, space, availability and kind (priority and action aside).</summary>
    public readonly bool Equals(PopupData other) =>
        string.Equals(name, other.name, StringComparison.Ordinal) && id == other.id && spaceId == other.spaceId
        && available == other.available && specific == other.specific;

    /// <summary>Whole-value equality, the one the waiting queue uses.</summary>
    public override readonly bool Equals(object? obj) => obj is PopupData other && SameValue(other);

    public override readonly int GetHashCode() => HashCode.Combine(name, id, spaceId, priority, available, specific, Action);

    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}",
        "name", name, "id", id, "spaceId", spaceId, "priority", priority, "available", available ? "True" : "False");

    private readonly bool SameValue(PopupData other) =>
        Equals(other) && priority == other.priority && Action == other.Action;
}

using System.Numerics;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Stacks rows from the top, each in a slot of its own height, leaving out the rows that are hidden, and fits the
/// container's height to what is shown. A row keeps its own anchors, pivot and x; only its y is set. With
/// <see cref="Follow"/> the rows are stacked again whenever one is shown or hidden (a column of chips); without, only
/// when built (a card, whose rows a landscape layout may place again).
/// </summary>
public sealed class ColumnLayout : Component
{
    private readonly List<(GameObject Row, float Slot)> _rows = [];
    private readonly List<bool> _shown = [];

    /// <summary>The space above the first row.</summary>
    public float Top { get; init; }

    /// <summary>The space below the last row.</summary>
    public float Bottom { get; init; }

    /// <summary>Whether rows shown or hidden later are stacked again.</summary>
    public bool Follow { get; init; }

    /// <summary>The card's height as last stacked.</summary>
    public float Height { get; private set; }

    /// <summary>Adds <paramref name="row"/> under the rows added before it, in a slot <paramref name="slot"/> high.</summary>
    public ColumnLayout Add(GameObject row, float slot)
    {
        ArgumentNullException.ThrowIfNull(row);
        _rows.Add((row, slot));
        _shown.Add(!row.ActiveSelf);
        return this;
    }

    /// <summary>Stacks the rows now.</summary>
    public void Stack()
    {
        var cursor = Top;
        for (var i = 0; i < _rows.Count; i++)
        {
            var (row, slot) = _rows[i];
            _shown[i] = row.ActiveSelf;
            if (!_shown[i])
            {
                continue;
            }

            var rect = (RectTransform)row.Transform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(cursor + (slot * (1f - rect.Pivot.Y))));
            cursor += slot;
        }

        Height = cursor + Bottom;
        var card = (RectTransform)Transform;
        card.SizeDelta = new Vector2(card.SizeDelta.X, Height);
    }

    protected override void Update()
    {
        if (!Follow)
        {
            return;
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            if (_rows[i].Row.ActiveSelf != _shown[i])
            {
                Stack();
                return;
            }
        }
    }
}

using System.Numerics;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Puts the break mark on a control that starts a break: a small dark tag with a play sign (a triangle laid from
/// thin bars, as the fonts have no such sign) and the break's length, pinned over a corner of the control. It takes
/// no taps: a tap on it is the control's.
/// </summary>
public static class BreakMarkBuilder
{
    public const string MarkName = "BreakMark";
    public static readonly Vector2 Size = new(96f, 42f);

    private const int TriangleBars = 9;
    private const float TriangleHeight = 22f;
    private const float TriangleWidth = 18f;

    /// <param name="corner">The corner of the control the tag is pinned to, (1, 1) the top right.</param>
    /// <param name="offset">The tag's centre from that corner.</param>
    /// <param name="scale">The tag's size against <see cref="Size"/>: larger on a popup card, which a small window scales down.</param>
    public static BreakMark Add(GameObject control, Vector2 corner, Vector2 offset, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(control);
        var tag = UiBuilder.CreateElement(control, MarkName);
        HudLayout.Anchor(tag, corner, corner, new Vector2(0.5f, 0.5f), offset, Size);
        tag.Transform.LocalScale = new Vector3(scale, scale, 1f);
        tag.AddComponent(new Image { Color = Palette.Night.WithAlpha(0.9f), CornerRadius = Size.Y / 2f, RaycastTarget = false });

        var play = UiBuilder.CreateElement(tag, "Play");
        HudLayout.Anchor(play, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(TriangleWidth, TriangleHeight));
        var barHeight = TriangleHeight / TriangleBars;
        for (var i = 0; i < TriangleBars; i++)
        {
            // Widest in the middle row, narrowing to a point at the top and the bottom: a triangle pointing right.
            var fromMiddle = MathF.Abs(i - ((TriangleBars - 1) / 2f)) / ((TriangleBars - 1) / 2f);
            var bar = UiBuilder.Panel(play, "Bar" + i, Palette.Gold);
            bar.RaycastTarget = false;
            HudLayout.Anchor(bar.GameObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -i * barHeight), new Vector2(MathF.Max(2f, TriangleWidth * (1f - fromMiddle)), barHeight + 0.5f));
        }

        var length = UiBuilder.Text(tag, "Length", string.Empty, 26f, Palette.Cream, HorizontalAlignment.Right);
        length.RaycastTarget = false;
        length.WordWrap = false;
        HudLayout.Stretch(length.GameObject, 34f, 0f, 12f, 0f);
        return tag.AddComponent(new BreakMark { _length = length });
    }
}

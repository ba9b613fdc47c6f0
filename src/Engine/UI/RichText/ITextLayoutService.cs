namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// Places a text's characters in window pixels. The rendering backend registers the one its painter draws with as
/// a world service, so hit tests land on what is on screen; <see cref="ApproximateTextLayout"/> serves headless.
/// </summary>
public interface ITextLayoutService
{
    /// <summary>Fills <paramref name="result"/>; false when there is nothing to place (empty text, no size).</summary>
    bool Layout(ReadOnlySpan<char> displayText, in TextLayoutRequest request, TextBlockLayout result);
}

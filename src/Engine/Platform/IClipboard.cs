namespace Tovrins.Engine.Platform;

/// <summary>The system clipboard: text only. Main thread only.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text, or empty.</summary>
    string GetText();
}

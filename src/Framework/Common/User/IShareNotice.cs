namespace Corvane.Common.User;

/// <summary>Tells the player, in the game's notification panel, that the share text is on the clipboard.</summary>
public interface IShareNotice
{
    void ShowCopied(string sharedText);
}

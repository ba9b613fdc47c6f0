using Corvane.Common.User;
using InGameNotification;
using Tovrins.Engine.Localisation;

/// <summary>Says in the scene's notification panel, with the check mark, that the share text is on the clipboard.</summary>
public sealed class ShareCopiedNotice(IInGameNotificationStream notifications, LocalisationManager localisation) : IShareNotice
{
    public const string CopiedTerm = "game/notification/ShareCopied";

    public void ShowCopied(string sharedText) =>
        notifications.ShowNotification(localisation.GetTerm(CopiedTerm), null, showCheckedIcon: true);
}

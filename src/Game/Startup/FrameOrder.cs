using Ads.House;
using Corvane.Common.User;
using Tovrins.Engine.Timing;

/// <summary>
/// The game's per-frame work, in the order it runs in every frame, after Update (the README's "One frame" lists the
/// same steps). A step not named here is refused when it first asks for its ticks, so new work is put in its place.
/// </summary>
public static class FrameOrder
{
    public static IReadOnlyList<string> Steps { get; } =
    [
        LoadGame.FrameStep,
        DesktopNotifications.FrameStep,
        UserWantsToUseVibration.FrameStep,
        ReadyNoticeController.FrameStep,
        HotkeyController.FrameStep,
        BulkPurchaseKey.FrameStep,
        LifetimeStatisticsKeeper.FrameStep,
        MilestoneTracker.FrameStep,
        BonusAvailableStream.FrameStep,
        BonusChipsController.FrameStep,
        HouseBreakPlayer.FrameStep,
        HouseBreakCardController.FrameStep,
        RewardedCooldownStream.FrameStep,
        StatisticsViewController.FrameStep,
        EnvironmentService.FrameStep,
        HudFiguresController.FrameStep,
        GuidedStartController.FrameStep,
        FrameSteps.Reports,
    ];
}

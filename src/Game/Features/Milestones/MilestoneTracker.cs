using Ads;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using InGameNotification;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;

/// <summary>
/// Keeps the milestones of the profile: counts the breaks watched, the golden tickets and the days of play, and once
/// a second of play marks every milestone whose figure has come to its target, saves it and says so in a short
/// notice. Milestones a profile had met before it kept them are marked at the first check with one notice for all.
/// </summary>
public sealed class MilestoneTracker(
    IUserLoggedStream userLoggedStream,
    World world,
    IInGameNotificationStream notifications,
    LocalisationManager localisation,
    ILog log,
    [InjectOptional] IRewardedEndedStream? rewardedEnded) : BaseController
{
    public const string FrameStep = "Milestones";

    public const string ReachedTerm = "game/milestones/Reached";
    public const string SeveralReachedTerm = "game/milestones/SeveralReached";

    /// <summary>The source tag of a golden ticket's break.</summary>
    public const string GoldenTicketSource = GoldenTicketInstaller.Source;

    private User? _user;
    private double _nextCheck;
    private bool _checkedOnce;

    /// <summary>Milestones reached while this game ran, in order.</summary>
    public event Action<Milestone>? Reached;

    public override void Initialize()
    {
        _disposable.Add(userLoggedStream.Subscribe(user => _user = user));
        if (rewardedEnded != null)
        {
            _disposable.Add(rewardedEnded.Subscribe(OnRewardedEnded));
        }

        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ =>
        {
            if (world.Time.UnscaledTime + 1e-9 >= _nextCheck)
            {
                _nextCheck = Math.Floor(world.Time.UnscaledTime + 1e-9) + 1;
                Check();
            }
        }));
    }

    /// <summary>Marks what has been reached now; also called by tests between checks.</summary>
    public void Check()
    {
        if (_user is not { } user)
        {
            return;
        }

        user.CountDayPlayed(Day(world.WallClock.GetLocalNow()));
        var facts = MilestoneFacts.Of(user, ContentLimits.Environments);
        var catalog = MilestoneCatalog.All;
        Milestone? last = null;
        var count = 0;
        for (var i = 0; i < catalog.Count; i++)
        {
            var milestone = catalog[i];
            if (!facts.HasReached(milestone) || !user.ReachMilestone(milestone.Id))
            {
                continue;
            }

            log.Info($"Milestone reached: {milestone.Id}");
            Reached?.Invoke(milestone);
            last = milestone;
            count++;
            if (_checkedOnce)
            {
                notifications.ShowNotification(localisation.GetTerm(ReachedTerm, Title(milestone, localisation)), null, showCheckedIcon: true);
            }
        }

        if (!_checkedOnce && count > 0)
        {
            notifications.ShowNotification(
                count == 1 ? localisation.GetTerm(ReachedTerm, Title(last!, localisation)) : localisation.GetTerm(SeveralReachedTerm, count),
                null,
                showCheckedIcon: true);
        }

        _checkedOnce = true;
    }

    /// <summary>The milestone's title in the current language.</summary>
    public static string Title(Milestone milestone, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        ArgumentNullException.ThrowIfNull(localisation);
        return milestone.Kind == MilestoneKind.Destination
            ? localisation.GetTerm(milestone.TitleTerm, localisation.GetTerm($"game/popup/destinations/subtitle{milestone.Target + 1}"))
            : localisation.GetTerm(milestone.TitleTerm, NumberAbbreviationExtension.Abbreviate(milestone.Target));
    }

    /// <summary>A calendar day of the machine, as days since 0001-01-01.</summary>
    public static int Day(DateTimeOffset localNow) => (int)(localNow.DateTime.Date.Ticks / TimeSpan.TicksPerDay);

    private void OnRewardedEnded(ShowRewardedResponse response)
    {
        if (!response.HasReward || _user is not { } user)
        {
            return;
        }

        user.CountBreakWatched();
        if (response.Request.Source == GoldenTicketSource)
        {
            user.CountGoldenTicket();
        }
    }
}

/*
 * Fills the rows and summary of the milestones view from the current user's profile. Initialize
 * wires up the triggers: the view change sets _shown and toggles the content, and the tracker's
 * event and the language change lead to Refresh only while _shown is true. Refresh rewrites every
 * row from a new MilestoneFacts snapshot, so no row state has to be kept between calls.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Corvane.ViewManager;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Shows the milestones view's content while the view is current and fills it when it is entered, when a milestone
/// is reached meanwhile and when the language changes: each milestone's title, its progress (the figure against the
/// target, destinations counted from 1, or a check once reached) and a lit face for the reached ones, and how many are reached of all.
/// </summary>
public sealed class MilestonesViewController(
    [Id(MilestonesInstaller.ContentId)] GameObject content,
    [Id(MilestonesInstaller.SummaryId)] Text summary,
    [Id(MilestonesInstaller.RowsId)] IReadOnlyList<MilestoneRowWidgets> rows,
    IUserLoggedStream userLoggedStream,
    MilestoneTracker tracker,
    LocalisationManager localisation,
    IViewChangedStream viewChanged) : BaseController
{
    public const string SummaryTerm = "game/milestones/Summary";
    public const string ProgressTerm = "game/milestones/Progress";
    public const string DoneTerm = "game/milestones/Done";

    public static readonly Color ReachedFace = Color.FromHex("#F4D27A");
    public static readonly Color OpenFace = Color.White.WithAlpha(0.7f);

    private User? _user;
    private bool _shown;

    public override void Initialize()
    {
        _disposable.Add(userLoggedStream.Subscribe(user => _user = user));
        _disposable.Add(viewChanged.Subscribe(change =>
        {
            _shown = change.viewIn == (int)ViewConstants.Milestones;
            content.SetActive(_shown);
            if (_shown)
            {
                Refresh();
            }
        }));
        tracker.Reached += OnReached;
        // Reached is a plain event, so its removal is wrapped in a disposable to end along with
        // the other subscriptions.
        _disposable.Add(System.Reactive.Disposables.Disposable.Create(() => tracker.Reached -= OnReached));
        _disposable.Add(localisation.LanguageChanged.Where(_ => _shown).Subscribe(_ => Refresh()));
    }

    /// <summary>
    /// The tracker marks the milestone on the user before raising the event, so the refresh already
    /// sees it as done.
    /// </summary>
    private void OnReached(Milestone milestone)
    {
        if (_shown)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        // Without a user there are no figures to read, and the rows keep what they show.
        if (_user is not { } user)
        {
            return;
        }

        var facts = MilestoneFacts.Of(user, ContentLimits.Environments);
        var culture = localisation.Culture;
        var reached = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            // Rows and catalogue are matched by index alone; MilestonesInstaller throws when their
            // counts differ, so the index is valid in both.
            var milestone = MilestoneCatalog.All[i];
            var row = rows[i];
            // Done comes from the mark stored on the user, not from the figures, so a balance
            // milestone stays done after the money is spent.
            var done = user.HasReachedMilestone(milestone.Id);
            reached += done ? 1 : 0;
            row.Face.Color = done ? ReachedFace : OpenFace;
            row.Title.Value = MilestoneTracker.Title(milestone, localisation);
            // Min keeps an open row from showing more than its target when the figure has passed
            // it but the tracker has not yet marked it. Destinations are stored from 0, so both
            // sides gain 1: a last index of 1 against a target of 3 shows as 2 and 4.
            row.Progress.Value = done
                ? localisation.GetTerm(DoneTerm)
                : milestone.Kind == MilestoneKind.Destination
                    ? localisation.GetTerm(ProgressTerm, (Math.Min(facts.Progress(milestone.Kind), milestone.Target) + 1).ToString("N0", culture), (milestone.Target + 1).ToString("N0", culture))
                    : localisation.GetTerm(ProgressTerm, NumberAbbreviationExtension.Abbreviate(Math.Min(facts.Progress(milestone.Kind), milestone.Target)), NumberAbbreviationExtension.Abbreviate(milestone.Target));
        }

        summary.Value = localisation.GetTerm(SummaryTerm, reached, rows.Count);
    }
}

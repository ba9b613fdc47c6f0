/*
 * Fills the stations panel for one environment and keeps its badge, row order and destination card
 * current. Init composes four pipelines from clicks, levels, configurations and credits, and
 * Initialize subscribes to them, so Init must run first. Opening the panel for the selected
 * environment switches the row pipelines in; a Row then turns the user's state into texts, button
 * state and animator flags. The badge and the rows share the cost calculation, which reports an
 * overflow as a price that cannot be paid.
 */
using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The stations panel for one environment. Every environment has one; they share the panel's widgets and only the
/// selected environment's controller fills the rows and lights the badge. Buying is not done here: each row's buy
/// button is the click input of the environment's building level stream, and a new level closes the panel.
/// </summary>
public sealed class StationsPopupController : BaseController
{
    /// <summary>
    /// DestinationEntry uses this term too, for the player level that opens a locked destination.
    /// </summary>
    public const string LevelTerm = "game/popup/stations/Level";
    public const string WorkEffectTerm = "game/popup/stations/subtitle1/value";
    public const string StationEffectTerm = "game/popup/stations/subtitle2/value";
    public const string LifeEffectTerm = "game/popup/stations/subtitle3/value";
    public const string CityEffectTerm = "game/popup/stations/subtitle4/value";

    /// <summary>A row's cost while Shift is held: {0} levels for {1} credits.</summary>
    public const string BulkCostTerm = "game/popup/stations/Bulk";

    /// <summary>Vertical place of the first row in the panel, and the step down to each following row.</summary>
    public const float FirstRowY = -282.5f;
    public const float RowStep = 245f;

    /// <summary>
    /// Animator parameters are addressed by hash. Pressed is a trigger, fired once for a new level;
    /// Enabled and Max are flags, written each time a row is shown.
    /// </summary>
    private static readonly int Pressed = Animator.StringToHash("Pressed");
    private static readonly int Enabled = Animator.StringToHash("Enabled");
    private static readonly int Max = Animator.StringToHash("Max");

    /// <summary>
    /// Working space for Order, kept to avoid a new list for each ordering; it is empty between
    /// calls.
    /// </summary>
    private readonly List<(int MinLevel, RectTransform Layout)> _orderList = [];

    /// <summary>
    /// The defaults never emit, so Initialize can subscribe to all four. The destination stream
    /// keeps its default when the scene has no card for this environment.
    /// </summary>
    private IObservable<int> _levelStream = Observable.Never<int>();
    private IObservable<bool> _newStream = Observable.Never<bool>();
    private IObservable<Unit> _orderStream = Observable.Never<Unit>();
    private IObservable<Unit> _destinationPriceStream = Observable.Never<Unit>();

    /// <summary>
    /// Composes the pipelines without subscribing to them. The widgets of a row share one
    /// identifier and are told apart by type; the cost text has an identifier of its own because a
    /// row's other texts are of different types. The buy buttons are handed to the rows to be
    /// enabled or disabled, and their clicks are not handled here.
    /// </summary>
    [Inject]
    public void Init(
        [Id(EnvironmentIds.Environment)] int environmentId,
        [Id(StationsPopupInstaller.ButtonId)] Button button,
        [Id(StationsPopupInstaller.PopupId)] GameObject popup,
        [Id(StationsPopupInstaller.CloseButtonId)] AnimationPreClickButton closeButton,
        [Id(StationsPopupInstaller.NewId)] GameObject badge,
        [Id(StationsPopupInstaller.WorkId)] RectTransform workLayout,
        [Id(StationsPopupInstaller.WorkId)] Button workButton,
        [Id(StationsPopupInstaller.WorkId)] Animator workAnimator,
        [Id(StationsPopupInstaller.WorkId)] LocalizedText workEffect,
        [Id(StationsPopupInstaller.WorkId)] LabelParameters workLevel,
        [Id(StationsPopupInstaller.WorkCostId)] Text workCost,
        [Id(StationsPopupInstaller.StationId)] RectTransform stationLayout,
        [Id(StationsPopupInstaller.StationId)] Button stationButton,
        [Id(StationsPopupInstaller.StationId)] Animator stationAnimator,
        [Id(StationsPopupInstaller.StationId)] LocalizedText stationEffect,
        [Id(StationsPopupInstaller.StationId)] LabelParameters stationLevel,
        [Id(StationsPopupInstaller.StationCostId)] Text stationCost,
        [Id(StationsPopupInstaller.LifeId)] RectTransform lifeLayout,
        [Id(StationsPopupInstaller.LifeId)] Button lifeButton,
        [Id(StationsPopupInstaller.LifeId)] Animator lifeAnimator,
        [Id(StationsPopupInstaller.LifeId)] LocalizedText lifeEffect,
        [Id(StationsPopupInstaller.LifeId)] LabelParameters lifeLevel,
        [Id(StationsPopupInstaller.LifeCostId)] Text lifeCost,
        [Id(StationsPopupInstaller.CityId)] RectTransform cityLayout,
        [Id(StationsPopupInstaller.CityId)] Button cityButton,
        [Id(StationsPopupInstaller.CityId)] Animator cityAnimator,
        [Id(StationsPopupInstaller.CityId)] LocalizedText cityEffect,
        [Id(StationsPopupInstaller.CityId)] LabelParameters cityLevel,
        [Id(StationsPopupInstaller.CityCostId)] Text cityCost,
        IStationLevelConfigStream stationConfigStream,
        ICityLevelConfigStream cityConfigStream,
        IWorkLevelConfigStream workConfigStream,
        ILifeLevelConfigStream lifeConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        IUserLoggedStream userLoggedStream,
        IUserEnvironmentCreditsUpdatedStream creditsStream,
        IUserEnvironmentSelectedStream selectedStream,
        StationLevelStream stationLevelStream,
        LifeLevelStream lifeLevelStream,
        WorkLevelStream workLevelStream,
        CityLevelStream cityLevelStream,
        SpeedLevelStream speedLevelStream,
        TicketLevelStream ticketLevelStream,
        TrainLevelStream trainLevelStream,
        IUserProgressStream userProgressStream,
        ISpeedConfigStream speedConfigStream,
        ITicketConfigStream ticketConfigStream,
        ITrainLengthConfigStream trainLengthConfigStream,
        LocalisationManager localisation,
        [Id(DestinationPopupInstaller.CostId)][InjectOptional] Text[]? destinationValues,
        [Id(DestinationPopupInstaller.CurrentId)][InjectOptional] Image[]? destinationCurrents,
        [Id(DestinationPopupInstaller.CompleteId)][InjectOptional] Image[]? destinationCompletes,
        [Id(DestinationPopupInstaller.Id)][InjectOptional] GameObject[]? destinationNewTags,
        [InjectOptional] BulkPurchaseKey? bulkKey)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(closeButton);
        ArgumentNullException.ThrowIfNull(badge);
        var env = environmentId;

        // A row differs from the others in its widgets, its effect term and the getter that reads
        // its level from the user; everything else is shared code in Row.
        var work = new Row(new StationsRowWidgets(workLayout, workButton, workAnimator, workEffect, workLevel, workCost), WorkEffectTerm, static (user, e) => user.GetWorkLevel(e));
        var station = new Row(new StationsRowWidgets(stationLayout, stationButton, stationAnimator, stationEffect, stationLevel, stationCost), StationEffectTerm, static (user, e) => user.GetStationLevel(e));
        var life = new Row(new StationsRowWidgets(lifeLayout, lifeButton, lifeAnimator, lifeEffect, lifeLevel, lifeCost), LifeEffectTerm, static (user, e) => user.GetLifeLevel(e));
        var city = new Row(new StationsRowWidgets(cityLayout, cityButton, cityAnimator, cityEffect, cityLevel, cityCost), CityEffectTerm, static (user, e) => user.GetCityLevel(e));

        // Rows are live only while the panel is open for this environment: switching drops the previous row states.
        var rows = CreateStream(work, workLevelStream, workConfigStream)
            .Merge(CreateStream(station, stationLevelStream, stationConfigStream))
            .Merge(CreateStream(life, lifeLevelStream, lifeConfigStream))
            .Merge(CreateStream(city, cityLevelStream, cityConfigStream));
        // True opens and false closes. The panel is switched before the environment is looked up,
        // and the selection is sampled at that moment, not followed. A closing, or an opening for
        // another environment, replaces the rows with a sequence that never emits, and Switch
        // drops the subscriptions to the earlier ones.
        _levelStream = button.OnClick.Select(static _ => true)
            .Merge(cityLevelStream.Select(static _ => false))
            .Merge(lifeLevelStream.Select(static _ => false))
            .Merge(workLevelStream.Select(static _ => false))
            .Merge(stationLevelStream.Select(static _ => false))
            .Merge(closeButton.OnClickAsObservable().Select(static _ => false))
            .Do(popup.SetActive)
            .WithLatestFromToTuple(selectedStream)
            .Select(opening => opening.Item1 && opening.Item2 == env ? rows : Observable.Never<int>())
            .Switch();

        // CombineLatest gives nothing until all four rows have reported once; after that, one row
        // that can be bought is enough to light the badge.
        var canBuy = GetCostStream(stationLevelStream, stationConfigStream, creditsStream, userLoggedStream, env, environmentConfigStream)
            .CombineLatest(
                GetCostStream(cityLevelStream, cityConfigStream, creditsStream, userLoggedStream, env, environmentConfigStream),
                GetCostStream(workLevelStream, workConfigStream, creditsStream, userLoggedStream, env, environmentConfigStream),
                GetCostStream(lifeLevelStream, lifeConfigStream, creditsStream, userLoggedStream, env, environmentConfigStream),
                static (a, b, c, d) => a || b || c || d);
        // While another environment is selected this controller writes nothing at all. Sending
        // false instead would put out the shared badge that the selected environment's controller
        // may have lit.
        _newStream = selectedStream
            .Select(selected => selected == env ? canBuy : Observable.Never<bool>())
            .Switch()
            .Do(badge.SetActive);

        // The order rests on the configured minimum levels alone, so the selected environment is
        // not consulted. It is first set when all four configurations have arrived and again
        // whenever one of them changes.
        _orderStream = workConfigStream
            .CombineLatestToTuple(stationConfigStream, lifeConfigStream, cityConfigStream)
            .Select(configs =>
            {
                var (workConfig, stationConfig, lifeConfig, cityConfig) = configs;
                Order(workConfig, stationConfig, lifeConfig, cityConfig, work, station, life, city);
                return Unit.Default;
            });

        // This environment's card in the destinations list, kept up to date all the time (when the scene has one).
        if (destinationValues?.Length > env && destinationCurrents?.Length > env && destinationCompletes?.Length > env && destinationNewTags?.Length > env)
        {
            // The environment's number is the index into all four arrays, so environment 2 needs
            // at least three entries in each. A missing array fails the length test as well,
            // because comparing a null length gives false.
            var entry = new DestinationEntry(destinationValues[env], destinationCurrents[env], destinationCompletes[env], destinationNewTags[env]);
            // These streams serve as signals and their values are dropped: the card reads the
            // levels from the user. The start value lets the card be drawn before anything
            // changes.
            var levels = Observable.Merge(stationLevelStream, lifeLevelStream, cityLevelStream, workLevelStream, speedLevelStream, ticketLevelStream, trainLevelStream, userProgressStream)
                .Select(static _ => Unit.Default)
                .StartWith(Unit.Default);
            // The card needs all eight configurations for its revenue and its completeness, so
            // nothing is shown before each has arrived once.
            var configs = Observable.CombineLatest(
                speedConfigStream,
                ticketConfigStream,
                trainLengthConfigStream,
                stationConfigStream,
                cityConfigStream,
                lifeConfigStream,
                workConfigStream,
                environmentConfigStream,
                static (speed, ticket, trainLength, station, city, life, work, environment) =>
                    new DestinationEntry.Configs(speed, ticket, trainLength, station, city, life, work, environment));
            // The start value stands in for a first language change, without which CombineLatest
            // would hold the card back until the player picked another language.
            var language = localisation.LanguageChanged.Select(static _ => Unit.Default).StartWith(Unit.Default);
            _destinationPriceStream = Observable.CombineLatest(
                    userLoggedStream,
                    levels,
                    configs,
                    selectedStream,
                    language,
                    static (user, _, configs, selected, _) => (user, configs, selected))
                .Select(latest =>
                {
                    // The card is redrawn for a change of selection too, which is how the mark of
                    // the destination being played moves from one card to another.
                    entry.Show(env, latest.user, latest.configs, latest.selected, localisation);
                    return Unit.Default;
                });
        }

        IObservable<int> CreateStream(Row row, IObservable<int> levelStream, IObservable<EnvironmentLevelConfig> configStream)
        {
            // What a row needs to be drawn. The other triggers below sample this, so they draw
            // nothing until the user and both configurations are known.
            var latest = userLoggedStream.CombineLatestToTuple(configStream, environmentConfigStream);

            // Holding Shift turns the row's cost into that of every level a tap would buy now, and back.
            var bulkChanges = bulkKey?.HeldChanges.Skip(1) ?? Observable.Never<bool>();
            // Each source leads to a full redraw from the latest inputs, and the triggering value
            // itself is dropped: Show reads credits and levels from the user. Only the level
            // stream sets pressed, so a change of credits, language or Shift does not fire the
            // press animation. The first value of HeldChanges is skipped, since a drawing reads
            // Held itself.
            return latest.Select(static inputs => (inputs, pressed: false))
                .Merge(bulkChanges.WithLatestFromSelectRight(latest).Select(static inputs => (inputs, pressed: false)))
                .Merge(creditsStream.WithLatestFromSelectRight(latest).Select(static inputs => (inputs, pressed: false)))
                .Merge(levelStream.WithLatestFromSelectRight(latest).Select(static inputs => (inputs, pressed: true)))

                // The cost text is written here, not by a localised label: a new language writes it again.
                .Merge(localisation.LanguageChanged.WithLatestFromSelectRight(latest).Select(static inputs => (inputs, pressed: false)))
                .Select(state =>
                {
                    var ((user, config, environmentConfig), pressed) = state;
                    row.Show(user, env, config, environmentConfig, pressed, bulkKey?.Held == true, localisation);
                    // The level gives the four row streams a common element type for Merge; the
                    // drawing above is the real work, and Initialize ignores the value.
                    return row.Level(user, env);
                });
        }
    }

    /// <summary>
    /// The subscriptions take no handlers because the work is done inside the pipelines. They are
    /// held in _disposable, so that disposing it ends them.
    /// </summary>
    public override void Initialize()
    {
        _disposable.Add(_levelStream.Subscribe());
        _disposable.Add(_newStream.Subscribe());
        _disposable.Add(_orderStream.Subscribe());
        _disposable.Add(_destinationPriceStream.Subscribe());
    }

    /// <summary>True while the row's next level may be bought: the player level reached, not maxed, affordable.</summary>
    private static IObservable<bool> GetCostStream(
        IObservable<int> levelStream,
        IObservable<EnvironmentLevelConfig> configStream,
        IObservable<int> creditsStream,
        IUserLoggedStream userStream,
        int environmentId,
        IEnvironmentConfigStream environmentConfigStream) =>
        levelStream
            .CombineLatestToTuple(configStream, userStream, creditsStream, environmentConfigStream)
            .Select(inputs =>
            {
                // The level comes from the level stream and the player's progression from the
                // user. The checks run in this order, so a price is worked out only for a row that
                // may rise. For a cost of 500, credits of 499 give false and 500 give true.
                var (level, config, user, credits, environmentConfig) = inputs;
                return LadderRules.CanRise(config, level, environmentId, user.Progression, environmentConfig)
                    && TryComputeCost(config, level, environmentId, environmentConfig, out var cost)
                    && credits >= cost;
            })
            .DistinctUntilChanged();

    /// <summary>The cost of the next level; false when the configuration gives a price outside the 32-bit range.</summary>
    private static bool TryComputeCost(EnvironmentLevelConfig config, int level, int environmentId, EnvironmentConfig environmentConfig, out int cost)
    {
        // Only an overflow is turned into a false result; any other exception from the
        // configuration still reaches the caller.
        try
        {
            cost = config.ComputeCost(level, environmentId, environmentConfig);
            return true;
        }
        catch (OverflowException)
        {
            // The level stream refuses such a purchase and says why; the row only shows that nothing can be bought.
            cost = 0;
            // Callers have to test this result before they use the cost: the 0 left in it would
            // otherwise pass as a price that anyone can pay.
            return false;
        }
    }

    /// <summary>Stands the rows from the top in ascending configured minimum level; equal minimums keep their order.</summary>
    private void Order(
        EnvironmentLevelConfig workConfig,
        EnvironmentLevelConfig stationConfig,
        EnvironmentLevelConfig lifeConfig,
        EnvironmentLevelConfig cityConfig,
        Row work,
        Row station,
        Row life,
        Row city)
    {
        // The rows are sorted first and placed afterwards, because a row's place depends on how
        // many others stand above it.
        var list = _orderList;
        list.Clear();
        // The order of these four calls settles ties: with equal minimums, work stands above
        // station, station above life and life above city.
        Insert(list, workConfig.minLevel, work.Widgets.Layout);
        Insert(list, stationConfig.minLevel, station.Widgets.Layout);
        Insert(list, lifeConfig.minLevel, life.Widgets.Layout);
        Insert(list, cityConfig.minLevel, city.Widgets.Layout);
        for (var i = 0; i < list.Count; i++)
        {
            var layout = list[i].Layout;
            // Only the vertical place changes. The third row, at i = 2, stands at -282.5 - 490 =
            // -772.5.
            layout.AnchoredPosition = layout.AnchoredPosition with { Y = FirstRowY - (RowStep * i) };
        }

        // Emptied again so that the field does not hold on to the layouts between orderings.
        list.Clear();

        // An insertion after every smaller or equal minimum: a stable sort without a new list.
        static void Insert(List<(int MinLevel, RectTransform Layout)> list, int minLevel, RectTransform layout)
        {
            var at = list.Count;
            // Walks up from the end past larger minimums only. For minimums of work 3, station 1,
            // life 3 and city 2, station goes before work, life stays after it, and city passes
            // both to stop below station: station, city, work, life.
            while (at > 0 && list[at - 1].MinLevel > minLevel)
            {
                at--;
            }

            list.Insert(at, (minLevel, layout));
        }
    }

    /// <summary>One row with what it shows last, so that unchanged texts are not formatted again.</summary>
    private sealed class Row(StationsRowWidgets widgets, string effectTerm, Func<User, int, int> levelGetter)
    {
        /// <summary>
        /// The last values this row wrote. The starting -1 differs from any level of zero or more,
        /// so the first Show writes the texts.
        /// </summary>
        private int _shownEffectLevel = -1;
        /// <summary>
        /// Compared by reference, so a newly published configuration object refreshes the effect
        /// text even when the level is unchanged.
        /// </summary>
        private EnvironmentLevelConfig? _shownEffectConfig;
        private int _shownLevel = -1;
        private int _shownLockLevel = -1;
        /// <summary>
        /// Kept beside the lock level because the lock text is made from a term: the same level in
        /// another language is a different text.
        /// </summary>
        private string? _shownLockLanguage;

        public StationsRowWidgets Widgets => widgets;

        /// <summary>
        /// Reads the level from the user on each call and not from the remembered fields, which
        /// hold what was last written to the widgets.
        /// </summary>
        public int Level(User user, int environmentId) => levelGetter(user, environmentId);

        /// <summary>
        /// Draws the row from the user's current state. Button state, animator flags and price are
        /// written on each call, while the lock, effect and level texts are written only when their
        /// inputs differ from the remembered ones.
        /// </summary>
        public void Show(User user, int environmentId, EnvironmentLevelConfig config, EnvironmentConfig environmentConfig, bool pressed, bool bulkHeld, LocalisationManager localisation)
        {
            var animator = widgets.Animator;
            if (pressed)
            {
                animator.SetTrigger(Pressed);
            }

            var level = levelGetter(user, environmentId);
            // A price that overflows leaves priced false, which both disables the button and puts
            // a dash in place of the cost.
            var priced = TryComputeCost(config, level, environmentId, environmentConfig, out var cost);
            var credits = user.GetCredits(environmentId);
            var min = config.GetMinLevel(environmentId, environmentConfig);
            var max = config.MaximumLevel;
            var unlocked = LadderRules.IsOpen(config, environmentId, user.Progression, environmentConfig);
            // Four conditions must hold together: the row is open to the player, a level is left,
            // the price could be computed and the credits cover it. Credits equal to the cost are
            // enough.
            var enabled = unlocked && level < max && priced && credits >= cost;
            widgets.Button.Interactable = enabled;
            animator.SetBool(Enabled, enabled);
            // Set apart from Enabled, so the animator can tell a finished row from one that merely
            // cannot be bought at the moment.
            animator.SetBool(Max, level >= max);

            var costText = widgets.Cost;
            if (!unlocked)
            {
                if (min != _shownLockLevel || localisation.CurrentLanguage != _shownLockLanguage)
                {
                    // The configured minimum counts from zero and the player's level is shown from
                    // one, so a minimum of 4 is written as 5.
                    costText.Value = localisation.GetTerm(LevelTerm, min + 1);
                    _shownLockLevel = min;
                    _shownLockLanguage = localisation.CurrentLanguage;
                }
            }
            else
            {
                // The cost text is about to hold a price, so the remembered lock level is
                // forgotten; if the row is locked again, its lock text will be written anew.
                _shownLockLevel = -1;
                // Without Shift, or at the last level, the plan is the default with a count of 0,
                // and the text below falls back to the price of one level.
                var bulk = bulkHeld && level < max ? BulkPurchase.Plan(config, level, environmentId, environmentConfig, credits) : default;
                costText.Value = bulk.Count > 0
                    ? localisation.GetTerm(BulkCostTerm, bulk.Count, NumberAbbreviationExtension.Abbreviate((int)bulk.Total))
                    : priced ? NumberAbbreviationExtension.Abbreviate(cost, costText.Value) : "-";
            }

            if (level != _shownEffectLevel || !ReferenceEquals(config, _shownEffectConfig))
            {
                // The configured percentage is what the next level gives: the revenue and lap formulas use it as it is.
                // At the last level that is the last level's own effect (the ladder holds its last value), and the
                // buy button says that nothing is left to buy.
                // The value goes in before the term, so that no text is ever made from the term without its value.
                widgets.Effect.SetArguments(config.ComputeNextEffect(level));
                // The term is set only when it differs, so a row whose term is already in place
                // just gets new arguments.
                if (widgets.Effect.Term != effectTerm)
                {
                    widgets.Effect.Term = effectTerm;
                }
                // Remembered after the writes, so that an exception on the way leaves the old
                // values and the next Show tries again.
                _shownEffectLevel = level;
                _shownEffectConfig = config;
            }

            if (level != _shownLevel)
            {
                // Levels are stored from zero and shown from one: a stored 0 appears as 1. The N0
                // format asks for a whole number with group separators.
                widgets.Level.SetParameterValue(FooterButtonBehaviour.LevelParameter, level + 1, "N0");
                _shownLevel = level;
            }
        }
    }
}

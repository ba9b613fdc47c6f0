using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;

/// <summary>
/// Shows each bonus's chip from the moment the bonus starts until it ends, with the time left of the configured
/// duration counted on the game's clock (the one the bonus runs on). The time text changes once a second, from texts
/// parsed when the bonus starts, so a running chip allocates nothing per frame.
/// </summary>
public sealed class BonusChipsController(
    [Id(EffectChipsInstaller.CoinsId)] BonusChip coins,
    [Id(EffectChipsInstaller.SpeedId)] BonusChip speed,
    [Id(EffectChipsInstaller.XpId)] BonusChip xp,
    CoinsBonusActiveStream coinsActive,
    SpeedBonusActiveStream speedActive,
    XpBonusActiveStream xpActive,
    IBonusConfigStream bonusConfig,
    IScheduler scheduler,
    World world,
    LocalisationManager localisation) : BaseController
{
    /// <summary>The frame step that counts the running bonuses' chips down.</summary>
    public const string FrameStep = "BonusChips";

    private readonly PreparedCountdown _texts = new(CoinBoostService.CurrentTerm);
    private readonly Running[] _running = [new(coins), new(speed), new(xp)];

    public override void Initialize()
    {
        Follow(coinsActive, _running[0]);
        Follow(speedActive, _running[1]);
        Follow(xpActive, _running[2]);
        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ => Tick()));
    }

    private void Follow(IObservable<bool> active, Running running) =>
        _disposable.Add(active
            .DistinctUntilChanged()
            .WithLatestFrom(bonusConfig, static (on, config) => (on, config.durationInSeconds))
            .Subscribe(latest =>
            {
                var (on, duration) = latest;
                running.EndsAt = on ? scheduler.Now.AddSeconds(duration) : null;
                running.ShownSecond = -1;
                running.Chip.Chip.SetActive(on);
                if (on)
                {
                    _texts.Get(localisation, duration);
                    Show(running);
                }
            }));

    private void Tick()
    {
        foreach (var running in _running)
        {
            if (running.EndsAt != null)
            {
                Show(running);
            }
        }
    }

    private void Show(Running running)
    {
        var left = (float)Math.Max(0d, (running.EndsAt!.Value - scheduler.Now).TotalSeconds);
        var second = (int)MathF.Ceiling(left);
        if (second != running.ShownSecond || running.Language != localisation.CurrentLanguage)
        {
            running.ShownSecond = second;
            running.Language = localisation.CurrentLanguage;
            running.Chip.TimeLeft.SetPrepared(_texts.Get(localisation, second));
        }
    }

    private sealed class Running(BonusChip chip)
    {
        public BonusChip Chip { get; } = chip;

        public DateTimeOffset? EndsAt { get; set; }

        public int ShownSecond { get; set; } = -1;

        public string? Language { get; set; }
    }
}

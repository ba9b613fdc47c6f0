/// <summary>
/// The random bonus of the simulator: the game's own offer (<see cref="BonusOffer"/>) stepped once a second; a taken
/// bonus is active for its duration, which holds the offer's cooldown full.
/// </summary>
internal sealed class SimulatedBonusOffer
{
    private readonly BonusConfig _config;
    private readonly Random _random;
    private BonusData _state;
    private double _activeUntil = double.NegativeInfinity;

    public SimulatedBonusOffer(BonusConfig config, Random random)
    {
        _config = config;
        _random = random;

        // The game's first frame, at the start, sets the cooldown full; the simulator's first second follows it.
        _state = BonusOffer.Next(BonusOffer.Initial, 0f, ready: false, config, anyActive: false, random);
    }

    /// <summary>
    /// The offer of a freshly loaded game scene, as at a tour's start: a full cooldown from now, the draws going on
    /// where they were; a bonus already taken stays active for the rest of its time.
    /// </summary>
    public void Restart(double now) =>
        _state = BonusOffer.Next(BonusOffer.Initial, 0f, ready: false, _config, anyActive: now < _activeUntil, _random);

    /// <summary>The kind on offer now, or <see cref="Bonuses.None"/>.</summary>
    public Bonuses Offered => _state.bonus;

    public Bonuses Active { get; private set; }

    public bool IsActive(Bonuses kind, double now) => Active == kind && now < _activeUntil;

    /// <summary>The second of the offer cycle that ends at <paramref name="now"/>.</summary>
    public void Tick(double now, bool breakReady)
    {
        // A bonus active at the start of the second holds the cooldown full through it.
        var anyActive = now - 1 < _activeUntil;
        _state = BonusOffer.Next(_state, 1f, breakReady, _config, anyActive, _random);
    }

    /// <summary>The watched break of an offer of <paramref name="kind"/> ended at <paramref name="now"/>.</summary>
    public void Take(Bonuses kind, double now)
    {
        if (_config.durationInSeconds > 0)
        {
            Active = kind;
            _activeUntil = now + _config.durationInSeconds;
        }
    }
}

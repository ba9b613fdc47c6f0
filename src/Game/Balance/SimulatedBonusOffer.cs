/// <summary>
/// The random bonus, second by second: a cooldown, then an offer of a random kind while a break is ready, withdrawn
/// when it runs out or no break is ready; a taken bonus is active for its duration and holds the cooldown full.
/// </summary>
internal sealed class SimulatedBonusOffer(BonusConfig config, Random random)
{
    // The game's first frame, at the start, sets the cooldown full; the simulator's first second follows it.
    private float _current = config.cooldownInSeconds;
    private double _activeUntil = double.NegativeInfinity;

    public enum Kind
    {
        None,
        Coins,
        Speed,
        Xp,
    }

    /// <summary>The kind on offer now, or <see cref="Kind.None"/>.</summary>
    public Kind Offered { get; private set; }

    public Kind Active { get; private set; }

    public bool IsActive(Kind kind, double now) => Active == kind && now < _activeUntil;

    /// <summary>The second of the offer cycle that ends at <paramref name="now"/>.</summary>
    public void Tick(double now, bool breakReady)
    {
        // A bonus active at the start of the second holds the cooldown full through it.
        var anyActive = now - 1 < _activeUntil;
        var current = _current - 1f;
        float accessible = config.accessibleTimeInSeconds;
        float cooldown = config.cooldownInSeconds;
        if (Offered != Kind.None && !anyActive)
        {
            (Offered, _current) = current > 0f && breakReady ? (Offered, Math.Min(current, accessible)) : (Kind.None, cooldown);
        }
        else if (breakReady && current <= 0f)
        {
            (Offered, _current) = (Draw(), accessible);
        }
        else
        {
            (Offered, _current) = (Kind.None, Math.Max(0f, anyActive ? cooldown : Math.Min(current, cooldown)));
        }
    }

    /// <summary>The watched break of an offer of <paramref name="kind"/> ended at <paramref name="now"/>.</summary>
    public void Take(Kind kind, double now)
    {
        if (config.durationInSeconds > 0)
        {
            Active = kind;
            _activeUntil = now + config.durationInSeconds;
        }
    }

    /// <summary>The three kinds are equally likely.</summary>
    private Kind Draw()
    {
        var v = random.NextSingle();
        return v < 0.33333334f ? Kind.Coins : v < 0.6666667f ? Kind.Speed : Kind.Xp;
    }
}

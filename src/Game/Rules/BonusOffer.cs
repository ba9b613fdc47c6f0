/// <summary>
/// One frame of the bonus offer: a cooldown counts down, then a random kind is offered (only while a rewarded video
/// can be shown) and counts down in turn. An offer ends when its time is up, when no video is ready any more, or when
/// a bonus becomes active; while one is active the cooldown is held full.
/// </summary>
internal static class BonusOffer
{
    /// <summary>The state before the first frame: a cooldown longer than any, so the first frame starts a full one.</summary>
    public static readonly BonusData Initial = new(Bonuses.None, float.MaxValue, float.MaxValue);

    public static BonusData Next(in BonusData previous, float deltaTime, bool ready, in BonusConfig config, bool anyActive, Random random)
    {
        var left = previous.current - deltaTime;
        var accessible = (float)config.accessibleTimeInSeconds;
        var cooldown = (float)config.cooldownInSeconds;
        if (previous.bonus != Bonuses.None && !anyActive)
        {
            if (left > 0f && ready)
            {
                var shown = MathF.Min(left, accessible);
                return new BonusData(previous.bonus, shown, accessible);
            }

            return new BonusData(Bonuses.None, cooldown, cooldown);
        }

        if (ready && left <= 0f)
        {
            return new BonusData(GetRandomBonus(random), accessible, accessible);
        }

        var current = anyActive ? cooldown : MathF.Min(left, cooldown);
        return new BonusData(Bonuses.None, current <= 0f ? 0f : current, cooldown);
    }

    /// <summary>One kind drawn at random, each as likely as the others.</summary>
    public static Bonuses GetRandomBonus(Random random) => Pick(random.NextSingle());

    /// <summary>The kind for a uniform draw in [0, 1): each third of the range gives one kind, never none.</summary>
    public static Bonuses Pick(float draw) => draw < 0.33333334f ? Bonuses.Coins : draw < 0.6666667f ? Bonuses.Speed : Bonuses.Xp;
}

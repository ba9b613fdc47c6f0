namespace Game.Tests.Balance;

/// <summary>
/// The game's random draws with the random bonus's kinds taken from <c>new Random(seed)</c>, as the simulator takes
/// them. The bonus offer is the only part of the game that draws floats from the injected <see cref="Random"/> (the
/// coin spots and the theme draw integers, at moments the simulator does not model), so its kinds follow the
/// simulator's sequence offer for offer, whatever else draws in between.
/// </summary>
internal sealed class BonusKindDraws(int seed) : Random(seed)
{
    private readonly Random _kinds = new(seed);

    public override float NextSingle() => _kinds.NextSingle();
}

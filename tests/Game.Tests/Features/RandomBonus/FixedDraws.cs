namespace Game.Tests.Features.RandomBonus;

/// <summary>A random source whose every draw is the same fraction of its range: a game with it offers one kind only.</summary>
internal sealed class FixedDraws(double fraction) : Random
{
    protected override double Sample() => fraction;

    public override double NextDouble() => fraction;

    public override float NextSingle() => (float)fraction;

    public override int Next(int maxValue) => (int)(fraction * maxValue);

    public override int Next(int minValue, int maxValue) => minValue + (int)(fraction * (maxValue - minValue));

    public override int Next() => (int)(fraction * int.MaxValue);
}

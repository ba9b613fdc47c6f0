using System.Numerics;
using Corvane.Particles;
using Tovrins.Engine.Scenes;

/// <summary>A collected coin: a burst of particles at the coin and the amount rising from there, at the scene's top.</summary>
public sealed class ParticlesDataTextEffectBehaviour : TextEffectBehaviour
{
    public ParticlesData _particleData;
    public Vector3 _textScale = Vector3.One;

    private readonly AmountTexts _texts = new(4);

    public void Play(string amountAsString, Transform position)
    {
        ArgumentNullException.ThrowIfNull(position);
        _particleData.Emit(position);
        Play(amountAsString, position.Position, Quaternion.Identity, _textScale, null);
    }

    /// <summary>Plays "+" and <paramref name="amount"/> abbreviated at <paramref name="position"/>.</summary>
    public void PlayAmount(long amount, Transform position) => Play(_texts.Of(amount), position);
}

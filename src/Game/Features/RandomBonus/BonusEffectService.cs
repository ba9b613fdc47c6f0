/*
 * Turns the three bonus flags into particle playback for one environment. Init readies the
 * particle systems and builds one pipeline that joins a flag, the particles belonging to it and
 * the selected environment. Initialize subscribes to that pipeline, so Init has to run first;
 * until then the field holds an empty sequence and no flag has an effect.
 */
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Particles;

/// <summary>
/// Plays one environment's particles of the active bonus while that environment is on screen, and stops them when
/// the bonus ends or another environment is shown.
/// </summary>
public sealed class BonusEffectService : BaseController
{
    private IObservable<(bool Active, ParticleSystem Particles, int Selected)> _effectsObservable = Observable.Empty<(bool, ParticleSystem, int)>();

    [Inject]
    public void Init(
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserEnvironmentSelectedStream userEnvironmentSelectedStream,
        [Id(BonusIds.BonusSpeed)] ParticleSystem speedParticles,
        [Id(BonusIds.BonusCoins)] ParticleSystem coinsParticles,
        [Id(BonusIds.BonusXP)] ParticleSystem xpParticles,
        CoinsBonusActiveStream coinsBonusActiveStream,
        SpeedBonusActiveStream speedBonusActiveStream,
        XpBonusActiveStream xpBonusActiveStream)
    {
        ArgumentNullException.ThrowIfNull(speedParticles);
        ArgumentNullException.ThrowIfNull(coinsParticles);
        ArgumentNullException.ThrowIfNull(xpParticles);
        // The objects are switched on here and their emission stopped, so that afterwards Play and
        // Stop alone decide what is seen.
        foreach (var particles in new[] { speedParticles, coinsParticles, xpParticles })
        {
            particles.GameObject.SetActive(true);
            particles.Stop();
        }

        _effectsObservable = Observable.Merge(
                coinsBonusActiveStream.Select(active => (active, coinsParticles)),
                speedBonusActiveStream.Select(active => (active, speedParticles)),
                xpBonusActiveStream.Select(active => (active, xpParticles)))
            .CombineLatestToTupleFlat(userEnvironmentSelectedStream)
            .Do(latest =>
            {
                var (active, particles, selected) = latest;
                // With environmentId 2, an active bonus plays while 2 is selected. Selecting 3
                // sends the latest pair through again with selected 3, and the particles stop.
                if (active && selected == environmentId)
                {
                    particles.Play();
                }
                else if (particles.IsPlaying)
                {
                    particles.Stop();
                }
            });
    }

    public override void Initialize() => _disposable.Add(_effectsObservable.Subscribe());
}

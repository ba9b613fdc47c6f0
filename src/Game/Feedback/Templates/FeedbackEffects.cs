using System.Numerics;
using System.Reactive.Concurrency;
using Corvane.Particles;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Builds the scene's feedback objects with their pools, as an editor scene would hold them: the station's reward
/// effect, an environment's coin-bonus effect and the tap handler. Pools run their give-backs on the game-time
/// scheduler.
/// </summary>
public static class FeedbackEffects
{
    /// <summary>The station's reward effect at <paramref name="station"/>: a coin fountain and the amount rising (with the coin chime).</summary>
    public static MoneyEffectBehaviour CreateStationRewardEffect(Scene scene, IScheduler scheduler, Transform station, TovrinsSounds sounds, Vector3 offset = default)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(station);
        ArgumentNullException.ThrowIfNull(sounds);
        var effect = new GameObject("StationRewardEffect", station.GameObject);
        effect.Transform.LocalPosition = offset;
        var template = FloatingTextTemplate.Create(FloatingTextTemplate.Gold, FloatingTextTemplate.GoldOutline, 0.9f, sounds.Coin);
        return effect.AddComponent(new MoneyEffectBehaviour
        {
            _animatedTextObjectPool = new ObjectPool(template, scene, scheduler, FeedbackCloner.Create(), preload: 4),
            _particleSystem = CoinBurstTemplate.AddTo(effect),
        });
    }

    /// <summary>An environment's coin-bonus effect: coins burst at the collected coin, the amount rises (with the cash register).</summary>
    public static ParticlesDataTextEffectBehaviour CreateCoinBonusEffect(Scene scene, IScheduler scheduler, GameObject environmentRoot, TovrinsSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(environmentRoot);
        ArgumentNullException.ThrowIfNull(sounds);
        var effect = new GameObject("CoinBonusEffect", environmentRoot);
        var burst = CoinBurstTemplate.AddTo(effect);
        var template = FloatingTextTemplate.Create(Color.FromHex("#FFF2B3"), FloatingTextTemplate.GoldOutline, 0.8f, sounds.CashRegister);
        return effect.AddComponent(new ParticlesDataTextEffectBehaviour
        {
            _animatedTextObjectPool = new ObjectPool(template, scene, scheduler, FeedbackCloner.Create(), preload: 2),
            _particleData = new ParticlesData(burst, 12),
            _textScale = new Vector3(1.2f),
        });
    }

    /// <summary>The tap handler of the scene, casting through <paramref name="camera"/> against <paramref name="layers"/>.</summary>
    public static SceneClickBehaviour CreateSceneClickHandler(Scene scene, IScheduler scheduler, Camera camera, int layers, TovrinsSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sounds);
        var handler = scene.CreateRoot("SceneClick");
        return handler.AddComponent(new SceneClickBehaviour
        {
            _raycastCamera = camera,
            _layers = layers,
            _clickEffectPrefabPool = new ObjectPool(TapRingTemplate.Create(sounds.Tap), scene, scheduler, FeedbackCloner.Create(), preload: 3),
        });
    }
}

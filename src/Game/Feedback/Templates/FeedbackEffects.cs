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
    // Glyph heights in world units, and the least height on screen as a fraction of the window's shorter side: a
    // station's amount stays about as tall as the HUD's prices in any window, a coin's a little taller.
    private const float StationTextSize = 1.8f;
    private const float StationTextScreenFraction = 0.045f;
    private const float CoinTextSize = 1.5f;
    private const float CoinTextScreenFraction = 0.05f;

    /// <summary>The station's reward effect at <paramref name="station"/>: a coin fountain and the amount rising (with the coin chime).</summary>
    /// <param name="outlineThemeColor">The theme entry that outlines the texts; the template's dark gold when null.</param>
    public static MoneyEffectBehaviour CreateStationRewardEffect(
        Scene scene, IScheduler scheduler, Transform station, TovrinsSounds sounds, Vector3 offset = default, int? outlineThemeColor = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(station);
        ArgumentNullException.ThrowIfNull(sounds);
        var effect = new GameObject("StationRewardEffect", station.GameObject);
        effect.Transform.LocalPosition = offset;
        var template = FloatingTextTemplate.Create(
            FloatingTextTemplate.Gold, FloatingTextTemplate.GoldOutline, StationTextSize, sounds.Coin, minScreenFraction: StationTextScreenFraction);

        // Enough copies for every lane in the air at once: a new text at most every merge window, each for a clip.
        var copies = (int)MathF.Ceiling(FloatingTextTemplate.ClipSeconds / MoneyEffectBehaviour.MergeSeconds) + 1;
        var behaviour = effect.AddComponent(new MoneyEffectBehaviour
        {
            _animatedTextObjectPool = new ObjectPool(template, scene, scheduler, FeedbackCloner.Create(), preload: copies),
            _particleSystem = CoinBurstTemplate.AddTo(effect),
        });
        Outline(effect, outlineThemeColor);
        return behaviour;
    }

    /// <summary>An environment's coin-bonus effect: coins burst at the collected coin, the amount rises (with the cash register).</summary>
    public static ParticlesDataTextEffectBehaviour CreateCoinBonusEffect(
        Scene scene, IScheduler scheduler, GameObject environmentRoot, TovrinsSounds sounds, int? outlineThemeColor = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(environmentRoot);
        ArgumentNullException.ThrowIfNull(sounds);
        var effect = new GameObject("CoinBonusEffect", environmentRoot);
        var burst = CoinBurstTemplate.AddTo(effect);
        var template = FloatingTextTemplate.Create(
            Color.FromHex("#FFF2B3"), FloatingTextTemplate.GoldOutline, CoinTextSize, sounds.CashRegister, minScreenFraction: CoinTextScreenFraction);
        var behaviour = effect.AddComponent(new ParticlesDataTextEffectBehaviour
        {
            _animatedTextObjectPool = new ObjectPool(template, scene, scheduler, FeedbackCloner.Create(), preload: 2),
            _particleData = new ParticlesData(burst, 12),
            _textScale = new Vector3(1.2f),
        });
        Outline(effect, outlineThemeColor);
        return behaviour;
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

    private static void Outline(GameObject effect, int? themeColor)
    {
        if (themeColor is { } index)
        {
            effect.AddComponent(new TextEffectOutlineThemedBehaviour { _colorIndex = index });
        }
    }
}

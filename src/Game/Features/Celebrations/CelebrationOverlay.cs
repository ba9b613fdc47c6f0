using System.Numerics;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The HUD's celebrations, on a canvas above every view that takes no taps: bursts of sparks flying out of a place on
/// the screen (a purchase's button, the level banner) and, on a level-up, a banner with the new level that pops in,
/// holds and fades. The sparks are made once and reused, the oldest first when more are asked for than exist; all of
/// it runs in real time, so it plays the same under any time scale.
/// </summary>
public sealed class CelebrationOverlay : Component
{
    public const string LevelParameter = "LEVEL";
    public const float SparkSeconds = 0.7f;
    public const float BannerSeconds = 1.8f;

    public Canvas? _canvas;
    public Image[] _sparks = [];
    public GameObject? _banner;
    public CanvasGroup? _bannerGroup;
    public LabelParameters? _bannerParameters;

    private readonly Random _random = new(20261224);
    private float[] _age = [];
    private Vector2[] _from = [];
    private Vector2[] _to = [];
    private int _nextSpark;
    private float _bannerAge = -1f;

    public int SparksInFlight { get; private set; }

    public bool BannerShown => _bannerAge >= 0f;

    /// <summary>Throws <paramref name="count"/> sparks out of the centre of <paramref name="windowRect"/>, up to <paramref name="reach"/> canvas units.</summary>
    public void Burst(Rect windowRect, int count, float reach)
    {
        if (_canvas == null || World is not { } world || _sparks.Length == 0)
        {
            return;
        }

        var scale = _canvas.ScaleFactor;
        var centre = windowRect.Center;
        var origin = new Vector2(centre.X / scale, (world.Screen.Height - centre.Y) / scale);
        for (var i = 0; i < count; i++)
        {
            var spark = _nextSpark;
            _nextSpark = (_nextSpark + 1) % _sparks.Length;
            var angle = (2f * MathF.PI * i / count) + ((float)_random.NextDouble() * 0.4f);
            var distance = reach * (0.6f + (0.4f * (float)_random.NextDouble()));
            _from[spark] = origin;
            _to[spark] = origin + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
            _age[spark] = 0f;
            _sparks[spark].GameObject.SetActive(true);
            Place(spark, 0f);
        }
    }

    /// <summary>Shows the banner with <paramref name="shownLevel"/> (grouped digits) and a big burst from it.</summary>
    public void ShowLevel(int shownLevel)
    {
        if (_banner == null)
        {
            return;
        }

        _bannerParameters?.SetParameterValue(LevelParameter, shownLevel, "N0");
        _banner.SetActive(true);
        _bannerAge = 0f;
        AnimateBanner();
        Burst(((RectTransform)_banner.Transform).GetWindowRect(), _sparks.Length, 460f);
    }

    protected override void Awake()
    {
        _age = new float[_sparks.Length];
        _from = new Vector2[_sparks.Length];
        _to = new Vector2[_sparks.Length];
        Array.Fill(_age, -1f);
        foreach (var spark in _sparks)
        {
            spark.GameObject.SetActive(false);
        }

        _banner?.SetActive(false);
    }

    protected override void Update()
    {
        if (World is not { } world)
        {
            return;
        }

        var delta = world.Time.UnscaledDeltaTime;
        var inFlight = 0;
        for (var i = 0; i < _sparks.Length; i++)
        {
            if (_age[i] < 0f)
            {
                continue;
            }

            _age[i] += delta;
            if (_age[i] >= SparkSeconds)
            {
                _age[i] = -1f;
                _sparks[i].GameObject.SetActive(false);
                continue;
            }

            inFlight++;
            Place(i, _age[i] / SparkSeconds);
        }

        SparksInFlight = inFlight;
        if (BannerShown)
        {
            _bannerAge += delta;
            AnimateBanner();
        }
    }

    // Out fast, then drifting; shrinking and fading towards the end.
    private void Place(int spark, float k)
    {
        var eased = 1f - ((1f - k) * (1f - k) * (1f - k));
        var image = _sparks[spark];
        image.RectTransform.AnchoredPosition = Vector2.Lerp(_from[spark], _to[spark], eased);
        image.RectTransform.LocalScale = new Vector3(1f - (0.6f * k));
        image.Color = image.Color.WithAlpha(k < 0.6f ? 1f : 1f - ((k - 0.6f) / 0.4f));
    }

    // Pops in over a fifth of a second, holds, and fades over the last half second.
    private void AnimateBanner()
    {
        if (_banner == null)
        {
            return;
        }

        if (_bannerAge >= BannerSeconds)
        {
            _bannerAge = -1f;
            _banner.SetActive(false);
            return;
        }

        var pop = _bannerAge < 0.2f ? 0.6f + (0.5f * MathF.Sin(MathF.PI * 0.5f * _bannerAge / 0.2f)) : 1.1f - (0.1f * MathF.Min(1f, (_bannerAge - 0.2f) / 0.15f));
        _banner.Transform.LocalScale = new Vector3(pop);
        if (_bannerGroup != null)
        {
            _bannerGroup.Alpha = _bannerAge > BannerSeconds - 0.5f ? (BannerSeconds - _bannerAge) / 0.5f : 1f;
        }
    }
}

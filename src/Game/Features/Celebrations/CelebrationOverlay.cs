using System.Numerics;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.Focus;

/// <summary>
/// The HUD's celebrations, on a canvas above every view that takes no taps: bursts of sparks flying out of a place on
/// the screen (a purchase's button, the level banner) and, on a level-up, a banner with the new level that pops in,
/// holds and fades. The sparks are made once and reused, the oldest first when more are asked for than exist; all of
/// it runs in real time, so it plays the same under any time scale. A celebration waits while a panel or popup is
/// in front (any shown <see cref="FocusScope"/>: the level-up popup that claimed the level, the stations panel that
/// made the purchase) and starts once it has closed. A purchase's sparks start at the edge of its button and fly
/// away from it, towards the middle of the window, so they never cover the button's text.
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

    /// <summary>Half the fan a purchase's sparks fly out in, around the way to the window's middle.</summary>
    private const float FanHalfAngle = 1.2f;

    private readonly Random _random = new(20261224);
    private readonly List<FocusScope> _scopes = new(8);
    private readonly (Rect Rect, int Count, float Reach, bool Outward)[] _pending = new (Rect, int, float, bool)[8];
    private int _pendingCount;
    private int _pendingLevel = -1;
    private float[] _age = [];
    private Vector2[] _from = [];
    private Vector2[] _to = [];
    private int _nextSpark;
    private float _bannerAge = -1f;

    public int SparksInFlight { get; private set; }

    public bool BannerShown => _bannerAge >= 0f;

    /// <summary>A level banner or a burst is waiting for the panel in front to close.</summary>
    public bool IsWaiting => _pendingLevel >= 0 || _pendingCount > 0;

    /// <summary>
    /// Throws <paramref name="count"/> sparks out of <paramref name="windowRect"/>, up to <paramref name="reach"/> canvas
    /// units: all around from its centre, or with <paramref name="outward"/> from its edge away from it (a button).
    /// </summary>
    public void Burst(Rect windowRect, int count, float reach, bool outward = false)
    {
        if (_canvas == null || World == null || _sparks.Length == 0)
        {
            return;
        }

        if (PanelInFront())
        {
            if (_pendingCount < _pending.Length)
            {
                _pending[_pendingCount++] = (windowRect, count, reach, outward);
            }

            return;
        }

        Throw(windowRect, count, reach, outward);
    }

    /// <summary>Shows the banner with <paramref name="shownLevel"/> (grouped digits) and a big burst from it.</summary>
    public void ShowLevel(int shownLevel)
    {
        if (_banner == null)
        {
            return;
        }

        if (PanelInFront())
        {
            _pendingLevel = shownLevel;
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

        if (IsWaiting && !PanelInFront())
        {
            StartWaiting();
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

    private void StartWaiting()
    {
        for (var i = 0; i < _pendingCount; i++)
        {
            var (rect, count, reach, outward) = _pending[i];
            Throw(rect, count, reach, outward);
        }

        _pendingCount = 0;
        if (_pendingLevel >= 0)
        {
            var level = _pendingLevel;
            _pendingLevel = -1;
            ShowLevel(level);
        }
    }

    /// <summary>Whether a panel or popup is shown in front of the HUD: any shown focus scope.</summary>
    private bool PanelInFront()
    {
        _scopes.Clear();
        SceneComponents.Collect(GameObject.Scene, _scopes);
        var any = false;
        for (var i = 0; i < _scopes.Count && !any; i++)
        {
            any = _scopes[i].IsShown;
        }

        _scopes.Clear();
        return any;
    }

    private void Throw(Rect windowRect, int count, float reach, bool outward)
    {
        var world = World!;
        var scale = _canvas!.ScaleFactor;
        var height = world.Screen.Height;
        var centre = ToCanvas(windowRect.Center, scale, height);
        var half = new Vector2(windowRect.Width, windowRect.Height) * (0.5f / scale);
        var middle = ToCanvas(new Vector2(world.Screen.Width * 0.5f, height * 0.5f), scale, height);
        var aim = MathF.Atan2(middle.Y - centre.Y, middle.X - centre.X);
        for (var i = 0; i < count; i++)
        {
            var spark = _nextSpark;
            _nextSpark = (_nextSpark + 1) % _sparks.Length;
            var jitter = (float)_random.NextDouble();
            var angle = outward
                ? aim - FanHalfAngle + (2f * FanHalfAngle * (i + jitter) / count)
                : (2f * MathF.PI * i / count) + (jitter * 0.4f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var distance = reach * (0.6f + (0.4f * (float)_random.NextDouble()));
            var from = outward ? centre + (direction * EdgeDistance(half, direction)) : centre;
            _from[spark] = from;
            _to[spark] = from + (direction * distance);
            _age[spark] = 0f;
            _sparks[spark].GameObject.SetActive(true);
            Place(spark, 0f);
        }
    }

    private static Vector2 ToCanvas(Vector2 windowPixel, float scale, int height) => new(windowPixel.X / scale, (height - windowPixel.Y) / scale);

    /// <summary>How far from a box's centre a ray that way leaves it, plus a spark's own size so it starts clear.</summary>
    private static float EdgeDistance(Vector2 half, Vector2 direction)
    {
        var tx = MathF.Abs(direction.X) > 1e-4f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-4f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return MathF.Min(tx, ty) + 24f;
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

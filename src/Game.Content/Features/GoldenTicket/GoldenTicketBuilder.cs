using System.Numerics;
using Ads;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The golden ticket: a gold card that crosses the HUD from left to right above the world's middle, tappable while
/// it crosses, and the burst of coins in front of the camera that a watched video sets off. The animator starts a
/// pass on "On" when "Available" (a video can be shown) and ends it early on "Taken" (the ticket was tapped).
/// </summary>
public static class GoldenTicketBuilder
{
    public const string TicketName = "GoldenTicket";
    public const string ButtonName = "GoldenTicketButton";
    public const string Source = GoldenTicketInstaller.Source;
    public const string Available = "Available";
    public const string On = "On";
    public const string Taken = "Taken";

    /// <summary>Seconds the ticket takes to cross, and so how long it can be tapped.</summary>
    public const float CrossingSeconds = 7f;

    private const string HiddenState = "Hidden";
    private const string CrossingState = "Crossing";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GoldenTicketInstaller Build(GameHud hud, GameObject camera, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(camera);

        // A band across the whole width; the ticket's anchors run along it, so the pass fits any window shape. The
        // band stays active and holds the texts' terms, so that a pass wakes no term binding (which would allocate).
        var band = UiBuilder.CreateElement(hud.Layer(HudLayer.Chips), TicketName);
        HudLayout.Anchor(band, new Vector2(0f, 0.58f), new Vector2(1f, 0.58f), Centre, Vector2.Zero, new Vector2(0f, 230f));

        var ticket = UiBuilder.CreateElement(band, ButtonName);
        HudLayout.Anchor(ticket, new Vector2(-0.4f, 0.5f), new Vector2(-0.4f, 0.5f), Centre, Vector2.Zero, new Vector2(460f, 210f));
        ticket.AddComponent(new Image { Color = Color.FromHex("#E0A21C"), CornerRadius = 36f });
        ticket.AddComponent<Button>();
        var face = UiBuilder.Panel(ticket, "Face", Color.FromHex("#FFD766"), 28f);
        HudLayout.Stretch(face.GameObject, 12f, 12f, 12f, 12f);
        face.RaycastTarget = false;
        var title = UiBuilder.Text(face.GameObject, "Title", string.Empty, 56f, Palette.Night);
        HudLayout.Anchor(title.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(-30f, 80f));
        title.ShadowColor = Color.White.WithAlpha(0.6f);
        band.AddComponent(new LocalizedText(localisation, title, "game/goldenTicket/Title"));
        var hint = UiBuilder.Text(face.GameObject, "Hint", string.Empty, 36f, Palette.Night);
        HudLayout.Anchor(hint.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(-30f, 80f));
        band.AddComponent(new LocalizedText(localisation, hint, "game/goldenTicket/Text"));
        var rewarded = ticket.AddComponent(new RewardedButton { _source = Source });
        BreakMarkBuilder.Add(ticket, new Vector2(1f, 1f), new Vector2(-60f, 0f));
        ticket.SetActive(false);

        var animator = band.AddComponent(new Animator());
        animator.AddClip(Hidden());
        animator.AddClip(Crossing());
        animator.Controller = Controller();
        animator.Prepare();

        return new GoldenTicketInstaller { _animator = animator, _button = rewarded, _coins = CoinBurst(camera) };
    }

    private static AnimatorController Controller() => new()
    {
        parameters =
        [
            new AnimatorParameter { name = Available, type = AnimatorParameterType.Bool },
            new AnimatorParameter { name = On, type = AnimatorParameterType.Trigger },
            new AnimatorParameter { name = Taken, type = AnimatorParameterType.Trigger },
        ],
        states =
        [
            new AnimatorState { name = HiddenState, clip = HiddenState },
            new AnimatorState { name = CrossingState, clip = CrossingState },
        ],
        transitions =
        [
            new AnimatorTransition
            {
                from = HiddenState,
                to = CrossingState,
                conditions = [If(On), If(Available)],
            },
            new AnimatorTransition { from = CrossingState, to = HiddenState, conditions = [If(Taken)] },
            new AnimatorTransition { from = CrossingState, to = HiddenState, hasExitTime = true },
        ],
        defaultState = HiddenState,
    };

    private static AnimatorCondition If(string parameter) => new() { parameter = parameter, mode = AnimatorConditionMode.If };

    private static AnimationClip Hidden()
    {
        var clip = new AnimationClip(HiddenState) { WrapMode = WrapMode.ClampForever };
        clip.SetCurve(ButtonName, "activeSelf", AnimationCurve.Constant((0f, 0f)));
        clip.SetLength(0.05f);
        return clip;
    }

    // From beyond the left edge to beyond the right one, bobbing and tilting a little like a card in the wind.
    private static AnimationClip Crossing()
    {
        var clip = new AnimationClip(CrossingState) { WrapMode = WrapMode.Once };
        var across = AnimationCurve.Linear((0f, -0.4f), (CrossingSeconds, 1.4f));
        clip.SetCurve(ButtonName, "activeSelf", AnimationCurve.Constant((0f, 1f)));
        clip.SetCurve(ButtonName, "anchorMin.x", across);
        clip.SetCurve(ButtonName, "anchorMax.x", across);
        var step = CrossingSeconds / 6f;
        clip.SetCurve(ButtonName, "anchoredPosition.y", AnimationCurve.Smooth(
            (0f, 0f), (step, 30f), (2f * step, 0f), (3f * step, -30f), (4f * step, 0f), (5f * step, 30f), (CrossingSeconds, 0f)));
        var tilt = MathF.Sin(0.06f);
        var level = MathF.Cos(0.06f);
        clip.SetCurve(ButtonName, "localRotation.z", AnimationCurve.Smooth((0f, tilt), (3f * step, -tilt), (CrossingSeconds, tilt)));
        clip.SetCurve(ButtonName, "localRotation.w", AnimationCurve.Constant((0f, level)));
        clip.SetLength(CrossingSeconds);
        return clip;
    }

    // In front of the camera, so the coins fly up over the middle of the screen whatever world is shown.
    private static ParticleSystem CoinBurst(GameObject camera)
    {
        var host = new GameObject("GoldenTicketCoins", camera);
        host.Transform.LocalPosition = new Vector3(0f, -1f, -14f);
        var burst = CoinBurstTemplate.AddTo(host);
        var main = burst.Main;
        main.StartSize = new MinMaxFloat(0.45f, 0.7f);
        main.StartSpeed = new MinMaxFloat(6f, 10f);
        main.StartLifetime = new MinMaxFloat(1f, 1.4f);
        main.GravityModifier = 1.2f;
        main.MaxParticles = 128;
        burst.Emission.Bursts.Clear();
        burst.Emission.Bursts.Add(new ParticleBurst(0f, 48));
        return burst;
    }
}

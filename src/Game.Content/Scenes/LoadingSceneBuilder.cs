/*
 * Builds the whole loading scene in code and wires it to the component that runs it. Build lays
 * out the canvas from back to front (background, title, progress bar, label, consent panel), then
 * creates a context object whose LoadGame receives the references it needs: the fill image, both
 * animations, the switch, the accept button and the canvas. ConsentPanel assembles its part and
 * leaves it switched off, while Intro and ConsentEntrance make the clips. Neither clip plays by
 * itself. The clips find their targets by child name, so element names and curve paths have to
 * change together.
 */
using System.Numerics;
using Corvane.Analytics;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The loading scene: the title with its intro, the consent panel (hidden until the loading flow brings it in), a
/// progress bar and the component that drives it all.
/// </summary>
public sealed class LoadingSceneBuilder(Layer applicationLayer, IAttributionService attribution) : ISceneBuilder
{
    public const string IntroClip = "LoadingIntro";
    public const string ConsentClip = "LoadingConsentEntrance";
    public const string ConsentPanelName = "LoadingConsentPanel";
    public const string ConsentToggleName = "LoadingConsentToggle";
    public const string ConsentAcceptName = "LoadingConsentAccept";
    private const float IntroSeconds = 0.9f;
    private const float ConsentSeconds = 0.35f;

    public string Name => "Loading";

    /// <summary>
    /// An iterator: no object is created until the caller enumerates the result, and the single
    /// value comes after everything is built.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var localisation = applicationLayer.Resolve<LocalisationManager>();
        var canvas = UiBuilder.CreateCanvas(scene, "LoadingCanvas");
        UiBuilder.Panel(canvas.GameObject, "Background", Palette.Night);
        var intro = UiBuilder.CreateElement(canvas.GameObject, "Intro");
        ((RectTransform)intro.Transform).Stretch();
        var title = UiBuilder.Text(intro, "Title", "Tovrins", 140f, Palette.Cream);
        Place(title.GameObject, new Vector2(0f, 200f), new Vector2(900f, 200f));
        // Sits on the parent of the title because the clip's curves address a child called
        // "Title". It stays still until started through LoadGame.
        var introAnimation = intro.AddComponent(new LegacyAnimation { Clip = Intro(), PlayAutomatically = false });

        var track = UiBuilder.Panel(canvas.GameObject, "ProgressTrack", Palette.Cream.WithAlpha(0.25f), 24f);
        Place(track.GameObject, new Vector2(0f, -300f), new Vector2(720f, 48f));
        var fill = UiBuilder.Panel(track.GameObject, "Progress", Palette.Gold, 24f);
        // A filled image is cut off at FillAmount instead of being resized, so the bar starts
        // empty at 0 and LoadGame only needs this one reference to show progress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var loadingLabel = UiBuilder.Text(canvas.GameObject, "LoadingLabel", string.Empty, 48f, Palette.Cream.WithAlpha(0.8f));
        Place(loadingLabel.GameObject, new Vector2(0f, -380f), new Vector2(720f, 80f));
        loadingLabel.GameObject.AddComponent(new LocalizedText(localisation, loadingLabel, "game/loading/Loading"));

        // Created after the other canvas elements, so the panel and its backdrop draw over the
        // title and the progress bar.
        var (consentAnimation, toggle, accept) = ConsentPanel(canvas.GameObject, localisation);

        var context = scene.CreateRoot("SceneContext");
        context.AddComponent(new SceneContext { ParentLayer = applicationLayer });
        // The clip name given to AnimationData has to be the one ConsentEntrance gives its clip,
        // hence the shared constant.
        context.AddComponent(new LoadGame
        {
            _progression = fill,
            _animations = introAnimation,
            _gdprAnimation = new AnimationData(consentAnimation, ConsentClip),
            _gdprToggle = toggle,
            _gdprAcceptButton = accept,
            _canvasRaycaster = canvas,
            _attribution = attribution,
        });
        yield return 1f;
    }

    /// <summary>A dimmed backdrop and a card: title, text, the personalised-ads switch and the continue button.</summary>
    private static (LegacyAnimation Entrance, ImprovedToggle Toggle, Button Accept) ConsentPanel(GameObject canvas, LocalisationManager localisation)
    {
        var panel = UiBuilder.CreateElement(canvas, ConsentPanelName);
        ((RectTransform)panel.Transform).Stretch();
        UiBuilder.Panel(panel, "Backdrop", Palette.Night.WithAlpha(0.7f));
        var card = PrivacyCard.Build(panel, 1400f, 160f, 680f, localisation);

        var row = UiBuilder.CreateElement(card, "ConsentRow");
        Place(row, new Vector2(0f, -270f), new Vector2(780f, 130f));
        // The label stops 260 units short of the row's right edge, which leaves it 520 of the 780
        // and keeps long translations off the switch.
        var label = UiBuilder.Text(row, "Label", string.Empty, 52f, Palette.Night, HorizontalAlignment.Left);
        ((RectTransform)label.Transform).Stretch(right: 260f);
        row.AddComponent(new LocalizedText(localisation, label, "game/popup/gdpr/Toggle"));
        var toggle = PreferenceControlsBuilder.BuildToggle(row, new Vector2(280f, 0f), ConsentToggleName, Palette.ButtonGreen);

        var accept = UiBuilder.Button(card, ConsentAcceptName, string.Empty, Vector2.Zero, new Vector2(560f, 140f), Palette.ButtonGreen, Palette.ButtonText, 60f, 70f);
        // Replaces the zero position passed above: the button hangs from the card's bottom centre,
        // 70 units up, whatever the card's height.
        HudLayout.Anchor(accept.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(560f, 140f));
        // The caption starts empty and gets its text from the term. The button must have a "Label"
        // child with a Text, or this line throws.
        accept.GameObject.AddComponent(new LocalizedText(localisation, accept.GameObject.FindChild("Label")!.GetComponent<Text>()!, "game/popup/gdpr/Accept"));

        var entrance = panel.AddComponent(new LegacyAnimation { Clip = ConsentEntrance(), PlayAutomatically = false });
        // Switched off only once its content and entrance are in place; the references returned
        // stay valid while it is inactive.
        panel.SetActive(false);
        return (entrance, toggle, accept);
    }

    /// <summary>The title grows in from 60 % with a small overshoot while it fades in.</summary>
    private static AnimationClip Intro()
    {
        var clip = new AnimationClip(IntroClip) { WrapMode = WrapMode.Once };
        // Keys are (seconds, scale): 0.6 at the start, 1.06 at 0.6 s, back to 1 at 0.9 s. One
        // curve drives both axes, so the title keeps its proportions.
        var scale = AnimationCurve.Smooth((0f, 0.6f), (0.6f, 1.06f), (IntroSeconds, 1f));
        clip.SetCurve("Title", "localScale.x", scale);
        clip.SetCurve("Title", "localScale.y", scale);
        // Fully opaque at 0.5 s, before the scale peaks; halfway there, at 0.25 s, alpha is 0.5.
        clip.SetCurve("Title", "color.a", AnimationCurve.Linear((0f, 0f), (0.5f, 1f), (IntroSeconds, 1f)));
        clip.SetLength(IntroSeconds);
        return clip;
    }

    /// <summary>The card grows from 80 % with a small overshoot while it fades in.</summary>
    private static AnimationClip ConsentEntrance()
    {
        var clip = new AnimationClip(ConsentClip) { WrapMode = WrapMode.Once };
        // Peaks at 1.04 after 0.22 s and settles at 1 when the clip ends at 0.35 s.
        var scale = AnimationCurve.Smooth((0f, 0.8f), (0.22f, 1.04f), (ConsentSeconds, 1f));
        clip.SetCurve("Card", "localScale.x", scale);
        clip.SetCurve("Card", "localScale.y", scale);
        clip.SetCurve("Card", "color.a", AnimationCurve.Linear((0f, 0f), (0.15f, 1f), (ConsentSeconds, 1f)));
        clip.SetLength(ConsentSeconds);
        return clip;
    }

    /// <summary>
    /// Both anchors sit at the parent's centre, so the size is absolute and the position is an
    /// offset from that centre: y 200 puts the title above the middle, y -300 the bar below it.
    /// </summary>
    private static void Place(GameObject obj, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}

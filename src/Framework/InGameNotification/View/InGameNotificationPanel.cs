using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Tweening;
using Tovrins.Engine.UI;

namespace InGameNotification.View;

/// <summary>
/// The panel at the top of the screen: it slides down by its own height with a picture, a text and an optional check
/// mark, stays, slides back up and reports itself free. Hidden, its root hangs above the top edge (vertical pivot 0)
/// and its canvas is off.
/// </summary>
public sealed class InGameNotificationPanel : IInitializable, IDisposable
{
    public const float SlideInAt = 0.5f;
    public const float SlideOutAt = 3.5f;
    public const float SlideSeconds = 0.5f;
    public const float FreeAt = 5f;

    private readonly Canvas _canvas;
    private readonly Image _picto;
    private readonly Text _text;
    private readonly RectTransform _rooTransform;
    private readonly GameObject _checkedIcon;
    private readonly SpriteInfo? _defaultPicto;
    private readonly IInternalInGameNotificationShowingStream _showingStream;
    private readonly TweenManager _tweens;
    private readonly Action _hide;
    private LayoutElement? _pictoLayout;
    private Tween? _showing;

    public InGameNotificationPanel(
        Canvas canvas,
        Image picto,
        Text text,
        RectTransform rooTransform,
        [Id(InGameNotificationInstaller.CheckedIcon)] GameObject checkedIcon,
        [InjectOptional] SpriteInfo? defaultPicto,
        IInternalInGameNotificationShowingStream showingStream,
        World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _canvas = canvas;
        _picto = picto;
        _text = text;
        _rooTransform = rooTransform;
        _checkedIcon = checkedIcon;
        _defaultPicto = defaultPicto;
        _showingStream = showingStream;
        _tweens = world.Tweens;
        _hide = Hide;
    }

    public void Initialize()
    {
        _rooTransform.Pivot = _rooTransform.Pivot with { Y = 0f };
        _canvas.Enabled = false;
        _pictoLayout = _picto.GameObject.GetComponent<LayoutElement>();
    }

    public void SetInfo(InGameNotificationData data)
    {
        var text = data.Text ?? string.Empty;
        _text.Value = text;
        _text.Enabled = text.Length > 0;

        var sprite = data.Picto ?? _defaultPicto;
        _picto.SetSprite(sprite);
        _picto.Enabled = sprite != null;

        _text.VerticalAlignment = VerticalAlignment.Middle;
        _text.HorizontalAlignment = sprite != null ? HorizontalAlignment.Left : HorizontalAlignment.Justified;

        if (sprite != null)
        {
            _picto.SetNativeSize(sprite);
        }

        _picto.Transform.LocalScale = data.PictoScale;
        if (sprite != null && _pictoLayout != null)
        {
            _pictoLayout.MinWidth = sprite.PixelWidth * data.PictoScale.X;
        }

        _checkedIcon.SetActive(data.ShowCheckedIcon);

        _canvas.Enabled = true;
        _showingStream.Showing(true);
        _showing?.Kill();
        _showing = _tweens.Sequence()
            .Insert(SlideInAt, Tweens.PivotY(_rooTransform, 1f, SlideSeconds))
            .Insert(SlideOutAt, Tweens.PivotY(_rooTransform, 0f, SlideSeconds))
            .InsertCallback(FreeAt, _hide)
            .SetAutoKill(true);
    }

    /// <summary>A notice still on screen when its scene ends (a new tour reloads the scene) ends with it.</summary>
    public void Dispose()
    {
        _showing?.Kill();
        _showing = null;
    }

    private void Hide()
    {
        // The canvas goes off before the report, because reporting false can call SetInfo
        // synchronously for a waiting notification; in the reverse order this line would switch
        // off the canvas just enabled for it.
        _canvas.Enabled = false;
        _showingStream.Showing(false);
    }
}

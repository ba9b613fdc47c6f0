using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Tweening;
using Tovrins.Engine.UI;

namespace Corvane.ViewManager;

/// <summary>
/// The root of a view: decides whether opening it takes a capture of the outgoing view, plays the cross-fade from
/// that capture when it is shown, refreshes its localised texts and gates its pointer input.
/// </summary>
public class ViewBehaviour : Component
{
    public ViewManager? viewManager;
    public List<LocalizedText> _toLocalizeOnShow = [];

    /// <summary>What routes pointer input to this view: canvases stop taking rays, other components are switched off.</summary>
    public List<Component>? _raycasters;

    /// <summary>Shows the previous view's capture; null: this view never cross-fades nor asks for a capture.</summary>
    public Image? _capture;
    public Color _colorTo = Color.White;
    public float _duration;
    public LegacyAnimation? _captureAnimation;
    public bool _filterUncaptured;
    public bool _noNewCaptureOnBack;
    public bool _noIntroAnimationOnBack;
    public bool _noIntroAnimationOnIgnore;

    private Tween? _fade;

    public bool HasCapture => _capture != null;

    public Image? Capture => _capture;

    public int ViewId => viewManager?.GetViewIndex(this) ?? -1;

    public bool NoIntroAnimationOnBack => _noIntroAnimationOnBack;

    public bool NoIntroAnimationOnIgnore => _noIntroAnimationOnIgnore;

    /// <summary>Opens this view; a capture is taken when it can show one, except on a back with no new capture.</summary>
    public void AskShowView(ViewManager.Action action)
    {
        if (viewManager == null)
        {
            return;
        }

        var capture = HasCapture && (action != ViewManager.Action.Back || !_noNewCaptureOnBack);
        viewManager.GoToView(this, action, capture, _filterUncaptured);
    }

    /// <summary>The visual steps of each showing: the cross-fade from the held capture, then the localised texts.</summary>
    public virtual void ShowView()
    {
        CrossFade();
        for (var i = 0; i < _toLocalizeOnShow.Count; i++)
        {
            _toLocalizeOnShow[i].Refresh();
        }
    }

    public void SetRaycastEnabled(bool enabled)
    {
        if (_raycasters == null)
        {
            return;
        }

        for (var i = 0; i < _raycasters.Count; i++)
        {
            if (_raycasters[i] is Canvas canvas)
            {
                canvas.RaycastEnabled = enabled;
            }
            else
            {
                _raycasters[i].Enabled = enabled;
            }
        }
    }

    private void CrossFade()
    {
        if (_capture == null)
        {
            return;
        }

        if (_captureAnimation != null)
        {
            _capture.Texture = viewManager?.GetPreviousRenderedTexture();
            _captureAnimation.Rewind();
            _captureAnimation.Play();
            return;
        }

        if (viewManager?.GetPreviousRenderedTexture() is not { } held || World is not { } world)
        {
            return;
        }

        _capture.Texture = held;
        _capture.Color = Color.White;
        _fade?.Kill();
        _fade = world.Tweens.Play(Tweens.Color(_capture, _colorTo, _duration).SetUnscaledTime());
    }
}

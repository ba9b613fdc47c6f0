using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Covers a destination button with its lock while the button cannot be pressed.</summary>
public sealed class DestinationLock : Component
{
    public Button? _button;
    public GameObject? _lock;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_button == null || _lock == null)
        {
            return;
        }

        var locked = !_button.Interactable;
        if (_lock.ActiveSelf != locked)
        {
            _lock.SetActive(locked);
        }
    }
}

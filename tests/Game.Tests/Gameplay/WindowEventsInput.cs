using Tovrins.Engine.Input;

namespace Game.Tests.Gameplay;

/// <summary>Plays what a desktop window would report, in the next frame: a focus change or going to the background and back.</summary>
internal sealed class WindowEventsInput : IInputSource
{
    private bool? _focus;
    private bool? _background;

    public void LoseFocus() => _focus = false;

    public void Minimise() => _background = true;

    public void Restore() => _background = false;

    public void Poll(InputFrame frame)
    {
        frame.FocusChanged ??= _focus;
        frame.BackgroundChanged ??= _background;
        _focus = null;
        _background = null;
    }
}

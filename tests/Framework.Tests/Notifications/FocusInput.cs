using Tovrins.Engine.Input;

namespace Framework.Tests.Notifications;

/// <summary>Window focus for the next frame: false loses it (the player is away), true gains it back.</summary>
internal sealed class FocusInput : IInputSource
{
    public bool? Next { get; set; }

    public void Poll(InputFrame frame)
    {
        frame.FocusChanged = Next;
        Next = null;
    }
}

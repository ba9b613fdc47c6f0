/*
 * Queues presses and releases until a frame polls them, so several calls before one frame arrive
 * together and in call order.
 */
using System.Numerics;
using Tovrins.Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Pointer events for the next polled frame, then nothing.</summary>
internal sealed class ScriptedPointer : IInputSource
{
    private readonly List<PointerEvent> _next = new(4);

    public void Press(Vector2 at) => _next.Add(new PointerEvent(PointerEventKind.Down, at));

    public void Release(Vector2 at) => _next.Add(new PointerEvent(PointerEventKind.Up, at));

    public void Poll(InputFrame frame)
    {
        for (var i = 0; i < _next.Count; i++)
        {
            frame.AddPointerEvent(_next[i]);
        }

        // Without this the same events would be sent again on each later frame. Clearing keeps the
        // list's capacity, so reuse allocates nothing.
        _next.Clear();
    }
}

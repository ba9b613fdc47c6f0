namespace Tovrins.Engine.Input;

/// <summary>Delivers the frame's pointer events: to the topmost UI element that takes rays, else to the scene.</summary>
public interface IInputRouter
{
    void Route(InputFrame frame);
}

namespace Tovrins.Engine.Input;

/// <summary>Fills the frame's input: the window backend, a script, or a test.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>The display was usable but the window (and its OpenGL context) could not be created.</summary>
public sealed class WindowCreationException : InvalidOperationException
{
    public WindowCreationException()
        : base("The window could not be created (no OpenGL 3.3 context?).")
    {
    }

    public WindowCreationException(string message)
        : base(message)
    {
    }

    public WindowCreationException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

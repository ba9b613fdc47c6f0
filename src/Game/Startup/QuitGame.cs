using Tovrins.Engine.Scenes;

/// <summary>Bound to a control that ends the game. On the desktop it ends the run: the window closes cleanly.</summary>
public sealed class QuitGame : Component
{
    public void Quit() => World?.RequestQuit();
}

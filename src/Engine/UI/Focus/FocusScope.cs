using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI.Focus;

/// <summary>
/// Marks a panel or popup that is a screen of its own while it is shown, and names the control that leaves it: the
/// back key (Escape, a controller's B) presses <see cref="BackButton"/> of the topmost shown scope, as a tap on it
/// would, so its press animation and its refusals hold. A scope whose back control is hidden or covered takes no back.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control the back key presses: the panel's close or back button.</summary>
    public GameObject? BackButton { get; set; }

    /// <summary>Active, and drawn: no canvas on the way up to its root canvas is switched off (a view not shown).</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            for (var node = GameObject; node != null; node = node.Parent)
            {
                if (node.GetComponent<Canvas>() is { Enabled: false })
                {
                    return false;
                }
            }

            return true;
        }
    }
}

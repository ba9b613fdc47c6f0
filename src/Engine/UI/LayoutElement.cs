using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>Size wishes of a UI element for the layout that arranges it (canvas units; negative: no wish).</summary>
public sealed class LayoutElement : Component
{
    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}

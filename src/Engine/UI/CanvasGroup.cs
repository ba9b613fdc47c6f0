using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>Fades and gates a UI subtree: alpha multiplies every graphic below; the flags gate rays and buttons.</summary>
public sealed class CanvasGroup : Component, ICloneableComponent
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Off: buttons below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: graphics below take no rays.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public Component CloneComponent(CloneMap map) => new CanvasGroup { Alpha = Alpha, Interactable = Interactable, BlocksRaycasts = BlocksRaycasts };
}

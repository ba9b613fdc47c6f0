using System.Numerics;
using Tovrins.Engine.UI;

namespace InGameNotification;

/// <summary>One notification: a text, an optional picture with its scale, and whether the check mark shows.</summary>
public readonly record struct InGameNotificationData(string Text, SpriteInfo? Picto, Vector3 PictoScale, bool ShowCheckedIcon)
{
    /// <summary>A notification whose picture keeps its own scale.</summary>
    public InGameNotificationData(string text, SpriteInfo? picto, bool showCheckedIcon)
        : this(text, picto, Vector3.One, showCheckedIcon)
    {
    }
}

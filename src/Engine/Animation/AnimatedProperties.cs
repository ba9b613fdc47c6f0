/*
 * Translates the property names stored in clips into AnimatedProperty values through one read-only
 * table. AnimationClip.SetCurve calls TryParse to refuse a name the table lacks, and lists Names
 * in its error message. AnimationTarget then works with the enum values, so the strings matter
 * only up to this lookup.
 */
using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;

namespace Tovrins.Engine.Animation;

/// <summary>
/// Property names as clips store them: "localPosition.x", "localRotation.w", "localScale.z", "color.r" (the colour
/// of an Image or Text, else the tint of a MeshRenderer), "anchoredPosition.x", "anchorMin.y", "anchorMax.x",
/// "pivot.y", "sizeDelta.x" (a RectTransform), "fillAmount" (an Image) and "activeSelf" (above 0.5 is active).
/// </summary>
public static class AnimatedProperties
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "color.r" is found, "Color.R" is not. A new
    /// enum member needs an entry here as well, or SetCurve rejects its name with an
    /// ArgumentException.
    /// </summary>
    private static readonly FrozenDictionary<string, AnimatedProperty> ByName = new Dictionary<string, AnimatedProperty>
    {
        ["localPosition.x"] = AnimatedProperty.LocalPositionX,
        ["localPosition.y"] = AnimatedProperty.LocalPositionY,
        ["localPosition.z"] = AnimatedProperty.LocalPositionZ,
        ["localRotation.x"] = AnimatedProperty.LocalRotationX,
        ["localRotation.y"] = AnimatedProperty.LocalRotationY,
        ["localRotation.z"] = AnimatedProperty.LocalRotationZ,
        ["localRotation.w"] = AnimatedProperty.LocalRotationW,
        ["localScale.x"] = AnimatedProperty.LocalScaleX,
        ["localScale.y"] = AnimatedProperty.LocalScaleY,
        ["localScale.z"] = AnimatedProperty.LocalScaleZ,
        ["color.r"] = AnimatedProperty.ColorR,
        ["color.g"] = AnimatedProperty.ColorG,
        ["color.b"] = AnimatedProperty.ColorB,
        ["color.a"] = AnimatedProperty.ColorA,
        ["anchoredPosition.x"] = AnimatedProperty.AnchoredPositionX,
        ["anchoredPosition.y"] = AnimatedProperty.AnchoredPositionY,
        ["anchorMin.x"] = AnimatedProperty.AnchorMinX,
        ["anchorMin.y"] = AnimatedProperty.AnchorMinY,
        ["anchorMax.x"] = AnimatedProperty.AnchorMaxX,
        ["anchorMax.y"] = AnimatedProperty.AnchorMaxY,
        ["pivot.x"] = AnimatedProperty.PivotX,
        ["pivot.y"] = AnimatedProperty.PivotY,
        ["sizeDelta.x"] = AnimatedProperty.SizeDeltaX,
        ["sizeDelta.y"] = AnimatedProperty.SizeDeltaY,
        ["fillAmount"] = AnimatedProperty.FillAmount,
        ["activeSelf"] = AnimatedProperty.ActiveSelf,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static IEnumerable<string> Names => ByName.Keys;

    public static bool TryParse(string? name, [NotNullWhen(true)] out AnimatedProperty? property)
    {
        // The null test comes first because a dictionary lookup throws on a null key; a null name
        // is simply reported as unknown.
        if (name != null && ByName.TryGetValue(name, out var found))
        {
            property = found;
            return true;
        }

        // Null rather than the enum's default, which would be LocalPositionX and look like a real
        // match.
        property = null;
        return false;
    }
}

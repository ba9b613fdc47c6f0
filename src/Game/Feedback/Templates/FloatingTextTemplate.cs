using System.Numerics;
using Audio;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// The floating amount: a root that stays where it is placed and a "Label" child with the text, which pops in,
/// rises with an easing-out and fades away over <see cref="ClipSeconds"/>.
/// </summary>
public static class FloatingTextTemplate
{
    public const string ClipName = "RiseAndFade";
    public const string LabelName = "Label";
    public const float ClipSeconds = 1.2f;

    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color GoldOutline = Color.FromHex("#6B4500");

    /// <summary>A template object outside any scene (never drawn itself), ready to be pooled.</summary>
    /// <param name="minScreenFraction">The least glyph height after the pop, as a fraction of the window's shorter side.</param>
    public static GameObject Create(Color color, Color outline, float fontSize, AudioClip? sound, int baseSortingOrder = 100, float minScreenFraction = 0f)
    {
        var root = new GameObject("FloatingText");

        // Kept inactive: only its copies wake (and play their sound) when a pool hands them out.
        root.SetActive(false);
        var label = new GameObject(LabelName, root);
        label.AddComponent(new WorldText
        {
            FontSize = fontSize,
            Color = color,
            OutlineColor = outline,
            OutlineFraction = 0.12f,
            SortingOrder = baseSortingOrder,
            MinScreenFraction = minScreenFraction,
        });

        var clip = new AnimationClip(ClipName) { WrapMode = WrapMode.Once };
        clip.SetCurve(LabelName, "localPosition.y", AnimationCurve.Smooth((0f, 0f), (0.25f, 0.55f), (ClipSeconds, 1.5f)));
        var pop = AnimationCurve.Smooth((0f, 0.5f), (0.12f, 1.2f), (0.24f, 1f), (ClipSeconds, 1f));
        clip.SetCurve(LabelName, "localScale.x", pop);
        clip.SetCurve(LabelName, "localScale.y", pop);
        clip.SetCurve(LabelName, "localScale.z", pop);
        clip.SetCurve(LabelName, "color.a", AnimationCurve.Linear((0f, 0f), (0.06f, 1f), (0.7f, 1f), (ClipSeconds, 0f)));
        clip.SetLength(ClipSeconds);
        root.AddComponent(new LegacyAnimation { Clip = clip, PlayAutomatically = false });
        if (sound != null)
        {
            root.AddComponent(new SoundAnimationPlayer { _audioClip = sound });
        }

        label.Transform.LocalScale = new Vector3(0.5f);
        return root;
    }
}

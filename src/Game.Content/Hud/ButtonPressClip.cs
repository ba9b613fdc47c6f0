using Tovrins.Engine.Animation;

/// <summary>The short dip in scale a popup's button plays when pressed, before its click counts.</summary>
public static class ButtonPressClip
{
    /// <param name="name">The clip's name, which the button's pre-click behaviour plays.</param>
    /// <param name="length">Seconds from press to rest.</param>
    /// <param name="depth">The scale at the bottom of the dip, half-way through.</param>
    public static AnimationClip Create(string name, float length = 0.12f, float depth = 0.9f)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Once };
        var scale = AnimationCurve.Smooth((0f, 1f), (length / 2f, depth), (length, 1f));
        clip.SetCurve(string.Empty, "localScale.x", scale);
        clip.SetCurve(string.Empty, "localScale.y", scale);
        clip.SetLength(length);
        return clip;
    }
}

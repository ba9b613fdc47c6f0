using System.Text.Json;

namespace Tovrins.Engine.Animation;

/// <summary>
/// Reads and writes clips as JSON (fields as keys, wrap modes by name, infinite step tangents as "Infinity"). A car's
/// lap clip recorded from its track is saved with <see cref="Save"/> and loaded by the scene builders.
/// </summary>
public static class AnimationClipFile
{
    public static string ToJson(AnimationClip clip) => JsonSerializer.Serialize(ToData(clip), AnimationClipJson.Default.AnimationClipData);

    /// <exception cref="FormatException">The text is not a clip (bad JSON, unknown property, bad key time).</exception>
    public static AnimationClip FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        AnimationClipData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, AnimationClipJson.Default.AnimationClipData);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a clip file: {e.Message}", e);
        }

        return FromData(data ?? throw new FormatException("Not a clip file: the JSON value is null."));
    }

    public static void Save(AnimationClip clip, string path) => File.WriteAllText(path, ToJson(clip));

    public static AnimationClip Load(string path) => FromJson(File.ReadAllText(path));

    public static AnimationClipData ToData(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = new AnimationClipData { name = clip.Name, wrapMode = clip.WrapMode, length = clip.ExplicitLength };
        foreach (var binding in clip.Curves)
        {
            data.curves.Add(new CurveData { path = binding.Path, property = binding.PropertyName, keys = binding.Curve.Keys });
        }

        return data;
    }

    public static AnimationClip FromData(AnimationClipData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var clip = new AnimationClip(data.name ?? string.Empty) { WrapMode = data.wrapMode };
        try
        {
            clip.SetLength(data.length);
            foreach (var curve in data.curves ?? [])
            {
                clip.SetCurve(curve.path ?? string.Empty, curve.property, new AnimationCurve(curve.keys ?? []));
            }
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"Clip '{data.name}' is not valid: {e.Message}", e);
        }

        return clip;
    }
}

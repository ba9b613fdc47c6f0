/*
 * Checks that an animation clip keeps its content when written as JSON and read back, through a
 * real file and through a string, and that malformed text is refused. The comparisons go from
 * name, wrap mode and length down to every key of every curve, and two checks on the raw text pin
 * how special values are spelled.
 */
using Tovrins.Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationClipFileTests
{
    [Fact]
    public void Clip_survives_a_trip_through_a_file_with_step_tangents_paths_and_length()
    {
        var clip = new AnimationClip("Lap") { WrapMode = WrapMode.Loop };
        clip.SetLength(12f);
        clip.SetCurve(string.Empty, "localPosition.x", AnimationCurve.Smooth((0f, 0f), (6f, 3.5f), (12f, 0f)));
        // A constant curve steps by means of infinite tangents. JSON has no number for infinity,
        // so the file must hold the string "Infinity", as checked below.
        clip.SetCurve("Body/Wheel", "activeSelf", AnimationCurve.Constant((0f, 1f), (3f, 0f)));
        var path = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.json");
        try
        {
            AnimationClipFile.Save(clip, path);
            var loaded = AnimationClipFile.Load(path);

            Assert.Equal(("Lap", WrapMode.Loop, 12f), (loaded.Name, loaded.WrapMode, loaded.Length));
            // Comparing the curve keys as sequences also proves equal counts and order, which the
            // index loop below relies on.
            Assert.Equal(clip.Curves.Select(c => c.Key), loaded.Curves.Select(c => c.Key));
            for (var i = 0; i < clip.Curves.Count; i++)
            {
                Assert.Equal(clip.Curves[i].Curve.Keys, loaded.Curves[i].Curve.Keys);
            }

            Assert.Contains("\"inTangent\": \"Infinity\"", File.ReadAllText(path), StringComparison.Ordinal);
            Assert.Contains("\"wrapMode\": \"Loop\"", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Length_follows_the_keys_unless_given()
    {
        var clip = new AnimationClip("Pulse");
        // No SetLength here, so the length comes from the last key at 0.4, and the loaded clip
        // must not turn it into an explicit one.
        clip.SetCurve(string.Empty, "localScale.x", AnimationCurve.Linear((0f, 1f), (0.4f, 1.2f)));

        var loaded = AnimationClipFile.FromJson(AnimationClipFile.ToJson(clip));

        Assert.Null(loaded.ExplicitLength);
        Assert.Equal(0.4f, loaded.Length);
    }

    /// <summary>
    /// The cases are text that does not parse, a JSON null, a curve with property position.q and no
    /// keys, and a negative length. Assert.Throws wants exactly FormatException, so a JSON parser's
    /// own exception must not leak out.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"name":"x","curves":[{"path":"","property":"position.q","keys":[]}]}""")]
    [InlineData("""{"name":"x","length":-1}""")]
    public void Broken_clip_text_is_a_format_error(string json)
    {
        Assert.Throws<FormatException>(() => AnimationClipFile.FromJson(json));
    }
}

/*
 * Checks that AssetPath.Resolve gives a full path for asset paths that stay under the root, and
 * null for those that are empty, rooted or climb out. For example, `audio/../../outside.wav` goes
 * down one folder and up two, so it ends above the root.
 */
using Tovrins.Engine.Raylib.Audio;

namespace EndToEnd.RaylibBackend;

public sealed class AssetPathTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "tovrins-assets");

    [Theory]
    [InlineData("audio/click.wav", "audio/click.wav")]
    [InlineData("audio/../sprites/coin.png", "sprites/coin.png")]
    [InlineData("../outside.wav", null)]
    [InlineData("audio/../../outside.wav", null)]
    [InlineData("", null)]
    public void Asset_paths_resolve_inside_the_asset_root_only(string assetPath, string? expected)
    {
        var resolved = AssetPath.Resolve(Root, assetPath);
        Assert.Equal(expected == null ? null : Path.GetFullPath(Path.Combine(Root, expected)), resolved);
    }

    [Fact]
    public void Rooted_paths_are_refused() => Assert.Null(AssetPath.Resolve(Root, Path.GetFullPath("/etc/passwd")));
}

/*
 * Checks that AssetRoot turns asset paths into full paths under its folder and refuses those that
 * lead out of it, whether by "..", by a rooted path or through a symbolic link. The constructor
 * builds a real directory tree with links in a temporary folder, because link handling can't be
 * tested on strings alone. xUnit creates a new instance for each case, so each one gets its own
 * tree and Dispose removes it.
 */
using Tovrins.Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class AssetRootTests : IDisposable
{
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("tovrins-assets-");
    private readonly AssetRoot _root;

    public AssetRootTests()
    {
        var assets = _scratch.CreateSubdirectory("assets");
        assets.CreateSubdirectory("audio");
        assets.CreateSubdirectory("sprites");
        File.WriteAllText(Path.Combine(assets.FullName, "sprites", "coin.png"), "png");
        // This folder is a sibling of the assets folder, so it lies outside the root although both
        // share the scratch directory.
        var outside = _scratch.CreateSubdirectory("outside");
        File.WriteAllText(Path.Combine(outside.FullName, "secret.txt"), "secret");
        File.CreateSymbolicLink(Path.Combine(assets.FullName, "escape.txt"), Path.Combine(outside.FullName, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(assets.FullName, "elsewhere"), outside.FullName);
        // Unlike the neighbouring links, this one points back inside the root, so paths through it
        // must be accepted.
        Directory.CreateSymbolicLink(Path.Combine(assets.FullName, "art"), Path.Combine(assets.FullName, "sprites"));
        // A relative link target is resolved from the folder holding the link, so "../outside"
        // from assets lands in the sibling folder.
        Directory.CreateSymbolicLink(Path.Combine(assets.FullName, "relative"), "../outside");
        _root = new AssetRoot(assets.FullName);
    }

    public void Dispose() => _scratch.Delete(recursive: true);

    /// <summary>
    /// The first case names a file that was never created, so resolving doesn't require the file to
    /// exist. A null expectation means the path must be refused.
    /// </summary>
    [Theory]
    [InlineData("audio/click.wav", "audio/click.wav")]
    [InlineData("audio/../sprites/coin.png", "sprites/coin.png")]
    [InlineData("sprites/coin.png", "sprites/coin.png")]
    [InlineData("art/coin.png", "art/coin.png")]
    [InlineData("sprites\\coin.png", "sprites/coin.png")]
    [InlineData("../outside.wav", null)]
    [InlineData("audio/../../outside.wav", null)]
    [InlineData("..", null)]
    [InlineData(".", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("~/secret", null)]
    [InlineData("audio/\0.wav", null)]
    [InlineData("escape.txt", null)]
    [InlineData("elsewhere/secret.txt", null)]
    [InlineData("elsewhere", null)]
    [InlineData("relative/secret.txt", null)]
    [InlineData("art/../elsewhere/secret.txt", null)]
    public void Asset_paths_resolve_inside_the_asset_root_only(string assetPath, string? expected)
    {
        var found = _root.TryResolve(assetPath, out var resolved);

        Assert.Equal(expected != null, found);
        // The expected path keeps the link's name: "art/coin.png" stays under art and isn't
        // rewritten to sprites. A refused path yields an empty string.
        Assert.Equal(expected == null ? string.Empty : Path.GetFullPath(Path.Combine(_root.Folder, expected)), resolved);
        if (expected == null)
        {
            var refused = Assert.Throws<ArgumentException>(() => _root.Resolve(assetPath));
            Assert.Contains("is refused", refused.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(resolved, _root.Resolve(assetPath));
        }
    }

    /// <summary>
    /// GetFullPath gives the path the root form of the current platform, such as a drive letter on
    /// Windows.
    /// </summary>
    [Fact]
    public void Rooted_paths_are_refused() => Assert.False(_root.TryResolve(Path.GetFullPath("/etc/passwd"), out _));

    [Fact]
    public void A_root_reached_through_a_link_still_serves_its_own_files()
    {
        var link = Path.Combine(_scratch.FullName, "linked-assets");
        Directory.CreateSymbolicLink(link, _root.Folder);
        var linked = new AssetRoot(link);

        // The result is spelled through the link the root was opened with, while links leading out
        // of the real folder are still refused.
        Assert.Equal(Path.Combine(link, "sprites", "coin.png"), linked.Resolve("sprites/coin.png"));
        Assert.False(linked.TryResolve("elsewhere/secret.txt", out _));
    }
}

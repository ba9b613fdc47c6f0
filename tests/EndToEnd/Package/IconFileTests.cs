/*
 * Checks icons in two places: the PNG files in the source tree's packaging folder, whose size is
 * read from their header bytes, and the window icon that lies with the program, which raylib
 * decodes so that single pixels can be sampled. RepositoryRoot leads from the test's output folder
 * back to the source tree.
 */
using System.Buffers.Binary;
using RL = Raylib_cs.Raylib;

namespace EndToEnd.Package;

/// <summary>The icon files the window and the Linux package ship (painted by tools/IconPainter).</summary>
public sealed class IconFileTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Each_theme_size_is_a_png_of_that_size(int size)
    {
        var bytes = File.ReadAllBytes(Path.Combine(RepositoryRoot(), "packaging", "linux", "icons", "hicolor", $"{size}x{size}", "apps", "tovrins.png"));

        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of the
        // IHDR chunk. The width therefore sits at offset 16 and the height at 20, both big-endian.
        Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
    }

    [Fact]
    public void The_window_icon_is_a_tile_with_transparent_corners_and_an_opaque_picture()
    {
        var image = RL.LoadImage(AssetLocator.NextToProgram.Resolve(AssetLocator.IconFile));
        try
        {
            Assert.True(RL.IsImageValid(image));
            Assert.Equal((256, 256), (image.Width, image.Height));
            Assert.Equal(0, RL.GetImageColor(image, 0, 0).A);
            Assert.Equal(0, RL.GetImageColor(image, 255, 255).A);
            Assert.Equal(255, RL.GetImageColor(image, 128, 128).A);
            Assert.Equal(255, RL.GetImageColor(image, 128, 10).A);
        }
        finally
        {
            // The pixels lie in native memory that the garbage collector does not free, so they
            // are released even when a check fails.
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so the tests must run
    /// from an output folder inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tovrins.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Tovrins.slnx) is not above " + AppContext.BaseDirectory);
    }
}

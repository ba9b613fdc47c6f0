namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>
/// Recognises OpenGL drivers that rasterise on the CPU. There multisampling multiplies the cost of every pixel
/// (measured at 720×1280 with 200 lit cubes, 12 text lines and a few hundred particles: about 10 ms a frame
/// with 4× MSAA against 4–6 ms without), while on a GPU it is
/// nearly free.
/// </summary>
public static class SoftwareRenderer
{
    private static readonly string[] Markers = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer"];

    public static bool Matches(string? glRenderer)
    {
        if (string.IsNullOrWhiteSpace(glRenderer))
        {
            return false;
        }

        foreach (var marker in Markers)
        {
            if (glRenderer.Contains(marker, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Plays the real game in a window, opens the destinations popup by script and judges the final
 * screenshot by its pixels. The test prepares the script and the data folder, starts the game
 * through GameProcess, then hands the picture to Regions, which runs Measure on each box in
 * Pictures. Each box must hold many colours, and no two may share the same mean colour.
 */
using Raylib_cs;
using Testing;

namespace EndToEnd.Window;

/// <summary>In the window, every destination card shows a picture of its own world.</summary>
public sealed class DestinationPicturesWindowTests : IDisposable
{
    // Where the six pictures lie in a 9:16 window (two cards a row, three rows), as fractions of its width and height
    // (left, top, right, bottom), shrunk inwards so that no card border or label falls inside.
    private static readonly (float Left, float Top, float Right, float Bottom)[] Pictures =
    [
        (0.12f, 0.14f, 0.43f, 0.27f),
        (0.57f, 0.14f, 0.88f, 0.27f),
        (0.12f, 0.40f, 0.43f, 0.53f),
        (0.57f, 0.40f, 0.88f, 0.53f),
        (0.12f, 0.67f, 0.43f, 0.80f),
        (0.57f, 0.67f, 0.88f, 0.80f),
    ];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public DestinationPicturesWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void The_open_popup_shows_each_world_in_its_card()
    {
        var screenshot = Path.Combine(_folder, "destinations.png");
        var script = Path.Combine(_folder, "open.txt");
        // The game scene comes as soon as the machine's load lets it: the script waits for it.
        File.WriteAllLines(script, ["0 wait DestinationsButton", "0.5 tap DestinationsButton"]);
        // Must come before the start and use the same folder as --data-dir, so that the game finds
        // the consent already answered.
        GameProcess.AnswerConsent(Path.Combine(_folder, "data"));

        var run = GameProcess.RunWindowed(
            TimeSpan.FromMinutes(2),
            "--frames", "480", "--script", script, "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        var regions = Regions(screenshot);
        for (var i = 0; i < regions.Length; i++)
        {
            // A card with a flat fill would count one colour, so more than 40 calls for a real
            // picture.
            Assert.True(regions[i].Colours > 40, $"picture {i} has only {regions[i].Colours} colours: no world drawn in it");
        }

        // Two cards showing the same picture would normally give equal means, which Distinct would
        // merge and so lower the count.
        var mean = regions.Select(region => region.Mean).ToArray();
        Assert.Equal(mean.Length, mean.Distinct().Count());
    }

    private static (int Colours, (int R, int G, int B) Mean)[] Regions(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            // raylib reports a failed load as an image of size zero rather than by an exception.
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot is not a readable PNG");
            unsafe
            {
                var pixels = Raylib.LoadImageColors(image);
                try
                {
                    // The spread runs the lazy Select here and now; were it returned unevaluated,
                    // Measure would read the pixels after they had been freed.
                    return [.. Pictures.Select(box => Measure(pixels, image.Width, image.Height, box))];
                }
                finally
                {
                    Raylib.UnloadImageColors(pixels);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Takes the box as fractions and cuts them to whole pixels, right and bottom excluded: at 540
    /// wide, 0.12 to 0.43 covers columns 64 to 231. The box must hold at least one pixel, or the
    /// division by n throws.
    /// </summary>
    private static unsafe (int Colours, (int R, int G, int B) Mean) Measure(
        Color* pixels, int width, int height, (float Left, float Top, float Right, float Bottom) box)
    {
        var colours = new HashSet<int>();
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = (int)(box.Top * height); y < (int)(box.Bottom * height); y++)
        {
            for (var x = (int)(box.Left * width); x < (int)(box.Right * width); x++)
            {
                var c = pixels[(y * width) + x];
                // Packs the three channels into one int so the set can tell colours apart; alpha
                // is left out.
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }

        return (colours.Count, ((int)(r / n), (int)(g / n), (int)(b / n)));
    }
}

/*
 * Checks the small text file that remembers the graphics renderer between starts: round trip,
 * missing and damaged files, pipes and links in its place, and its use by a real window. A valid
 * file holds three non-empty lines: display, renderer and version. The first tests use the cache
 * alone on a temporary folder; the last plants a stale entry and lets a window host correct it.
 * The shared log sink tells the silent case, a missing file, from the reported ones.
 */
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Raylib.Platform;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// Only the last test opens a window, but the collection applies to the whole class, so its file
/// tests do not run in parallel with other window tests either.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class RendererCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-renderer-cache", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();

    public RendererCacheTests() => Directory.CreateDirectory(_folder);

    private string CachePath => Path.Combine(_folder, "renderer.txt");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_fingerprint_reads_back_and_a_missing_file_is_no_answer()
    {
        var cache = new RendererCache(CachePath, new Log(_logs));
        Assert.Null(cache.Read());

        var fingerprint = new RendererFingerprint(":7", "llvmpipe (LLVM 15.0.6, 256 bits)", "4.5 (Core Profile) Mesa 22.3.6");
        cache.Write(fingerprint);

        Assert.Equal(fingerprint, cache.Read());
        // The cache file must be the only one left, so a write may not leave a temporary file
        // behind.
        Assert.Equal([CachePath], Directory.GetFiles(_folder));
        Assert.Empty(_logs.Entries);

        // A line break inside a value would add a fourth line and make the file unreadable, so it
        // has to come back as a space.
        cache.Write(fingerprint with { Version = "two\nlines" });
        Assert.Equal("two lines", cache.Read()!.Version);
    }

    [Testing.PipeFact]
    public void A_pipe_as_the_file_is_no_answer_at_once_naming_it_and_a_link_is_replaced_not_written_through()
    {
        Testing.SpecialFiles.MakePipe(CachePath);
        try
        {
            // Opening a pipe that has no writer normally blocks, so the read goes through a helper
            // instead of being called directly.
            Assert.Null(Testing.SpecialFiles.Within(() => new RendererCache(CachePath, new Log(_logs)).Read(), "reading a pipe as renderer.txt"));
        }
        finally
        {
            Testing.SpecialFiles.Release(CachePath);
        }

        Assert.Contains($"{CachePath} is a named pipe (FIFO), not a regular file", Assert.Single(_logs.Entries).Message, StringComparison.Ordinal);

        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "precious\n");
        Testing.SpecialFiles.MakeLink(CachePath, victim);
        // The temporary name is linked to the victim as well, so writing through either path would
        // change its content.
        Testing.SpecialFiles.MakeLink(CachePath + ".tmp", victim);
        var fingerprint = new RendererFingerprint(":7", "llvmpipe", "4.5 Mesa");
        new RendererCache(CachePath, new Log(_logs)).Write(fingerprint);

        Assert.Equal("precious\n", File.ReadAllText(victim));
        Assert.Equal(fingerprint, new RendererCache(CachePath, new Log(_logs)).Read());
    }

    /// <summary>
    /// The cases hold no line, one line, two lines, an empty middle line and four lines; none has
    /// exactly three filled lines.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":0")]
    [InlineData(":0\nllvmpipe")]
    [InlineData(":0\n\n4.5 Mesa")]
    [InlineData(":0\nllvmpipe\n4.5 Mesa\nsomething else")]
    public void A_damaged_file_is_no_answer_and_is_logged(string content)
    {
        File.WriteAllText(CachePath, content);

        Assert.Null(new RendererCache(CachePath, new Log(_logs)).Read());
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("renderer.txt", StringComparison.Ordinal));
    }

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void The_window_uses_the_remembered_renderer_and_rewrites_it_when_the_driver_strings_changed()
    {
        // Takes the current display, so the planted entry differs from the running driver only in
        // renderer and version.
        var stale = new RendererFingerprint(RendererFingerprint.CurrentDisplay, "llvmpipe (an older build)", "old driver");
        new RendererCache(CachePath, new Log(_logs)).Write(stale);
        var world = new World(new Log(_logs));

        using (var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (180, 320), RendererCachePath = CachePath }, new NullAudioDevice()))
        {
            host.Run(new RunLimits(MaxFrames: 2));

            var rewritten = new RendererCache(CachePath, new Log(_logs)).Read();
            Assert.NotNull(rewritten);
            Assert.Equal(host.GlRenderer, rewritten.Renderer);
            Assert.NotEqual(stale, rewritten);
        }

        // The two messages show the order: the remembered name is used at the start, then the
        // mismatch with the real driver is noticed.
        Assert.Contains(_logs.Entries, e => e.Message.Contains("llvmpipe (an older build) (known from the last start)", StringComparison.Ordinal));
        Assert.Contains(_logs.Entries, e => e.Message.Contains("renderer changed since the last start", StringComparison.Ordinal));
    }
}

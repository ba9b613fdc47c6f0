namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// The game font at every pixel size in use, each rasterised once on first use. Sizes not used for a while are
/// released when many have piled up (dragging the window edge passes through dozens of sizes).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 192;

    /// <summary>Above this many sizes, those unused for <see cref="IdleFramesBeforeRelease"/> frames are released.</summary>
    public const int RetainedSizes = 16;

    public const int IdleFramesBeforeRelease = 120;

    /// <summary>
    /// Faces this size and larger (titles, the loading screen's name) are released once idle however few sizes are
    /// held: each holds an atlas of megabytes.
    /// </summary>
    public const int LargePixelSize = 64;

    private readonly Task<byte[]> _fontData;
    private readonly int[] _codepoints = FontCharset.ToArray();
    private readonly FontFace?[] _faces = new FontFace?[MaxPixelSize + 1];
    private int _faceCount;
    private long _frame;

    // Atlases are GL textures, so only the window's thread (the one that turned them on) makes them. A face asked
    // for elsewhere, as when the game is put together on a worker while the window opens, gets its metrics only;
    // its atlas is made the first time the window thread asks for it.
    private int _atlasThread;

    /// <exception cref="InvalidDataException">The data is no font that can be rasterised.</exception>
    public FontLibrary(byte[] fontData)
    {
        ArgumentNullException.ThrowIfNull(fontData);
        Check(fontData, _codepoints);
        _fontData = Task.FromResult(fontData);
    }

    private FontLibrary(Task<byte[]> fontData) => _fontData = fontData;

    public static FontLibrary Load(string path) => new(File.ReadAllBytes(path));

    /// <summary>
    /// Reads and checks the font file on a worker, as the window opens: the first face asked for waits for it, and
    /// throws what reading or checking it threw (a missing file, an <see cref="InvalidDataException"/>).
    /// </summary>
    public static FontLibrary LoadInBackground(string path)
    {
        var codepoints = FontCharset.ToArray();
        return new FontLibrary(Task.Run(() =>
        {
            var data = File.ReadAllBytes(path);
            Check(data, codepoints);
            return data;
        }));
    }

    /// <summary>Faces rasterised now.</summary>
    public int LoadedSizes => _faceCount;

    /// <summary>
    /// Whether faces get their atlas texture: set on the window's thread once the window exists (measuring needs
    /// none); atlases are then made on that thread only.
    /// </summary>
    internal bool CreateAtlases
    {
        get => _atlasThread != 0;
        set => _atlasThread = value ? Environment.CurrentManagedThreadId : 0;
    }

    /// <summary>Whether the face of a pixel size is rasterised and has its atlas texture, without making either.</summary>
    internal bool HasAtlas(int pixelSize) => _faces[Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize)]?.HasAtlas == true;

    public static int ClampPixelSize(float size) => Math.Clamp((int)MathF.Round(size), MinPixelSize, MaxPixelSize);

    /// <summary>The face of the given pixel size (clamped to the supported range).</summary>
    public FontFace Face(int pixelSize)
    {
        var size = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        var face = _faces[size];
        if (face == null)
        {
            face = new FontFace(_fontData.GetAwaiter().GetResult(), size, _codepoints);
            _faces[size] = face;
            _faceCount++;
        }

        if (_atlasThread == Environment.CurrentManagedThreadId)
        {
            face.EnsureAtlas();
        }

        face.LastUsedFrame = _frame;
        return face;
    }

    /// <summary>
    /// Starts a frame; releases idle sizes when too many are held, and idle large sizes always. Call before anything
    /// is drawn.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        for (var size = _faceCount <= RetainedSizes ? LargePixelSize : MinPixelSize; size <= MaxPixelSize; size++)
        {
            var face = _faces[size];
            if (face != null && _frame - face.LastUsedFrame > IdleFramesBeforeRelease)
            {
                face.Dispose();
                _faces[size] = null;
                _faceCount--;
            }
        }
    }

    /// <summary>Drops every atlas texture (before the window and its GL context go away); metrics stay usable.</summary>
    internal void ReleaseAtlases()
    {
        _atlasThread = 0;
        Dispose();
    }

    public void Dispose()
    {
        for (var size = 0; size < _faces.Length; size++)
        {
            _faces[size]?.Dispose();
            _faces[size] = null;
        }

        _faceCount = 0;
    }

    /// <summary>Rasterises one size, which throws when the data is no usable font.</summary>
    private static void Check(byte[] fontData, int[] codepoints)
    {
        using var probe = new FontFace(fontData, 16, codepoints);
    }
}

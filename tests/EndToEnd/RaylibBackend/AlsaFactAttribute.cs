using System.Runtime.InteropServices;

namespace EndToEnd.RaylibBackend;

/// <summary>A test of what the game does with ALSA's library; skipped where it is not installed.</summary>
public sealed class AlsaFactAttribute : FactAttribute
{
    public const string Library = "libasound.so.2";

    public AlsaFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _))
        {
            Skip = $"{Library} is not installed here.";
        }
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tovrins.Engine.Raylib.Audio;

/// <summary>
/// Keeps the messages of ALSA's library off standard error while raylib opens its audio device. On a machine without
/// a sound card ALSA prints some thirty lines of its own (not through raylib's trace log) for every device raylib
/// tries; the game says it once in its log instead. The library is the one raylib's audio layer loads by the same
/// name, so the handler set here is the one it reports through. Nothing happens where the library is not installed.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static int _silenced;

    /// <summary>Messages ALSA reported since the last <see cref="Silence"/>.</summary>
    public static int Silenced => Volatile.Read(ref _silenced);

    /// <summary>Sends ALSA's messages nowhere until the returned scope ends, which gives ALSA its own printer back.</summary>
    public static IDisposable Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return Scope.None;
        }

        Volatile.Write(ref _silenced, 0);
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&Count);
        return new Scope(() => set(null));
    }

    // ALSA's handler is variadic; a handler that reads only the fixed arguments is called correctly on the platforms
    // raylib runs ALSA on (the caller cleans up, and the extra arguments are never read).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Count(byte* file, int line, byte* function, int error, byte* format) => Interlocked.Increment(ref _silenced);

    private sealed class Scope(Action? end) : IDisposable
    {
        public static readonly Scope None = new(null);

        private Action? _end = end;

        public void Dispose() => Interlocked.Exchange(ref _end, null)?.Invoke();
    }
}

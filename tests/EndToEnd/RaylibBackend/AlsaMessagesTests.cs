/*
 * Opens a nonexistent sound device straight through ALSA's C function and checks that, while
 * AlsaMessages.Silence is held, the failure raises the Silenced count.
 */
using System.Runtime.InteropServices;
using Tovrins.Engine.Raylib.Audio;

namespace EndToEnd.RaylibBackend;

public sealed unsafe class AlsaMessagesTests
{
    [AlsaFact]
    public void While_silenced_the_sound_library_reports_its_errors_to_the_game_instead_of_the_terminal()
    {
        var library = NativeLibrary.Load(AlsaFactAttribute.Library);
        var open = (delegate* unmanaged[Cdecl]<IntPtr*, byte*, int, int, int>)NativeLibrary.GetExport(library, "snd_pcm_open");
        var name = "tovrins_no_such_device\0"u8;
        int result;
        int silenced;
        using (AlsaMessages.Silence())
        {
            IntPtr pcm;
            fixed (byte* device = name)
            {
                result = open(&pcm, device, 0, 0);
            }

            // Read inside the using block, while the silence is still held; the asserts wait until
            // it has been disposed.
            silenced = AlsaMessages.Silenced;
        }

        Assert.True(result < 0, "an unknown device opened");
        Assert.True(silenced > 0, "ALSA reported nothing through the game's handler");
    }
}

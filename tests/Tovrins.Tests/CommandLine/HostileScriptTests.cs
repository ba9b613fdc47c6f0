/*
 * Runs the app in-process with a script path that leads to no readable text and checks the exit
 * code and the error text. Each test passes its path and the expected wording to AssertRefused,
 * which gives the run its own scratch data folder.
 */
using Testing;
using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

/// <summary>Script files no player writes: refused before the run with what is wrong and exit 2.</summary>
public sealed class HostileScriptTests
{
    [EndlessDeviceFact]
    public void An_endless_device_as_the_script_is_refused_with_exit_2() =>
        AssertRefused(EndlessDeviceFactAttribute.Device, "is a device, not a regular file");

    [PipeFact]
    public void A_pipe_or_a_folder_as_the_script_is_refused_at_once_saying_what_it_is()
    {
        using var scratch = new ScratchFolder();
        var pipe = scratch.File("script.pipe");
        SpecialFiles.MakePipe(pipe);
        try
        {
            // Opening a pipe for reading normally waits for a writer, so an app that opened the
            // script before checking its kind could hang here.
            SpecialFiles.Within(() => AssertRefused(pipe, $"Cannot read the script {pipe}: {pipe} is a named pipe (FIFO), not a regular file"), "a pipe as the script");
        }
        finally
        {
            SpecialFiles.Release(pipe);
        }

        AssertRefused(scratch.Path, $"Cannot read the script {scratch.Path}: {scratch.Path} is a folder, not a file");
    }

    [Fact]
    public void A_script_that_is_not_text_is_refused_with_exit_2()
    {
        using var scratch = new ScratchFolder();
        var file = Path.Combine(scratch.Path, "binary.txt");
        // The first two bytes are valid text, "1 ", but 0xff can't occur in UTF-8, so decoding
        // breaks only at the third byte.
        File.WriteAllBytes(file, [0x31, 0x20, 0xff, 0xfe, 0x00]);

        AssertRefused(file, "not UTF-8 text");
    }

    private static void AssertRefused(string script, string problem)
    {
        using var scratch = new ScratchFolder();
        var error = new StringWriter();

        var code = App.Run(["--headless", "--frames", "1", "--script", script, "--data-dir", Path.Combine(scratch.Path, "data")], new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(problem, error.ToString(), StringComparison.Ordinal);
    }
}

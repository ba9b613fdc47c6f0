/*
 * Checks which process would be started to open an address on each desktop system, without
 * starting one. The recording starter keeps the start information it receives and the memory sink
 * keeps the log, so a test can compare both with the returned bool. Accepted addresses lead to one
 * start, refused ones to a warning and no start, and a failing start to an error.
 */
using System.ComponentModel;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;

namespace Framework.Tests.UI.Links;

public sealed class DesktopAddressOpenerTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly RecordingProcessStarter _starter = new();

    // Shell characters stay inside the one argument: nothing is ever parsed as a command line.
    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void Unix_openers_get_the_address_as_their_only_argument(DesktopSystem system, string program)
    {
        const string address = "https://example.com/a?q=$(touch%20x)&b=`id`;echo";
        Assert.True(Opener(system).Open(address));

        var info = Assert.Single(_starter.Started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // The expected value goes through Uri as well, because the opener passes the normalised
        // address, in which some characters may be escaped.
        Assert.Equal([new Uri(address).AbsoluteUri], info.ArgumentList);
        // Arguments is the single-string form that would be split into words; it stays empty so
        // that ArgumentList alone counts.
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Fact]
    public void Windows_opens_the_address_itself_through_the_shell_with_no_arguments()
    {
        Assert.True(Opener(DesktopSystem.Windows).Open("mailto:help@example.com?body=user_id:42"));

        var info = Assert.Single(_starter.Started);
        // Here the address takes the place of the program name, and the shell picks the
        // application registered for it.
        Assert.Equal("mailto:help@example.com?body=user_id:42", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("calc.exe")]
    [InlineData("-n https://example.com")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("")]
    public void Other_addresses_are_refused_with_a_warning_and_nothing_starts(string address)
    {
        // A web address alone is not enough: the rows include one behind an option-like prefix and
        // one with a line break inside.
        Assert.False(Opener(DesktopSystem.Linux).Open(address));

        Assert.Empty(_starter.Started);
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(DesktopAddressOpener.RefusedWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_opener_program_is_logged_as_an_error_and_reported_as_not_opened()
    {
        // This starter records the request and then throws, as starting a program that is not
        // installed would.
        var starter = new RecordingProcessStarter(new Win32Exception(2, "No such file or directory"));
        var opener = new DesktopAddressOpener(new Log(_sink), DesktopSystem.Linux, starter);

        Assert.False(opener.Open("https://example.com"));

        // The attempt was made, which tells this failure apart from a refused address, where
        // nothing starts.
        Assert.Single(starter.Started);
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Exception is Win32Exception);
    }

    private DesktopAddressOpener Opener(DesktopSystem system) => new(new Log(_sink), system, _starter);
}

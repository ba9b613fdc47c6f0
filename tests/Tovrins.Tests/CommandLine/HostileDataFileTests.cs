/*
 * Runs the game and its profile commands in-process against a data folder in which one name has
 * been replaced by something awkward. The constructor fills a scratch folder through two real runs
 * and remembers the player's guid from an export; a later export with the same guid proves that
 * the player survived. Run captures exit code, stdout and stderr of one App.Run call, and Export
 * builds on it to fetch the guid. xUnit makes a new instance for each case, so damage done to one
 * folder does not reach the next case.
 */
using System.Text.Json;
using Corvane.Common.Config;
using Testing;
using Tovrins.CommandLine;
using Tovrins.Engine.Storage;
using Tovrins.Hosting;

namespace Tovrins.Tests.CommandLine;

/// <summary>
/// Names in the data folder that hold no file of the game's own: pipes, links, a lock held by some other program, a
/// read-only or full disk. None hangs, crashes or writes through a link, and an export still rescues the profile.
/// Every run that a pipe could hold runs under a timeout, so a regression fails instead of hanging the suite.
/// </summary>
public sealed class HostileDataFileTests : IDisposable
{
    private readonly ScratchFolder _scratch = new();

    /// <summary>
    /// DataDir has to be set before the first Run, and Guid comes last because Export reads the
    /// store that the runs wrote.
    /// </summary>
    public HostileDataFileTests()
    {
        DataDir = Path.Combine(_scratch.Path, "data");

        // Two runs: the second one's saves leave the first one's store as a backup generation.
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--frames", "30", "--data-dir", DataDir).Code);
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--frames", "30", "--data-dir", DataDir).Code);
        Guid = Export().Guid;
    }

    private string DataDir { get; }

    private string Guid { get; }

    /// <summary>
    /// Each row replaces one file. The export comes before the start, so it has to find the guid
    /// with the pipe still in place; the export after the start shows that the game did not quietly
    /// begin a new player.
    /// </summary>
    [PipeTheory]
    [InlineData(InstallationKey.FileName)]
    [InlineData(InstallationKey.CopyFileName)]
    [InlineData(PreferenceStores.PlainFileName)]
    [InlineData(PreferenceStores.SealedFileName)]
    [InlineData(RemoteConfigSettings.CacheFileName)]
    [InlineData(LifetimeStatisticsFile.FileName)]
    public void A_pipe_in_place_of_a_data_file_neither_hangs_an_export_nor_the_start_and_the_player_stays_the_same(string name)
    {
        var pipe = Path.Combine(DataDir, name);
        SpecialFiles.MakePipe(pipe);
        try
        {
            var export = SpecialFiles.Within(Export, $"an export with {name} a pipe");
            Assert.Equal(Guid, export.Guid);

            var start = SpecialFiles.Within(() => Run("--headless", "--frames", "30", "--data-dir", DataDir), $"a start with {name} a pipe");
            Assert.True(start.Code == ExitCodes.Ok, start.Error);
            // The start succeeds, so the log is where the skipped pipe must show up.
            Assert.Contains($"{pipe} is a named pipe (FIFO), not a regular file", File.ReadAllText(Path.Combine(DataDir, "tovrins.log")), StringComparison.Ordinal);
            Assert.Equal(Guid, Export().Guid);
        }
        finally
        {
            // In a finally block so that the pipe is also released when an assertion or the
            // timeout throws.
            SpecialFiles.Release(pipe);
        }
    }

    [PipeFact]
    public void A_pipe_as_the_lock_file_is_refused_with_a_message_naming_it_instead_of_a_crash()
    {
        var pipe = Path.Combine(DataDir, DataFolderLock.FileName);
        SpecialFiles.MakePipe(pipe);
        try
        {
            // Both a game start and an export must be refused. This differs from a pipe in place
            // of a data file, where both carry on: without a usable lock file neither may go
            // ahead.
            foreach (var args in new[] { new[] { "--headless", "--frames", "1", "--data-dir", DataDir }, ["profile", "export", _scratch.File("out.json"), "--data-dir", DataDir] })
            {
                var run = SpecialFiles.Within(() => Run(args), "a start with the lock file a pipe");

                Assert.Equal(ExitCodes.DataFolderNotWritable, run.Code);
                Assert.Contains($"The data folder {DataDir} holds {DataFolderLock.FileName} as a named pipe (FIFO), not as a file of its own", run.Error, StringComparison.Ordinal);
            }
        }
        finally
        {
            SpecialFiles.Release(pipe);
        }
    }

    /// <summary>
    /// A lock file opened through the link would have its contents land in the victim, so the
    /// victim's text is compared after the refusal.
    /// </summary>
    [PipeFact]
    public void A_link_as_the_lock_file_is_refused_and_what_it_points_at_is_left_as_it_was()
    {
        var victim = _scratch.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        SpecialFiles.MakeLink(Path.Combine(DataDir, DataFolderLock.FileName), victim);

        var run = Run("--headless", "--frames", "1", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.DataFolderNotWritable, run.Code);
        Assert.Contains($"holds {DataFolderLock.FileName} as a symbolic link", run.Error, StringComparison.Ordinal);
        Assert.Equal("precious\n", File.ReadAllText(victim));
    }

    [Fact]
    public void A_lock_held_by_another_program_is_reported_as_such_not_as_the_game_its_file_names()
    {
        var path = Path.Combine(DataDir, DataFolderLock.FileName);
        File.WriteAllText(path, "pid 2147483000\nstarted 2020-01-01T00:00:00Z\n");
        // Held open without sharing until the method ends, so the run below meets a locked file.
        // The pid written above is leftover text that says nothing about the actual holder, which
        // is why the message must not repeat it.
        using var other = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        var run = Run("--headless", "--frames", "1", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.DataFolderInUse, run.Code);
        Assert.Contains($"The data folder {DataDir} is locked by another program", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("2147483000", run.Error, StringComparison.Ordinal);
    }

    [PipeFact]
    public void The_compilation_record_is_moved_aside_when_it_is_a_pipe_or_a_link_and_what_the_link_points_at_is_kept()
    {
        var path = Path.Combine(DataDir, StartupJitProfile.FileName);
        var victim = _scratch.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        // The link can be made at the same path only because Prepare has moved the pipe away in
        // the round before.
        foreach (var make in new Action[] { () => SpecialFiles.MakePipe(path), () => SpecialFiles.MakeLink(path, victim) })
        {
            make();
            var error = new StringWriter();

            Assert.True(StartupJitProfile.Prepare(DataDir, error));

            // Links are not followed here; otherwise a link left in place would be judged by its
            // target.
            Assert.Equal(FileKind.Missing, RegularFile.KindOf(path, followLinks: false));
            Assert.Contains($"{path} was no regular file", error.ToString(), StringComparison.Ordinal);
        }

        // The path is free by now, so this creates an ordinary file. Prepare must leave such a
        // record alone and say nothing. Had the link survived, this write would have gone through
        // it and the last assertion would fail.
        File.WriteAllText(path, "a record");
        var quiet = new StringWriter();
        Assert.True(StartupJitProfile.Prepare(DataDir, quiet));
        Assert.Equal("a record", File.ReadAllText(path));
        Assert.Empty(quiet.ToString());
        Assert.Equal("precious\n", File.ReadAllText(victim));
    }

    [SmallDiskFact]
    public void An_export_rescues_the_profile_from_a_full_disk_and_from_a_read_only_one()
    {
        using var disk = SmallDisk.Mount(kilobytes: 2048);
        var data = Path.Combine(disk.Path, "data");
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--frames", "30", "--data-dir", data).Code);
        var guid = Export(data).Guid;
        // Taken before the disk is filled, so the comparison at the end covers both exports.
        // Filling has to come before the read-only remount, since it needs to write.
        var before = FolderDigest.Of(data);

        disk.Fill();
        Assert.Equal(guid, Export(data).Guid);

        disk.RemountReadOnly();
        Assert.Equal(guid, Export(data).Guid);
        Assert.Equal(before, FolderDigest.Of(data));
    }

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// Calls the application directly instead of starting a process, so an exception that escapes
    /// App.Run fails the test with its own stack trace.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = App.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private (int Code, string Guid) Export() => Export(DataDir);

    /// <summary>
    /// Exports to the scratch folder, outside the data folder, so the export works when the data's
    /// disk is full and does not alter its digest. A fresh file name each time keeps a guid from an
    /// earlier export from being read again. System.Guid is written out because the Guid property
    /// hides the type.
    /// </summary>
    private (int Code, string Guid) Export(string data)
    {
        var file = _scratch.File($"export-{System.Guid.NewGuid():N}.json");
        var run = Run("profile", "export", file, "--data-dir", data);
        // Checked before parsing, so a failed export reports its exit code and message rather than
        // a missing file.
        Assert.True(run.Code == ExitCodes.Ok, $"exit {run.Code}: {run.Error}");
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        return (run.Code, document.RootElement.GetProperty("guid").GetString()!);
    }
}

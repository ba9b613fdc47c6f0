/*
 * Checks who may hold a data folder at the same time, with real lock files in a scratch folder. By
 * default TryAcquire takes the folder as a game does: alone, and making the lock file if needed.
 * With createIfMissing set to false it takes it as a reader, which shares it with other readers
 * and writes nothing. A refusal returns false with a description of the holder, while a lock file
 * that is a pipe or a link throws instead. Disposing the returned lock frees the folder.
 */
using System.Globalization;
using Testing;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    [Fact]
    public void A_held_folder_is_refused_with_the_holders_process_until_it_is_released()
    {
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var first, out _));
        using (first)
        {
            // The same process asks twice, so the refusal does not depend on the holder being
            // another process.
            Assert.False(DataFolderLock.TryAcquire(_folder.Path, out var second, out var holder));
            Assert.Null(second);
            Assert.StartsWith($"process {Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}, started ", holder, StringComparison.Ordinal);
        }

        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_reading_command_neither_creates_the_lock_file_nor_writes_its_holder()
    {
        // With no lock file there is nothing to hold, but the reader still succeeds and gets an
        // object to dispose.
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var none, out _, createIfMissing: false));
        none!.Dispose();
        Assert.Empty(_folder.Names());

        // A holder text left by an earlier run; the reader must leave it exactly as it is.
        File.WriteAllText(_folder.File(DataFolderLock.FileName), "pid 1\nstarted 2020-01-01T00:00:00Z\n");
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var reader, out _, createIfMissing: false));
        reader!.Dispose();
        Assert.Equal("pid 1\nstarted 2020-01-01T00:00:00Z\n", File.ReadAllText(_folder.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_lock_held_by_a_program_that_is_not_the_game_the_file_names_is_reported_as_another_program()
    {
        var path = _folder.File(DataFolderLock.FileName);
        // Three texts that do not describe the real holder: a process number not expected to be
        // running, this process's own number with a start time that does not match, and text
        // without a number.
        foreach (var text in new[] { "pid 2147483000\nstarted 2020-01-01T00:00:00Z\n", $"pid {Environment.ProcessId}\nstarted 2001-01-01T00:00:00Z\n", "held by hand\n" })
        {
            File.WriteAllText(path, text);

            // Some other program's lock on the file the last game left behind.
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                Assert.False(DataFolderLock.TryAcquire(_folder.Path, out _, out var holder));
                Assert.Equal(DataFolderLock.OtherProgram, holder);
                // The exclusive handle keeps a reader out as well, not just a game.
                Assert.False(DataFolderLock.TryAcquire(_folder.Path, out _, out _, createIfMissing: false));
            }
        }
    }

    [Fact]
    public void A_reader_takes_the_folder_when_it_is_free_and_shares_it_with_other_readers_but_not_with_a_game()
    {
        // Taken and released once so that the lock file exists: a reader does not make it, and
        // readers and games meet on that file.
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var game, out _));
        game!.Dispose();

        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var reader, out _, createIfMissing: false));
        using (reader)
        {
            Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var second, out _, createIfMissing: false));
            second!.Dispose();
            // The first reader still holds the folder here; the second has let go, so one reader
            // is enough to refuse a game.
            Assert.False(DataFolderLock.TryAcquire(_folder.Path, out _, out _));
        }
    }

    [Fact]
    public void A_reader_of_a_folder_that_does_not_exist_takes_it_without_making_it()
    {
        var missing = Path.Combine(_folder.Path, "none");

        Assert.True(DataFolderLock.TryAcquire(missing, out var reader, out _, createIfMissing: false));
        reader!.Dispose();
        // Neither the folder nor a lock file in it may appear as a side effect of reading.
        Assert.False(Directory.Exists(missing));
    }

    [PipeFact]
    public void A_pipe_as_the_lock_file_is_refused_at_once_with_what_it_is()
    {
        var path = _folder.File(DataFolderLock.FileName);
        SpecialFiles.MakePipe(path);
        try
        {
            // False asks as a game, true as a reader; both must refuse the pipe.
            foreach (var readsOnly in new[] { false, true })
            {
                // Opening a pipe can block until its other end is opened, so the attempt runs
                // under a time limit and a hang shows up as a failure.
                var refused = SpecialFiles.Within(
                    () => Assert.Throws<NotARegularFileException>(() => DataFolderLock.TryAcquire(_folder.Path, out _, out _, createIfMissing: !readsOnly)),
                    "taking a lock whose file is a pipe");
                Assert.Equal(FileKind.Pipe, refused.Kind);
                Assert.Contains(DataFolderLock.FileName, refused.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            SpecialFiles.Release(path);
        }
    }

    [PipeFact]
    public void A_link_as_the_lock_file_is_refused_and_what_it_points_at_is_left_as_it_was()
    {
        var victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        SpecialFiles.MakeLink(_folder.File(DataFolderLock.FileName), victim);
        // A name with nothing behind it: creating a file through a link to it would make this
        // file.
        var dangling = Path.Combine(_folder.Path, "made-by-the-lock");

        var refused = Assert.Throws<NotARegularFileException>(() => DataFolderLock.TryAcquire(_folder.Path, out _, out _));
        // The same lock name now links to the missing file, so both an existing and a missing
        // target are tried.
        SpecialFiles.MakeLink(_folder.File(DataFolderLock.FileName), dangling);
        Assert.Throws<NotARegularFileException>(() => DataFolderLock.TryAcquire(_folder.Path, out _, out _));

        Assert.Equal(FileKind.SymbolicLink, refused.Kind);
        Assert.Equal("precious\n", File.ReadAllText(victim));
        Assert.False(File.Exists(dangling));
    }

    public void Dispose() => _folder.Dispose();
}

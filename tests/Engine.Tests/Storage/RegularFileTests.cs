/*
 * Puts pipes, folders, links and devices where a regular file is expected and checks what
 * RegularFile, BoundedTextFile, DurableFile and DurableFileReader do with them. Make builds the
 * odd entry for the theory, and the other tests build theirs directly with SpecialFiles. Reads
 * refuse such an entry or, for a durable file, set it aside and go on to a backup. Writes put a
 * new file in place of a link, which the tests prove by reading the link's target afterwards.
 */
using System.Text;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Readers open only regular files and say what a name holds instead; writers never write through a link. Each
/// read that a pipe could hold runs under a timeout, so a regression fails instead of hanging the suite.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public static TheoryData<string, string> NotFiles() => new()
    {
        { "pipe", "is a named pipe (FIFO), not a regular file" },
        { "folder", "is a folder, not a file" },
        { "link to a pipe", "is a named pipe (FIFO), not a regular file" },
        { "device", "is a device, not a regular file" },
    };

    [PipeTheory]
    [MemberData(nameof(NotFiles))]
    public void Every_reader_refuses_what_is_no_regular_file_at_once_naming_it(string kind, string message)
    {
        var path = Make(kind);
        // Held as actions so that each read starts inside the time limit and a failure can name
        // the reader that caused it.
        var readers = new (string Name, Action Read)[]
        {
            ("bytes", () => RegularFile.ReadAllBytes(path)),
            ("text", () => RegularFile.ReadAllText(path)),
            ("lines", () => RegularFile.ReadAllLines(path)),
            ("bounded text", () => BoundedTextFile.Read(path, 1024)),
            ("stream", () => RegularFile.OpenRead(path).Dispose()),
        };

        try
        {
            foreach (var (name, read) in readers)
            {
                var refused = SpecialFiles.Within(() => Assert.Throws<NotARegularFileException>(read), $"reading a {kind} as {name}");
                // The whole message is compared: it names the path that was asked for, even for a
                // link, but the kind of what the link leads to.
                Assert.Equal($"{path} {message}", refused.Message);
            }
        }
        finally
        {
            SpecialFiles.Release(path);
        }
    }

    [PipeFact]
    public void A_link_to_a_regular_file_is_read_through()
    {
        File.WriteAllText(_folder.File("real"), "text");
        SpecialFiles.MakeLink(_folder.File("link"), _folder.File("real"));

        Assert.Equal("text", RegularFile.ReadAllText(_folder.File("link")));
        // Without following, the link itself is reported; the default call after it reports the
        // link's target.
        Assert.Equal(FileKind.SymbolicLink, RegularFile.KindOf(_folder.File("link"), followLinks: false));
        Assert.Equal(FileKind.RegularFile, RegularFile.KindOf(_folder.File("link")));
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(_folder.File("none")));
    }

    [PipeFact]
    public void A_durable_write_replaces_links_under_its_own_and_its_temporary_name_and_leaves_their_targets_alone()
    {
        var victim = _folder.File("victim");
        File.WriteAllText(victim, "precious");
        var path = _folder.File("data");
        SpecialFiles.MakeLink(path, victim);
        // Both names a write touches now lead to the same victim, so going through either one
        // would change its text.
        SpecialFiles.MakeLink(DurableFile.TemporaryPath(path), victim);

        DurableFile.Write(path, "saved"u8, generations: 0);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("saved", File.ReadAllText(path));
        Assert.Equal(FileKind.RegularFile, RegularFile.KindOf(path, followLinks: false));
    }

    [PipeFact]
    public void A_new_file_is_made_in_place_of_a_dangling_link_instead_of_through_it()
    {
        var target = _folder.File("would-be-made");
        SpecialFiles.MakeLink(_folder.File("new"), target);

        // The block closes the stream before the file is read back.
        using (var stream = RegularFile.CreateNew(_folder.File("new")))
        {
            stream.Write("mine"u8);
        }

        Assert.False(File.Exists(target));
        Assert.Equal("mine", File.ReadAllText(_folder.File("new")));
    }

    [PipeFact]
    public void Making_room_moves_a_link_or_a_pipe_aside_and_leaves_a_file_where_it_is()
    {
        File.WriteAllText(_folder.File("victim"), "precious");
        SpecialFiles.MakeLink(_folder.File("appended"), _folder.File("victim"));
        SpecialFiles.MakePipe(_folder.File("pipe"));
        File.WriteAllText(_folder.File("file"), "ours");

        // The caller gets the new name of what was moved, or null when nothing had to move, which
        // covers a regular file and a missing one.
        var link = RegularFile.SetAsideIfNotRegular(_folder.File("appended"));
        var pipe = RegularFile.SetAsideIfNotRegular(_folder.File("pipe"));

        // Just the beginning is compared, since the rest of the new name is not known to the test.
        Assert.StartsWith(_folder.File("appended.unreadable-"), link, StringComparison.Ordinal);
        Assert.StartsWith(_folder.File("pipe.unreadable-"), pipe, StringComparison.Ordinal);
        Assert.Null(RegularFile.SetAsideIfNotRegular(_folder.File("file")));
        Assert.Null(RegularFile.SetAsideIfNotRegular(_folder.File("none")));
        Assert.Equal("precious", File.ReadAllText(_folder.File("victim")));
        // The link itself was renamed, not the file it leads to, so the old name is free and the
        // victim keeps its place and text.
        Assert.Equal(FileKind.SymbolicLink, RegularFile.KindOf(link!, followLinks: false));
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(_folder.File("appended"), followLinks: false));
        Assert.Equal("ours", File.ReadAllText(_folder.File("file")));
    }

    [PipeFact]
    public void A_pipe_in_place_of_a_durable_file_and_its_backup_is_set_aside_and_the_next_generation_read()
    {
        var path = _folder.File("store");
        // After three writes the file holds "third", backup 1 "second" and backup 2 "first". Pipes
        // then take the places of the newest two, which leaves "first" as the newest readable
        // content.
        DurableFile.Write(path, "first"u8);
        DurableFile.Write(path, "second"u8);
        DurableFile.Write(path, "third"u8);
        SpecialFiles.MakePipe(path);
        SpecialFiles.MakePipe(DurableFile.BackupPath(path, 1));
        var sink = new MemoryLogSink();

        var load = SpecialFiles.Within(() => DurableFileReader.Load(path, Encoding.UTF8.GetString, new Log(sink)), "reading a store whose file is a pipe");

        Assert.Equal("first", load.Value);
        // The file and backup 1, one for each pipe.
        Assert.Equal(2, load.SetAside.Count);
        Assert.Contains(sink.Entries, entry => entry.Message.Contains($"{path} is a named pipe (FIFO), not a regular file", StringComparison.Ordinal));
    }

    public void Dispose() => _folder.Dispose();

    private string Make(string kind)
    {
        // Turns a kind into a file name without spaces: "link to a pipe" becomes "link-to-a-pipe".
        var path = _folder.File(kind.Replace(' ', '-'));
        switch (kind)
        {
            case "pipe":
                SpecialFiles.MakePipe(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a pipe":
                // The pipe gets a name of its own, and the path under test is the link that leads
                // to it.
                SpecialFiles.MakePipe(_folder.File("target-pipe"));
                SpecialFiles.MakeLink(path, _folder.File("target-pipe"));
                break;
            default:
                // Reached for "device": a link to an existing device, since making a device node
                // takes special rights. Reads follow the link and must report the device.
                SpecialFiles.MakeLink(path, "/dev/null");
                break;
        }

        return path;
    }
}

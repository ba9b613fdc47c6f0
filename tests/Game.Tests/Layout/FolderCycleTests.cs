/*
 * Guards the folder layering of src/Game by reading source text through SourceFolders, which maps
 * each outer type to its folder and searches the folder graph for a loop. One test checks the real
 * tree; the other writes a small tree into a scratch folder, first without a loop and then with
 * one, to show that the search itself works.
 */
using Testing;

namespace Game.Tests.Layout;

/// <summary>The folders of the game's project form layers: no folder reaches back to one that reaches it.</summary>
public sealed class FolderCycleTests
{
    [Fact]
    public void No_folder_of_the_game_reaches_itself_through_the_folders_it_names()
    {
        var cycle = SourceFolders.Read(Path.Combine(Repository.Root, "src", "Game")).FindCycle();

        // The message is built even when the test passes, so a null cycle becomes an empty list.
        Assert.True(cycle == null, "Folders of src/Game reference each other:\n" + string.Join("\n", cycle ?? []));
    }

    [Fact]
    public void A_cycle_through_three_folders_is_found_and_names_in_comments_strings_and_nested_types_are_not_references()
    {
        using var tree = new ScratchFolder();
        Write(tree, "Trains/Train.cs", "public sealed class Train { private sealed class Track { } public Fare Fare = new(); public Map? Map; }");
        Write(tree, "Fares/Fare.cs", "public sealed record Fare { public Station? At; }");
        Write(tree, "Features/Stations/Station.cs", "// a Train stops here\npublic sealed class Station { string Name = \"Train\"; }");
        Write(tree, "Features/Maps/Map.cs", "public sealed class Map { Track? track; }");

        // Track is nested in Train, so Map's use of it makes no edge back to Trains, and Station
        // mentions Train in a comment and a string alone.
        Assert.Null(SourceFolders.Read(tree.Path).FindCycle());

        Write(tree, "Features/Stations/Departure.cs", "public static class Departure { public static Train? Next; }");
        var cycle = SourceFolders.Read(tree.Path).FindCycle();

        // The search takes folders in ordinal order, so the chain opens with Fares.
        Assert.Equal(
            [
                "Fares → Features/Stations (Fares/Fare.cs names Station)",
                "Features/Stations → Trains (Features/Stations/Departure.cs names Train)",
                "Trains → Fares (Trains/Train.cs names Fare)",
            ],
            cycle);
    }

    private static void Write(ScratchFolder tree, string path, string text)
    {
        var full = Path.Combine(tree.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}

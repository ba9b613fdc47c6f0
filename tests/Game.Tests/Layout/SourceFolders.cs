using System.Text.RegularExpressions;

namespace Game.Tests.Layout;

/// <summary>
/// Which folders of a source tree name types of which other folders, read from the source text: the types a file
/// declares outside any other type, and the names it uses once comments and literals are taken out. A folder is a
/// top-level folder, except under <c>Features</c>, where each feature's folder stands alone.
/// </summary>
internal sealed partial class SourceFolders
{
    private SourceFolders(Dictionary<string, Dictionary<string, string>> references) => References = references;

    /// <summary>For each folder, the folders it names, each with one file and type that shows it.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> References { get; }

    public static SourceFolders Read(string root)
    {
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => !path.StartsWith("obj/", StringComparison.Ordinal) && !path.StartsWith("bin/", StringComparison.Ordinal))
            .ToDictionary(path => path, path => Strip(File.ReadAllText(Path.Combine(root, path))));
        var owners = new Dictionary<string, string>();
        foreach (var (path, text) in files)
        {
            foreach (var type in OuterTypes(text))
            {
                owners[type] = FolderOf(path);
            }
        }

        var references = new Dictionary<string, Dictionary<string, string>>();
        foreach (var (path, text) in files)
        {
            var folder = FolderOf(path);
            var named = references.TryGetValue(folder, out var found) ? found : references[folder] = [];
            foreach (var name in Identifier().Matches(text).Select(m => m.Value).Distinct())
            {
                if (owners.TryGetValue(name, out var owner) && owner != folder)
                {
                    named.TryAdd(owner, $"{path} names {name}");
                }
            }
        }

        return new SourceFolders(references);
    }

    /// <summary>A chain of folders that leads back to its first one ("A → B → A"), with what each step names; none when there is no cycle.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        var done = new HashSet<string>();
        var path = new List<string>();
        foreach (var start in References.Keys.Order(StringComparer.Ordinal))
        {
            if (Visit(start, done, path) is { } cycle)
            {
                return cycle;
            }
        }

        return null;
    }

    private List<string>? Visit(string folder, HashSet<string> done, List<string> path)
    {
        if (path.IndexOf(folder) is var at and >= 0)
        {
            var loop = path[at..].Append(folder).ToList();
            return [.. loop.Zip(loop.Skip(1), (from, to) => $"{from} → {to} ({References[from][to]})")];
        }

        if (!done.Add(folder))
        {
            return null;
        }

        path.Add(folder);
        foreach (var next in References.GetValueOrDefault(folder, []).Keys.Order(StringComparer.Ordinal))
        {
            if (Visit(next, done, path) is { } cycle)
            {
                return cycle;
            }
        }

        path.RemoveAt(path.Count - 1);
        return null;
    }

    private static string FolderOf(string path)
    {
        var parts = path.Split('/')[..^1];
        return parts switch
        {
            [] => ".",
            ["Features", var feature, ..] => "Features/" + feature,
            [var top, ..] => top,
        };
    }

    /// <summary>The types declared outside any other type (a nested type is reached through its outer one).</summary>
    private static IEnumerable<string> OuterTypes(string text)
    {
        var depth = 0;
        var last = 0;
        foreach (Match brace in Braces().Matches(text))
        {
            if (depth == 0)
            {
                foreach (Match declaration in Declaration().Matches(text[last..brace.Index]))
                {
                    yield return declaration.Groups["name"].Value;
                }
            }

            depth += brace.Value == "{" ? 1 : -1;
            last = brace.Index + 1;
        }

        foreach (Match declaration in Declaration().Matches(text[last..]))
        {
            yield return declaration.Groups["name"].Value;
        }
    }

    private static string Strip(string source) => Literal().Replace(source, " ");

    // Comments, raw, verbatim and plain strings, and characters: names inside them refer to nothing.
    [GeneratedRegex("""//[^\n]*|/\*.*?\*/|\$*"{3,}.*?"{3,}|\$?@"(?:[^"]|"")*"|\$?"(?:\\.|[^"\\\n])*"|'(?:\\.|[^'\\\n])+'""", RegexOptions.Singleline)]
    private static partial Regex Literal();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(?<name>[A-Za-z_]\w*)|\bdelegate\s+[^;(]*?\s(?<name>[A-Za-z_]\w*)\s*[<(]")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"[{}]")]
    private static partial Regex Braces();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Identifier();
}

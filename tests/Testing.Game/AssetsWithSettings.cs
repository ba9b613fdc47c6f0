using System.Text.Json.Nodes;
using Tovrins.Engine.Assets;

namespace Testing;

/// <summary>
/// A copy of the shipped assets whose settings file has some settings changed, for a game that needs what a fresh
/// installation leaves out (the addresses of the ways out of the game, for one). Removed with the test.
/// </summary>
public sealed class AssetsWithSettings : IDisposable
{
    /// <summary>The support mail, the store page prefix and the developer page a test game can open.</summary>
    public static readonly (string Setting, string Value)[] Addresses =
    [
        ("contactMail", "help@tovrins.example"),
        ("storeDetailsPrefix", "https://tovrins.example/store/details?id="),
        ("developerPage", "https://tovrins.example/developer"),
    ];

    private readonly ScratchFolder _folder = new();

    public AssetsWithSettings(params (string Setting, string Value)[] settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var shipped = AssetLocator.NextToProgram.Folder;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_folder.Path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var path = Path.Combine(_folder.Path, ApplicationConfig.SettingsFileName);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var (setting, value) in settings)
        {
            json[setting] = value;
        }

        File.WriteAllText(path, json.ToJsonString());
        Root = new AssetRoot(_folder.Path);
    }

    public AssetRoot Root { get; }

    public void Dispose() => _folder.Dispose();
}

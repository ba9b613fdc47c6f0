using IconPainter;

// Paints the game's icon at every size the platforms ask for:
//   dotnet run --project tools/IconPainter -- REPOSITORY_ROOT
// writes the window icon (src/Game/assets/ui/icon.png), the Linux theme icons
// (packaging/linux/icons/hicolor/NxN/apps/tovrins.png) and the Windows icon (packaging/windows/tovrins.ico).
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: icon-painter REPOSITORY_ROOT");
    return 2;
}

var root = args[0];
int[] themeSizes = [16, 24, 32, 48, 64, 128, 256, 512];
int[] windowsSizes = [16, 24, 32, 48, 64, 256];
var pngs = new Dictionary<int, byte[]>();
foreach (var size in themeSizes)
{
    pngs[size] = PngWriter.Encode(TrainIcon.Paint(size), size, size);
    Write(Path.Combine(root, "packaging", "linux", "icons", "hicolor", $"{size}x{size}", "apps", "tovrins.png"), pngs[size]);
}

Write(Path.Combine(root, "src", "Game", "assets", "ui", "icon.png"), pngs[256]);
Write(Path.Combine(root, "packaging", "windows", "tovrins.ico"), IcoWriter.Encode([.. windowsSizes.Select(s => (s, pngs[s]))]));
return 0;

static void Write(string path, byte[] bytes)
{
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine($"{path} ({bytes.Length} bytes)");
}

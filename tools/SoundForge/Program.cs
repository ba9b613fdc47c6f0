using SoundForge;

// Renders the game's sound effects and music loop as mono 16-bit WAV files.
// Usage: sound-forge <output folder>   (the game keeps them in src/Game/assets/audio)
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: sound-forge <output folder>");
    return 2;
}

var folder = args[0];
Directory.CreateDirectory(folder);
foreach (var (name, samples) in GameSounds.All())
{
    var path = Path.Combine(folder, name);
    WavWriter.Write(path, samples, Synth.SampleRate);
    Console.WriteLine($"{name}: {samples.Length / (double)Synth.SampleRate:0.00} s, {new FileInfo(path).Length / 1024} KiB");
}

return 0;

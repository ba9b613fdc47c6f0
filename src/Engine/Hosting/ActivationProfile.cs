using System.Diagnostics;
using System.Globalization;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// Where a scene's activation spends its time, by kind of work and type, when the environment variable
/// <see cref="Variable"/> is 1: the engine measures each wake, enable and start of a component, and the container each
/// object it makes, injects or initialises. Times and bytes allocated on the thread are self figures (what nested
/// measurements took is left to them), so the lines add up to the activation. <see cref="Report"/> writes the heaviest to the error stream and starts over.
/// Off, a measurement costs one field read.
/// </summary>
public static class ActivationProfile
{
    public const string Variable = "TOVRINS_ACTIVATION_TRACE";

    public static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";

    private const double LongPieceMs = 4;

    private static readonly Dictionary<(string Kind, string Name), Entry> Entries = [];

    [ThreadStatic]
    private static Stack<Frame>? _open;

    /// <summary>Starts measuring one piece of work; dispose the result when it ends. Nothing is measured while off.</summary>
    public static Measurement Measure(string kind, Type type) => On ? Open(kind, type.Name) : default;

    /// <summary>As <see cref="Measure(string, Type)"/>, for work named otherwise (build a costly name only while <see cref="On"/>).</summary>
    public static Measurement Measure(string kind, string name) => On ? Open(kind, name) : default;

    /// <summary>Writes the heaviest entries measured since the last report under <paramref name="title"/>, then clears them.</summary>
    public static void Report(string title, int lines = 40)
    {
        if (!On)
        {
            return;
        }

        List<KeyValuePair<(string Kind, string Name), Entry>> sorted;
        lock (Entries)
        {
            sorted = [.. Entries.OrderByDescending(e => e.Value.SelfTicks)];
            Entries.Clear();
        }

        var total = sorted.Sum(e => e.Value.SelfTicks);
        var error = Console.Error;
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"activation profile {title}: {Ms(total):0.0} ms and {sorted.Sum(e => e.Value.SelfBytes) >> 10} KiB allocated, measured in {sorted.Sum(e => e.Value.Count)} pieces"));
        foreach (var (key, entry) in sorted.Take(lines))
        {
            error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {Ms(entry.SelfTicks),7:0.00} ms self {Ms(entry.MaxTicks),6:0.00} ms longest {entry.SelfBytes >> 10,6} KiB self {entry.Count,5}x  {key.Kind,-10} {key.Name}"));
        }

        var heaviest = sorted.OrderByDescending(e => e.Value.SelfBytes).Take(10);
        error.WriteLine("  most allocated: " + string.Join(", ", heaviest.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key.Kind} {e.Key.Name} {e.Value.SelfBytes >> 10} KiB"))));

        var byKind = sorted.GroupBy(e => e.Key.Kind)
            .Select(g => (Kind: g.Key, Ticks: g.Sum(e => e.Value.SelfTicks), Bytes: g.Sum(e => e.Value.SelfBytes)))
            .OrderByDescending(g => g.Ticks);
        error.WriteLine("  by kind: " + string.Join(", ", byKind.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Kind} {Ms(k.Ticks):0.0} ms {k.Bytes >> 10} KiB"))));
    }

    private static Measurement Open(string kind, string name)
    {
        (_open ??= new Stack<Frame>()).Push(new Frame(kind, name, Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread()));
        return new Measurement(true);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static void End()
    {
        var open = _open!;
        var frame = open.Pop();
        var elapsed = Stopwatch.GetTimestamp() - frame.Started;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - frame.StartedBytes;
        if (open.TryPop(out var parent))
        {
            open.Push(parent with { Nested = parent.Nested + elapsed, NestedBytes = parent.NestedBytes + allocated });
        }
        else if (Ms(elapsed) >= LongPieceMs)
        {
            // An outermost piece this long is a step that can hold a loading frame up on its own.
            StartupTrace.Mark(string.Create(CultureInfo.InvariantCulture, $"long piece: {frame.Kind} {frame.Name} {Ms(elapsed):0.0} ms"));
        }

        lock (Entries)
        {
            var key = (frame.Kind, frame.Name);
            Entries.TryGetValue(key, out var entry);
            Entries[key] = new Entry(entry.Count + 1, entry.SelfTicks + elapsed - frame.Nested, Math.Max(entry.MaxTicks, elapsed), entry.SelfBytes + allocated - frame.NestedBytes);
        }
    }

    /// <summary>An open measurement; ending it records its time.</summary>
    public readonly struct Measurement(bool open) : IDisposable
    {
        public void Dispose()
        {
            if (open)
            {
                End();
            }
        }
    }

    private readonly record struct Frame(string Kind, string Name, long Started, long StartedBytes, long Nested = 0, long NestedBytes = 0);

    private readonly record struct Entry(int Count, long SelfTicks, long MaxTicks, long SelfBytes);
}

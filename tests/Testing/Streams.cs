using Xunit;

namespace Testing;

/// <summary>Reading the streams of the game and the engine from a test.</summary>
public static class Streams
{
    /// <summary>The value a stream that replays its latest one holds now; fails the test when it has none yet.</summary>
    public static T Latest<T>(IObservable<T> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var seen = false;
        T value = default!;
        using (stream.Subscribe(v => (seen, value) = (true, v)))
        {
        }

        Assert.True(seen, $"{typeof(T).Name} has no value yet");
        return value;
    }
}

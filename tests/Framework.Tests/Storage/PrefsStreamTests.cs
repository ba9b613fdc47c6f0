/*
 * Checks the typed preference streams against the real storage stack, which TestStorage opens on a
 * fresh data folder. A test writes through Prefs, collects what a subscription delivers in a list,
 * and in places reads the same key from the runtime's plain store to see its stored form. xUnit
 * builds a new instance of the class for each test, so no key carries over between tests, and
 * Dispose closes the storage.
 */
using System.Globalization;
using Corvane.Common;

namespace Framework.Tests.Storage;

public sealed class PrefsStreamTests : IDisposable
{
    private readonly TestStorage _storage = new();

    /// <summary>
    /// Looked up on each use, because Restart replaces the runtime and a cached stream object would
    /// belong to the disposed one.
    /// </summary>
    private PrefsStream Prefs => _storage.Runtime.PrefsStream;

    [Fact]
    public void A_bool_stream_starts_with_the_default_then_follows_writes_and_a_new_stream_starts_with_the_last()
    {
        var seen = new List<bool>();
        using var subscription = Prefs.GetBoolStreamForKey("ToggleVibration", true).Subscribe(seen.Add);

        Prefs.SetBoolValue("ToggleVibration", false);

        Assert.Equal([true, false], seen);
        var later = new List<bool>();
        using var second = Prefs.GetBoolStreamForKey("ToggleVibration", true).Subscribe(later.Add);
        Assert.Equal([false], later);
        // False is stored as the int 0; the fallback of -1 would reveal a key that was never
        // written.
        Assert.Equal(0, _storage.Runtime.Prefs.GetInt("ToggleVibration", -1));
    }

    [Fact]
    public void A_stream_asked_before_a_write_but_subscribed_after_it_starts_with_the_old_value_only()
    {
        // The start value is fixed here, at the request: the later write of 4 is neither seen nor
        // replayed.
        var stream = Prefs.GetIntStreamForKey("count");
        Prefs.SetIntValue("count", 4);
        var seen = new List<int>();

        using var subscription = stream.Subscribe(seen.Add);

        Assert.Equal([0], seen);
    }

    [Fact]
    public void Streams_are_per_value_type()
    {
        var asBool = new List<bool>();
        using var subscription = Prefs.GetBoolStreamForKey("k", false).Subscribe(asBool.Add);

        Prefs.SetIntValue("k", 1);

        // The int write skips the bool stream, yet both types share the key, so reading it as a
        // bool gives true.
        Assert.Equal([false], asBool);
        Assert.True(Prefs.GetBoolValue("k", false));
    }

    [Fact]
    public void Increase_on_a_missing_key_stores_one_and_returns_zero()
    {
        // Both calls return the value from before the change: 0 while storing 1, then 1 while
        // storing 0. The fallback of 9 below proves that the 0 is stored.
        Assert.Equal(0, Prefs.IncreaseIntValue("n"));
        Assert.Equal(1, Prefs.DecreaseIntValue("n"));
        Assert.Equal(0, Prefs.GetIntValue("n", 9));
    }

    [Fact]
    public void Long_and_double_values_are_stored_as_text_and_unparsable_text_gives_the_default()
    {
        // 2^40 does not fit in an int, so a narrowing store would fail here.
        Prefs.SetLongValue("l", 1L << 40);
        Prefs.SetDoubleValue("d", 0.1);
        _storage.Runtime.Prefs.SetString("bad", "twelve");

        Assert.Equal((1L << 40).ToString("D", CultureInfo.InvariantCulture), _storage.Runtime.Prefs.GetString("l"));
        Assert.Equal(1L << 40, Prefs.GetLongValue("l", 0));
        var doubles = new List<double>();
        using var subscription = Prefs.GetDoubleStreamForKey("d", 5).Subscribe(doubles.Add);
        Assert.Equal([0.1], doubles);
        Assert.Equal(7, Prefs.GetLongValue("bad", 7));
    }

    [Fact]
    public void Writes_reach_the_disk_and_survive_a_restart()
    {
        Prefs.SetStringValue("lang", "fr");
        _storage.Restart();

        var seen = new List<string>();
        using var subscription = _storage.Runtime.PrefsStream.GetStringStreamForKey("lang").Subscribe(seen.Add);
        Assert.Equal(["fr"], seen);
    }

    [Fact]
    public void The_static_instance_is_the_one_of_the_calling_test()
    {
        using (PrefsStream.Use(Prefs))
        {
            Assert.Same(Prefs, PrefsStream.GetInstance());
            Assert.Same(Prefs, PrefsStream._INSTANCE);
        }
    }

    public void Dispose() => _storage.Dispose();
}

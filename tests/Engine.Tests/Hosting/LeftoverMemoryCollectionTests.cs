using Tovrins.Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class LeftoverMemoryCollectionTests
{
    private const int Quiet = LeftoverMemoryCollection.QuietFrames;

    [Fact]
    public void After_a_load_one_collection_comes_once_the_uploads_have_settled_and_never_while_loading()
    {
        var collections = 0;
        var policy = new LeftoverMemoryCollection(() => collections++);

        // Long enough loading never collects, even with releases settled.
        for (var frame = 0; frame < 3 * Quiet; frame++)
        {
            Assert.False(policy.EndFrame(loading: true, frame < 5 ? frame * 1000 : 5000));
        }

        // The worlds' meshes are uploaded over the first frames of play, one after another.
        Assert.False(policy.EndFrame(loading: false, 6000));
        Assert.False(policy.EndFrame(loading: false, 9000));
        for (var frame = 1; frame < Quiet; frame++)
        {
            Assert.False(policy.EndFrame(loading: false, 9000));
        }

        Assert.True(policy.EndFrame(loading: false, 9000));
        Assert.Equal(1, collections);
        Assert.Equal(0, policy.PendingBytes);

        // Play without loads or releases: no second collection however long the game runs.
        for (var frame = 0; frame < 10 * Quiet; frame++)
        {
            Assert.False(policy.EndFrame(loading: false, 9000));
        }

        Assert.Equal(1, collections);
    }

    [Fact]
    public void Without_a_load_small_releases_wait_until_they_add_up_and_each_release_restarts_the_quiet_count()
    {
        var collections = 0;
        var policy = new LeftoverMemoryCollection(() => collections++);
        var step = LeftoverMemoryCollection.MinimumBytes / 8;
        var released = 0L;

        // A building level shown now and then releases a little each time: never enough on its own.
        for (var round = 0; round < 7; round++)
        {
            released += step;
            for (var frame = 0; frame < 2 * Quiet; frame++)
            {
                policy.EndFrame(loading: false, released);
            }
        }

        Assert.Equal(0, collections);
        Assert.Equal(7 * step, policy.PendingBytes);

        // The eighth brings them to the minimum; a release before the quiet count ends starts it again.
        released += step;
        for (var frame = 0; frame < Quiet - 1; frame++)
        {
            Assert.False(policy.EndFrame(loading: false, released));
        }

        released++;
        for (var frame = 0; frame < Quiet; frame++)
        {
            Assert.False(policy.EndFrame(loading: false, released));
        }

        Assert.True(policy.EndFrame(loading: false, released));
        Assert.Equal(1, policy.Collections);
    }
}

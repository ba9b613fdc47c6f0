using Tovrins.Engine;

namespace EndToEnd.RaylibBackend;

/// <summary>Runs game code inside the frame (on the main thread, after Update), as a component would.</summary>
internal static class FrameAction
{
    /// <summary>Runs <paramref name="action"/> once, in frame <paramref name="frame"/>.</summary>
    public static IDisposable At(World world, long frame, Action action) =>
        Every(world, time =>
        {
            if (time == frame)
            {
                action();
            }
        });

    /// <summary>Runs <paramref name="action"/> every frame with the frame's number.</summary>
    public static IDisposable Every(World world, Action<long> action) =>
        world.EveryFrame.Subscribe(_ => action(world.Time.FrameCount));
}

using Tovrins.Engine.Hosting;
using Tovrins.Engine.Timing;

namespace EndToEnd.RaylibBackend;

/// <summary>Runs an action inside one given frame (on the main thread, as game code would).</summary>
internal sealed class FrameAction(long frame, Action action) : IFrameSystem
{
    public void Tick(GameTime time)
    {
        if (time.FrameCount == frame)
        {
            action();
        }
    }
}

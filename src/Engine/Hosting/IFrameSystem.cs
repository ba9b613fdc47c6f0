namespace Tovrins.Engine.Hosting;

/// <summary>An engine system advanced once per frame after the scheduler (animations, particles, tweens).</summary>
public interface IFrameSystem
{
    void Tick(Timing.GameTime time);
}

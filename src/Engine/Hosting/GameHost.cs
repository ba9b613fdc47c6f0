using System.Diagnostics;
using Tovrins.Engine.Input;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// Common part of the window and headless hosts: steps the world's frame and measures it. Subclasses decide where
/// the frame time comes from, how input arrives and whether anything is drawn.
/// </summary>
public abstract class GameHost : IDisposable
{
    protected GameHost(World world)
    {
        World = world;
        World.Scheduler.BindToCurrentThread();
        World.UnscaledScheduler.BindToCurrentThread();
    }

    public World World { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Called once, on the main thread, right before the first frame (after the window is open): the place to wait
    /// for work that was started alongside the window.
    /// </summary>
    public Action? BeforeFirstFrame { get; set; }

    /// <summary>Extra input merged after the host's own (scripts, tests).</summary>
    public IInputSource? ExtraInput { get; set; }

    /// <summary>Runs frames until the limits are reached or the game asks to quit.</summary>
    public abstract void Run(RunLimits limits);

    public virtual void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Calls <see cref="BeforeFirstFrame"/> once; a host may call it before its loop (it may ask to quit).</summary>
    protected void RunBeforeFirstFrame()
    {
        if (BeforeFirstFrame is { } beforeFirstFrame)
        {
            BeforeFirstFrame = null;
            beforeFirstFrame();
        }
    }

    /// <summary>
    /// Runs one frame of game work and records its cost (time and bytes allocated on this thread), marked as a loading
    /// frame when it stepped a scene load.
    /// </summary>
    protected void StepFrame(double deltaSeconds, IInputSource? input)
    {
        RunBeforeFirstFrame();
        var loadStepsBefore = World.Scenes.LoadSteps;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        World.RunFrame(deltaSeconds, input);
        var elapsedMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Stats.RecordFrame(elapsedMs, GC.GetAllocatedBytesForCurrentThread() - bytesBefore, loading: World.Scenes.LoadSteps != loadStepsBefore);
    }
}

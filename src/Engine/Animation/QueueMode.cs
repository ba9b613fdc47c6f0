namespace Tovrins.Engine.Animation;

/// <summary>When a queued play starts.</summary>
public enum QueueMode
{
    /// <summary>After every other state has stopped and every earlier queued play has ended.</summary>
    CompleteOthers = 0,

    /// <summary>At once, alongside whatever plays.</summary>
    PlayNow = 1,
}

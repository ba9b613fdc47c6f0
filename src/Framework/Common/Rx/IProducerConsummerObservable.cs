namespace Corvane.Common.Rx;

/// <summary>A queue published as its list of items after every change.</summary>
public interface IProducerConsummerObservable<T> : IObservable<List<T>>
{
    /// <summary>Appends <paramref name="data"/> unless it is already queued, then publishes the queue.</summary>
    void Add(T data);

    /// <summary>Removes the first occurrence of <paramref name="data"/>; publishes and returns true if one was removed.</summary>
    bool Consume(T data);

    /// <summary>Empties the queue and publishes it, also when it was already empty.</summary>
    void ConsumeAll();
}

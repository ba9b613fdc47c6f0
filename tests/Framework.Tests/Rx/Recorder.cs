namespace Framework.Tests.Rx;

/// <summary>Records what a stream delivers, including how it ended.</summary>
internal sealed class Recorder<T> : IObserver<T>
{
    public List<T> Values { get; } = [];

    public Exception? Error { get; private set; }

    public bool Completed { get; private set; }

    public void OnNext(T value) => Values.Add(value);

    public void OnError(Exception error) => Error = error;

    public void OnCompleted() => Completed = true;
}

using System.Reactive.Subjects;

namespace Corvane.Android;

/// <summary>The device back key's enable state: a replaying subject that starts with true.</summary>
public sealed class NativeBackClickEnableStream : INativeBackClickEnableStream, IDisposable
{
    private readonly ReplaySubject<bool> _subject = new();

    public NativeBackClickEnableStream() => _subject.OnNext(true);

    public IDisposable Subscribe(IObserver<bool> observer) => _subject.Subscribe(observer);

    public void OnNext(bool value) => _subject.OnNext(value);

    public void OnError(Exception error) => _subject.OnError(error);

    public void OnCompleted() => _subject.OnCompleted();

    public void Dispose() => _subject.Dispose();
}

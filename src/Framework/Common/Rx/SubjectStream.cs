using System.Diagnostics.CodeAnalysis;
using System.Reactive.Subjects;

namespace Corvane.Common.Rx;

/// <summary>
/// A push stream: whoever holds it pushes values, subscribers get only what is pushed after they subscribed. Once
/// completed or failed, later pushes are ignored.
/// </summary>
[SuppressMessage(
    "Reliability",
    "CA1001:Types that own disposable fields should be disposable",
    Justification = "The subject holds no resources; disposing it would make pushes after a layer ends throw.")]
public abstract class SubjectStream<T> : IObservable<T>, IObserver<T>
{
    protected readonly Subject<T> _subject = new();

    public IDisposable Subscribe(IObserver<T> observer) => _subject.Subscribe(observer);

    public void OnNext(T value) => _subject.OnNext(value);

    public void OnError(Exception error) => _subject.OnError(error);

    public void OnCompleted() => _subject.OnCompleted();
}

/*
 * Gives the abstract stream and queue bases small concrete types, which pass a source to
 * SetObservable or a log to the base constructor and leave the behaviour under test to the base.
 */
using System.Reactive.Disposables;
using Corvane.Common.Rx;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Rx;

internal sealed class TestRepeatableStream : RepeatableStream<int>
{
    public TestRepeatableStream(IObservable<int> source, CompositeDisposable? disposable)
    {
        // With null, InjectDisposable is not called, which lets a test subscribe to a stream that
        // has no composite.
        if (disposable != null)
        {
            InjectDisposable(disposable);
        }

        SetObservable(source);
    }
}

internal sealed class TestSharedStream : SharedStream<int>
{
    public TestSharedStream(IObservable<int> source) => SetObservable(source);
}

internal sealed class TestSimpleStream : SimpleStream<int>
{
    public TestSimpleStream(IObservable<int> source) => SetObservable(source);
}

internal sealed class TestSubjectStream : SubjectStream<int>;

internal sealed class TestQueue(ILog log) : ProducerConsummerObservable<string>(log);

internal sealed class QuietQueue : ProducerConsummerObservable<string>
{
    public QuietQueue(ILog log)
        : base(log) => _warnContains = false;
}

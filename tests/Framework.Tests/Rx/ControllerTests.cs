/*
 * Checks that a controller holds its subscriptions from Initialize until Dispose, with a nested
 * controller that puts two of them into the inherited _disposable, while HasObservers on the
 * subjects shows which are still held.
 */
using System.Reactive.Subjects;
using Corvane.Common.Rx;

namespace Framework.Tests.Rx;

public class ControllerTests
{
    [Fact]
    public void Dispose_ends_every_subscription_of_Initialize_once_and_later_ones_at_once()
    {
        var first = new Subject<int>();
        var second = new Subject<int>();
        var controller = new TwoSubscriptionController(first, second);
        controller.Initialize();
        Assert.True(first.HasObservers && second.HasObservers);

        controller.Dispose();
        controller.Dispose();

        Assert.False(first.HasObservers || second.HasObservers);
        Assert.Equal(1, controller.Teardowns);
        var late = new Subject<int>();
        // Adding to the already disposed _disposable does not throw: the subscription is made and
        // ended within this call, so late has no observer left.
        controller.AddLate(late);
        Assert.False(late.HasObservers);
    }

    private sealed class TwoSubscriptionController(IObservable<int> first, IObservable<int> second) : BaseController
    {
        public int Teardowns { get; private set; }

        public override void Initialize()
        {
            _disposable.Add(first.Subscribe(_ => { }));
            _disposable.Add(second.Subscribe(_ => { }));
        }

        public void AddLate(IObservable<int> late) => _disposable.Add(late.Subscribe(_ => { }));

        protected override void OnDispose() => Teardowns++;
    }
}

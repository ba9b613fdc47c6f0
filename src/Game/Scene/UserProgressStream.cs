using System.Diagnostics.CodeAnalysis;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>
/// The player's experience level: the progression of each logged profile, and again whenever
/// <see cref="Progress"/> is called. The value published is always the profile's progression at that moment, never
/// the argument. Bound with the player's preference streams, in the game-scene layer.
/// </summary>
[SuppressMessage(
    "Reliability",
    "CA1001:Types that own disposable fields should be disposable",
    Justification = "The subject holds no resources; disposing it would make a late Progress call throw.")]
public sealed class UserProgressStream : RepeatableStream<int>, IUserProgressStream
{
    private readonly Subject<int> _subject = new();

    [Inject]
    public void Init(IUserLoggedStream userLoggedStream) =>
        SetObservable(userLoggedStream
            .Select(static user => user.Progression)
            .Merge(_subject.WithLatestFromSelectRight(userLoggedStream).Select(static user => user.Progression)));

    public void Progress(int progression) => _subject.OnNext(progression);
}

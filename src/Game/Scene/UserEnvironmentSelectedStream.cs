using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.UI;

/// <summary>
/// The selected environment. Destination button i selects environment i and records it in the profile (which also
/// unlocks it); each logged profile publishes its current environment. Reachability is the destinations popup's
/// concern: it only lets reachable buttons be pressed.
/// </summary>
public sealed class UserEnvironmentSelectedStream : RepeatableStream<int>, IUserEnvironmentSelectedStream
{
    /// <summary>The destinations popup binds its buttons, one per environment in order, under this identifier.</summary>
    public const string DestinationButtonId = "DestinationButtonId";

    /// <param name="destinationButtons">Absent until the destinations popup is in the scene.</param>
    [Inject]
    public void Init(IUserLoggedStream userLoggedStream, [Id(DestinationButtonId)][InjectOptional] Button[]? destinationButtons)
    {
        var buttons = destinationButtons ?? [];
        var taps = new IObservable<int>[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var environmentId = i;
            taps[i] = buttons[i].OnClick.Select(_ => environmentId);
        }

        var selections = taps.Merge()
            .WithLatestFromToTuple(userLoggedStream)
            .Do(static selection =>
            {
                var (environmentId, user) = selection;
                user.CurrentEnvironmentId = environmentId;
            })
            .Select(static selection =>
            {
                var (environmentId, _) = selection;
                return environmentId;
            });

        SetObservable(selections.Merge(userLoggedStream.Select(static user => user.CurrentEnvironmentId)));
    }
}

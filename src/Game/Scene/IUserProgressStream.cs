/// <summary>The player's experience level (<see cref="Corvane.Common.User.User.Progression"/>), replayed to late subscribers.</summary>
public interface IUserProgressStream : IObservable<int>
{
    /// <summary>Asks the stream to publish the profile's progression again (after a level was claimed).</summary>
    void Progress(int progression);
}

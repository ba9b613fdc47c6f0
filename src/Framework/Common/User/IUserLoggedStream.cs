namespace Corvane.Common.User;

/// <summary>The logged player profile: every profile logged so far is replayed to a new subscriber.</summary>
public interface IUserLoggedStream : IObservable<User>;

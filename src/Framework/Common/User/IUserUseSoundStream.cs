namespace Corvane.Common.User;

/// <summary>Whether sound is on.</summary>
public interface IUserUseSoundStream : IObservable<bool>;

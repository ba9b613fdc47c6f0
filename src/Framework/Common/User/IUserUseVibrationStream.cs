namespace Corvane.Common.User;

/// <summary>Whether vibration is on.</summary>
public interface IUserUseVibrationStream : IObservable<bool>;

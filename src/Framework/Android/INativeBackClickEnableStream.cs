namespace Corvane.Android;

/// <summary>Whether the device back key is taken (false while input is locked); replays its values.</summary>
public interface INativeBackClickEnableStream : IObservable<bool>, IObserver<bool>;

/*
 * Relays each dispatched language to the observers subscribed at that moment; the subject keeps no
 * value, so a late subscriber waits for the next dispatch.
 */
using System.Reactive.Subjects;

namespace Localization;

public sealed class LanguageSelectedStream : ILanguageSelectedStream, IDisposable
{
    private readonly Subject<LocaleCode> _subject = new();

    public void DispatchLanguageSelected(LocaleCode code) => _subject.OnNext(code);

    public IDisposable Subscribe(IObserver<LocaleCode> observer) => _subject.Subscribe(observer);

    public void Dispose() => _subject.Dispose();
}

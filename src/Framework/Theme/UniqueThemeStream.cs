using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.Theme;

/// <summary>
/// Picks one theme of the list at random, once, when the container builds it, and replays it to every subscriber:
/// the game's colours vary from launch to launch and stay put during one.
/// </summary>
public sealed class UniqueThemeStream : RepeatableStream<ThemeDefinition>, IThemeChangedStream
{
    public UniqueThemeStream()
    {
    }

    /// <summary>For use without a container (the container needs one public constructor).</summary>
    internal UniqueThemeStream(System.Reactive.Disposables.CompositeDisposable disposable)
        : base(disposable)
    {
    }

    /// <summary>The theme that was picked (null before <see cref="Initialize"/>).</summary>
    public ThemeDefinition? Current { get; private set; }

    /// <param name="random">The generator the pick is drawn from; the shared one when the layer binds none.</param>
    [Inject]
    public void Initialize(IReadOnlyList<ThemeDefinition> list, [InjectOptional] Random? random)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new ArgumentException("A theme collection needs at least one theme.", nameof(list));
        }

        var theme = list[(random ?? Random.Shared).Next(list.Count)];
        Current = theme;
        SetObservable(Observable.Return(theme));
    }
}

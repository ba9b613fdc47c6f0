/*
 * Extends observables with thin wrappers over Where, CombineLatest and WithLatestFrom, so that
 * callers need not write the selectors. The combine-latest group emits on a new value from any
 * input, once every input has produced one. The with-latest group emits only when the source does
 * and merely samples the other stream, so exchanging one group for the other changes how often
 * subscribers run. Nothing is stored here: the latest values live in the subscription.
 */
using System.Reactive;
using System.Reactive.Linq;

namespace Corvane.Common;

/// <summary>
/// Combinations of streams into positional tuples (source value first, then the others in argument order) and the
/// null/boolean filters. Each member is one library operator with a fixed, non-capturing selector.
/// </summary>
public static class StreamExtensions
{
    /// <summary>
    /// The null-forgiving mark changes only the compile-time type. For a stream of int? the
    /// elements stay int?, so callers must still unwrap them.
    /// </summary>
    public static IObservable<T> WhereNotNull<T>(this IObservable<T?> source) =>
        source.Where(static value => value is not null)!;

    /// <summary>
    /// Emits nothing for a non-nullable value type, since such a value cannot be null.
    /// </summary>
    public static IObservable<T> WhereNull<T>(this IObservable<T> source) =>
        source.Where(static value => value is null);

    /// <summary>
    /// Repeats pass through: true, true, false, true gives three events.
    /// </summary>
    public static IObservable<bool> WhereTrue(this IObservable<bool> source) =>
        source.Where(static value => value);

    public static IObservable<bool> WhereFalse(this IObservable<bool> source) =>
        source.Where(static value => !value);

    /// <summary>
    /// Source values that arrive before the first right value are overwritten, not queued: source
    /// 1, source 2, right A, source 3 gives (2, A) and (3, A).
    /// </summary>
    public static IObservable<(TL, TR)> CombineLatestToTuple<TL, TR>(this IObservable<TL> source, IObservable<TR> right) =>
        source.CombineLatest(right, static (l, r) => (l, r));

    public static IObservable<(TL, TR1, TR2)> CombineLatestToTuple<TL, TR1, TR2>(
        this IObservable<TL> source, IObservable<TR1> right1, IObservable<TR2> right2) =>
        source.CombineLatest(right1, right2, static (l, r1, r2) => (l, r1, r2));

    public static IObservable<(TL, TR1, TR2, TR3)> CombineLatestToTuple<TL, TR1, TR2, TR3>(
        this IObservable<TL> source, IObservable<TR1> right1, IObservable<TR2> right2, IObservable<TR3> right3) =>
        source.CombineLatest(right1, right2, right3, static (l, r1, r2, r3) => (l, r1, r2, r3));

    public static IObservable<(TL, TR1, TR2, TR3, TR4)> CombineLatestToTuple<TL, TR1, TR2, TR3, TR4>(
        this IObservable<TL> source,
        IObservable<TR1> right1,
        IObservable<TR2> right2,
        IObservable<TR3> right3,
        IObservable<TR4> right4) =>
        source.CombineLatest(right1, right2, right3, right4, static (l, r1, r2, r3, r4) => (l, r1, r2, r3, r4));

    public static IObservable<(TL, TR1, TR2, TR3, TR4, TR5)> CombineLatestToTuple<TL, TR1, TR2, TR3, TR4, TR5>(
        this IObservable<TL> source,
        IObservable<TR1> right1,
        IObservable<TR2> right2,
        IObservable<TR3> right3,
        IObservable<TR4> right4,
        IObservable<TR5> right5) =>
        source.CombineLatest(
            right1, right2, right3, right4, right5, static (l, r1, r2, r3, r4, r5) => (l, r1, r2, r3, r4, r5));

    /// <summary>
    /// Keeps chained combinations level: (1, 2) with 3 gives (1, 2, 3), not ((1, 2), 3).
    /// </summary>
    public static IObservable<(TL1, TL2, TR)> CombineLatestToTupleFlat<TL1, TL2, TR>(
        this IObservable<(TL1, TL2)> source, IObservable<TR> right) =>
        source.CombineLatest(right, static (l, r) => (l.Item1, l.Item2, r));

    public static IObservable<(TL1, TL2, TR1, TR2)> CombineLatestToTupleFlat<TL1, TL2, TR1, TR2>(
        this IObservable<(TL1, TL2)> source, IObservable<TR1> right1, IObservable<TR2> right2) =>
        source.CombineLatest(right1, right2, static (l, r1, r2) => (l.Item1, l.Item2, r1, r2));

    /// <summary>
    /// The right value is dropped but still triggers: source 5, then right A and right B, emits 5
    /// twice.
    /// </summary>
    public static IObservable<TL> CombineLatestSelectLeft<TL, TR>(this IObservable<TL> source, IObservable<TR> right) =>
        source.CombineLatest(right, static (l, _) => l);

    public static IObservable<TR> CombineLatestSelectRight<TL, TR>(this IObservable<TL> source, IObservable<TR> right) =>
        source.CombineLatest(right, static (_, r) => r);

    public static IObservable<Unit> CombineLatestSelectUnit<TL, TR>(this IObservable<TL> source, IObservable<TR> right) =>
        source.CombineLatest(right, static (_, _) => Unit.Default);

    /// <summary>
    /// Source values that come before the first right value are lost: source 1, right A, source 2,
    /// right B gives only (2, A). The result ends when the source completes, not when the right
    /// stream does.
    /// </summary>
    public static IObservable<(TL, TR)> WithLatestFromToTuple<TL, TR>(this IObservable<TL> source, IObservable<TR> right) =>
        source.WithLatestFrom(right, static (l, r) => (l, r));

    public static IObservable<(TL1, TL2, TR)> WithLatestFromToTupleFlat<TL1, TL2, TR>(
        this IObservable<(TL1, TL2)> source, IObservable<TR> right) =>
        source.WithLatestFrom(right, static (l, r) => (l.Item1, l.Item2, r));

    public static IObservable<(TL1, TL2, TL3, TR)> WithLatestFromToTupleFlat<TL1, TL2, TL3, TR>(
        this IObservable<(TL1, TL2, TL3)> source, IObservable<TR> right) =>
        source.WithLatestFrom(right, static (l, r) => (l.Item1, l.Item2, l.Item3, r));

    public static IObservable<(TL1, TL2, TL3, TL4, TR)> WithLatestFromToTupleFlat<TL1, TL2, TL3, TL4, TR>(
        this IObservable<(TL1, TL2, TL3, TL4)> source, IObservable<TR> right) =>
        source.WithLatestFrom(right, static (l, r) => (l.Item1, l.Item2, l.Item3, l.Item4, r));

    /// <summary>
    /// Acts as a gate: source values pass unchanged once the right stream has emitted anything, and
    /// right values alone emit nothing.
    /// </summary>
    public static IObservable<TL> WithLatestFromSelectLeft<TL, TR>(this IObservable<TL> source, IObservable<TR> right) =>
        source.WithLatestFrom(right, static (l, _) => l);

    /// <summary>
    /// Without a new right value between two source events, the same right value is emitted again.
    /// </summary>
    public static IObservable<TR> WithLatestFromSelectRight<TL, TR>(this IObservable<TL> source, IObservable<TR> right) =>
        source.WithLatestFrom(right, static (_, r) => r);
}

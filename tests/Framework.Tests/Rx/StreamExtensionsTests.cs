/*
 * Checks the stream extension methods against hand-written expectations. Subjects drive the tests
 * where the timing of pushes matters, and BehaviorSubjects those where only the layout of the
 * resulting tuple matters, since these emit on subscription. Results are gathered in lists and
 * compared in order, so a missing, extra or misplaced emission fails. The last test uses recorders
 * to see how a result ends.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common;

namespace Framework.Tests.Rx;

public class StreamExtensionsTests
{
    /// <summary>A script of pushes: ('a', n) pushes n on the left stream, ('b', n) on the right one.</summary>
    public static TheoryData<string, string, string> CombineScripts => new()
    {
        // name, script, expected emissions
        { "CombineLatestToTuple", "a1 a2 bX a3", "(2, X) (3, X)" },
        { "CombineLatestSelectLeft", "a1 bX bY a2", "1 1 2" },
        { "CombineLatestSelectRight", "a1 bX a2 bY", "X X Y" },
        { "CombineLatestSelectUnit", "a1 bX a2 bY", "() () ()" },
        { "WithLatestFromToTuple", "a1 bX bY a2", "(2, Y)" },
        { "WithLatestFromSelectLeft", "a1 bX bY a2 a3", "2 3" },
        { "WithLatestFromSelectRight", "a1 bX a2 bY a3", "X Y" },
    };

    [Theory]
    [MemberData(nameof(CombineScripts))]
    public void Two_stream_combinators_follow_their_operator(string member, string script, string expected)
    {
        // Plain subjects keep no value, so what a combinator emits depends only on the order of
        // the script's steps.
        var left = new Subject<int>();
        var right = new Subject<string>();
        // Each arm turns its result into text, so that one string comparison serves tuples,
        // numbers and units alike.
        IObservable<string> result = member switch
        {
            "CombineLatestToTuple" => left.CombineLatestToTuple(right).Select(t => t.ToString()),
            "CombineLatestSelectLeft" => left.CombineLatestSelectLeft(right).Select(v => v.ToString()),
            "CombineLatestSelectRight" => left.CombineLatestSelectRight(right),
            "CombineLatestSelectUnit" => left.CombineLatestSelectUnit(right).Select(u => u.ToString()),
            "WithLatestFromToTuple" => left.WithLatestFromToTuple(right).Select(t => t.ToString()),
            "WithLatestFromSelectLeft" => left.WithLatestFromSelectLeft(right).Select(v => v.ToString()),
            "WithLatestFromSelectRight" => left.WithLatestFromSelectRight(right),
            _ => throw new ArgumentOutOfRangeException(nameof(member)),
        };
        var seen = new List<string>();
        using var sub = result.Subscribe(seen.Add);

        // For "a1 a2 bX a3", CombineLatestToTuple is silent until bX, then gives (2, X) and (3,
        // X). For "a1 bX bY a2", WithLatestFromToTuple drops a1 because the right side has no
        // value yet, takes bX and bY without emitting, and gives (2, Y) on a2.
        foreach (var step in script.Split(' '))
        {
            if (step[0] == 'a')
            {
                left.OnNext(int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                right.OnNext(step[1..]);
            }
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Flat_members_grow_the_source_tuple_by_position()
    {
        var pair = new BehaviorSubject<(int, bool)>((1, true));
        var triple = new BehaviorSubject<(int, bool, string)>((1, true, "s"));
        var quad = new BehaviorSubject<(int, bool, string, double)>((1, true, "s", 2.5));
        var k = new BehaviorSubject<char>('k');
        var z = new BehaviorSubject<long>(9L);
        var seen = new List<object>();

        // Each subscription adds its one tuple while the using line runs, because a
        // BehaviorSubject hands over its current value at once. That is why the body is empty, and
        // why the order of these lines is the order of the expected list.
        using (pair.WithLatestFromToTupleFlat(k).Subscribe(t => seen.Add(t)))
        using (triple.WithLatestFromToTupleFlat(k).Subscribe(t => seen.Add(t)))
        using (quad.WithLatestFromToTupleFlat(k).Subscribe(t => seen.Add(t)))
        using (pair.CombineLatestToTupleFlat(k).Subscribe(t => seen.Add(t)))
        using (pair.CombineLatestToTupleFlat(k, z).Subscribe(t => seen.Add(t)))
        {
        }

        // The appended values must sit beside the source's own items, not in a nested tuple: (1,
        // true) with 'k' and 9L gives four items. The items are compared as objects, so 9L has to
        // stay a long.
        Assert.Equal<object>(
            [(1, true, 'k'), (1, true, "s", 'k'), (1, true, "s", 2.5, 'k'), (1, true, 'k'), (1, true, 'k', 9L)],
            seen);
    }

    [Fact]
    public void Wide_combine_latest_places_values_in_argument_order()
    {
        var seen = new List<object>();
        var a = new BehaviorSubject<int>(0);
        var b = new BehaviorSubject<int>(1);
        var c = new BehaviorSubject<int>(2);
        var d = new BehaviorSubject<int>(3);
        var e = new BehaviorSubject<int>(4);
        var f = new BehaviorSubject<int>(5);

        // The subjects hold 0 to 5 in argument order, so a swapped pair of arguments shows up as
        // numbers out of sequence.
        using (a.CombineLatestToTuple(b, c).Subscribe(t => seen.Add(t)))
        using (a.CombineLatestToTuple(b, c, d).Subscribe(t => seen.Add(t)))
        using (a.CombineLatestToTuple(b, c, d, e).Subscribe(t => seen.Add(t)))
        using (a.CombineLatestToTuple(b, c, d, e, f).Subscribe(t => seen.Add(t)))
        {
        }

        Assert.Equal<object>([(0, 1, 2), (0, 1, 2, 3), (0, 1, 2, 3, 4), (0, 1, 2, 3, 4, 5)], seen);
    }

    [Fact]
    public void Null_filters_split_references_and_pass_every_value_type()
    {
        var names = new Subject<string?>();
        var numbers = new Subject<int>();
        var notNull = new List<string>();
        var isNull = new List<string?>();
        var allNumbers = new List<int>();
        using var s1 = names.WhereNotNull().Subscribe(notNull.Add);
        using var s2 = names.WhereNull().Subscribe(isNull.Add);
        using var s3 = numbers.WhereNotNull().Subscribe(allNumbers.Add);

        names.OnNext("a");
        names.OnNext(null);
        names.OnNext("b");
        numbers.OnNext(0);
        // The default of int is 0, an ordinary value, so both pushes must pass the filter.
        numbers.OnNext(default);

        Assert.Equal(["a", "b"], notNull);
        Assert.Equal([null], isNull);
        Assert.Equal([0, 0], allNumbers);
    }

    [Fact]
    public void Boolean_filters_keep_their_value()
    {
        var flags = new Subject<bool>();
        var trues = 0;
        var falses = 0;
        // A value of the wrong kind adds 100 instead of 1, so the totals check both the count and
        // the value. Without filtering, true, false, true would give 102 here and 201 for falses.
        using var s1 = flags.WhereTrue().Subscribe(v => trues += v ? 1 : 100);
        using var s2 = flags.WhereFalse().Subscribe(v => falses += v ? 100 : 1);

        flags.OnNext(true);
        flags.OnNext(false);
        flags.OnNext(true);

        Assert.Equal((2, 1), (trues, falses));
    }

    [Fact]
    public void Errors_end_the_result_and_with_latest_from_completes_with_its_source()
    {
        var left = new Subject<int>();
        var right = new Subject<int>();
        var combined = new Recorder<(int, int)>();
        var sampled = new Recorder<int>();
        using var s1 = left.CombineLatestToTuple(right).Subscribe(combined);
        using var s2 = left.WithLatestFromSelectRight(right).Subscribe(sampled);

        // The right side gets its value first, but WithLatestFrom emits only on a left value, so
        // neither recorder receives anything before the left stream completes.
        right.OnNext(1);
        left.OnCompleted();
        // WithLatestFrom ends with its left source, while CombineLatest stays open because the
        // right side can still deliver.
        Assert.True(sampled.Completed);
        Assert.False(combined.Completed);

        var failure = new InvalidOperationException();
        // The error still reaches combined through the right side, although the left one has
        // already completed.
        right.OnError(failure);
        Assert.Same(failure, combined.Error);
    }
}

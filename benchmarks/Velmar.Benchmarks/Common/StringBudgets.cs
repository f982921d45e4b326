/*
 * Holds the native string type to the managed one, in time for equality, search and concatenation,
 * and in garbage for edits and pools. The timed methods pass a native and a managed loop to
 * Compare, which measures them against each other and reports the cost of one operation. Both
 * loops work on the same shared texts and store into the same kind of static array. Garbage stands
 * apart and counts allocated bytes only.
 */
using Velmar.Common;

namespace Velmar.Benchmarks.Common;

public static class StringBudgets
{
    // One operation takes a few nanoseconds, which the call of a delegate would drown.
    private const int Batch = 64;

    /// <summary>
    /// One text more than the batch, so that i + 1 stays in range when i is 63. Each is a separate
    /// object with equal contents, so a comparison of references cannot settle equality, and the
    /// only z comes last, so a search from the front passes 63 other characters.
    /// </summary>
    private static readonly string[] s_texts = [.. Enumerable.Range(0, Batch + 1).Select(_ => new string('a', 63) + 'z')];
    private static readonly VString[] s_natives = Array.ConvertAll(s_texts, s => VString.From(s, AllocType.Persistent));

    // Results go here, so that the compiler can neither drop the work nor keep a string on the stack.
    private static readonly int[] s_numbers = new int[Batch];
    private static readonly string[] s_joined = new string[Batch];

    [Budget]
    public static void Equality(Report report) => Compare(report, "equality of 64 characters", 1.5,
        () =>
        {
            for (int i = 0; i < Batch; i++)
                s_numbers[i] = s_natives[i] == s_natives[i + 1] ? 1 : 0;
        },
        () =>
        {
            for (int i = 0; i < Batch; i++)
                s_numbers[i] = s_texts[i] == s_texts[i + 1] ? 1 : 0;
        });

    [Budget]
    public static void Search(Report report) => Compare(report, "the last of 64 characters", 1.5,
        () =>
        {
            for (int i = 0; i < Batch; i++)
                s_numbers[i] = s_natives[i].IndexOf('z', true);
        },
        () =>
        {
            for (int i = 0; i < Batch; i++)
                s_numbers[i] = s_texts[i].IndexOf('z');
        });

    [Budget]
    public static void Concatenation(Report report)
    {
        // The ring, a cell and the native heap.
        (AllocType, int)[] cases = [(AllocType.Tmp, 32), (AllocType.Persistent, 12), (AllocType.Persistent, 32)];
        // The lengths are those of one half, so the results have 64, 24 and 64 characters.
        foreach (var (kind, length) in cases)
        {
            string half = new('a', length);
            Compare(report, $"concatenate and dispose {2 * length} characters, {kind}", 4,
                () =>
                {
                    for (int i = 0; i < Batch; i++)
                        VString.Concat(half, half, kind).Dispose();
                },
                () =>
                {
                    for (int i = 0; i < Batch; i++)
                        s_joined[i] = string.Concat(half, half);
                });
        }
    }

    [Budget]
    public static void Garbage(Report report)
    {
        using var text = VString.From("", AllocType.Persistent);
        using var word = VString.From("word", AllocType.Persistent);
        // Fill and CopyFrom overwrite what the previous call left, so each repeat edits the same
        // starting text in the same buffer variable.
        report.Bytes("in-place edits", Measure.Allocation(() => text.Fill(-12345).CopyFrom("  Some text  ").Trim(true)
            .Insert(4, word, true).ToUpper(true).Replace('T', 't', true).Remove(1, 2, true).Substring(1, true)));
        report.Bytes("concatenate and dispose", Measure.Allocation(() => (text + word).Dispose()));
        // Each Get is paired with a Release, so the next repeat can find the pooled object again.
        report.Bytes("warm pools", Measure.Allocation(() =>
        {
            ListPool<int>.Release(ListPool<int>.Get());
            StackPool<int>.Release(StackPool<int>.Get());
            DictionaryPool<int, int>.Release(DictionaryPool<int, int>.Get());
            ArrayPool<Vector4>.Release(ArrayPool<Vector4>.Get(500), 500);
            ObjectPoolManager.Instance.Update();
        }));
    }

    private static void Compare(Report report, string what, double atMost, Action native, Action managed)
    {
        var (work, floor) = Measure.Against(native, managed);
        // Dividing both sides by the batch leaves the ratio as it was and makes the two times
        // those of a single operation.
        report.Ratio(what, work / Batch, floor / Batch, atMost);
    }
}

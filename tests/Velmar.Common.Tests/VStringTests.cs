/*
 * Checks the pooled, mutable string type by running it beside ordinary .NET strings, which supply
 * the expected answers. The main property test applies random chains of edits from a table, where
 * each entry returns both the edited value and the model's result. Text, length, kind, capacity
 * and hash are then compared in one shared assertion. The pools are process-wide singletons, so
 * several tests take their reports as text before acting and compare them afterwards, and the
 * sampling runs on one thread. The other tests pin searching, misuse, hashing, reissue,
 * finalization and the overwriting of temporary buffers.
 */
using System.Runtime.CompilerServices;
using CsCheck;
using static Velmar.Common.AllocType;

namespace Velmar.Common.Tests;

public sealed unsafe class VStringTests
{
    /// <summary>
    /// The alphabet mixes both cases with a space for trimming, the characters '@' and '[' that
    /// stand just outside 'A' to 'Z', and a letter beyond ASCII. The model for ToUpper turns 'É'
    /// back into 'é', so that letter has to come through unchanged.
    /// </summary>
    private static readonly Gen<string> s_text = Gen.String[Gen.Char["abAB zZ@[é"], 0, 40];

    // Each edit takes the text so far and two arbitrary numbers, which it brings into range itself.
    private static readonly Func<VString, string, Step, (VString, string)>[] s_edits =
    [
        (v, s, e) => (v.Substring(e.Start(s), e.Count(s), e.InPlace), s.Substring(e.Start(s), e.Count(s))),
        (v, s, e) => (v.Substring(e.Start(s), e.InPlace), s[e.Start(s)..]),
        (v, s, e) => (v.Remove(e.Start(s), e.Count(s), e.InPlace), s.Remove(e.Start(s), e.Count(s))),
        (v, s, e) => (v.Remove(e.Start(s), e.InPlace), s[..e.Start(s)]),
        (v, s, e) => (v.Insert(e.Start(s), Temporary(e.Text), e.InPlace), s.Insert(e.Start(s), e.Text)),
        (v, s, e) => (v.Insert(e.Start(s), v, e.InPlace), s.Insert(e.Start(s), s)),
        (v, s, e) => (v.Replace('a', ' ', e.InPlace), s.Replace('a', ' ')),
        (v, s, e) => (v.ToLower(e.InPlace), s.ToLowerInvariant()),
        (v, s, e) => (v.ToUpper(e.InPlace), s.ToUpperInvariant().Replace('É', 'é')),
        (v, s, e) => (v.Trim(e.InPlace), s.Trim()),
        (v, s, e) => (v.TrimStart(e.InPlace), s.TrimStart()),
        (v, s, e) => (v.TrimEnd(e.InPlace), s.TrimEnd()),
        (v, _, e) => (v.Fill(e.A), $"{e.A}"),
        (v, _, e) => (v.Fill((uint)e.A), $"{(uint)e.A}"),
        (v, _, e) => (v.CopyFrom(e.Text), e.Text),
        (v, s, _) => (v.Clone(), s),
        (v, s, e) => (VString.Concat(v, null, Temporary(e.Text), v, v.allocType), s + e.Text + s),
        (v, s, e) => (VString.Concat([Temporary(e.Text), null, v, v], 3, v.allocType), e.Text + s),
        (v, s, e) => (VString.Concat(v.allocType, s, null, e.Text, "-", "."), s + e.Text + "-."),
    ];

    [Fact]
    public void Edits_agree_with_ordinary_strings_and_leave_the_pools_as_they_found_them()
    {
        // Touching the shared empty string first puts anything its first use allocates ahead of
        // the snapshot, where it can't be mistaken for a leak.
        _ = VString.Empty;
        string before = PoolReports();
        var steps = Gen.Select(Gen.Int[0, s_edits.Length - 1], Gen.Int, Gen.Int, s_text, Gen.Bool,
            (edit, a, b, text, inPlace) => new Step(edit, a, b, text, inPlace));

        // Sequences of up to 12 edits let one edit work on the leftovers of another. The single
        // thread keeps concurrent cases from writing over each other's temporary strings or
        // disturbing the pool counts.
        Gen.Select(s_text, Gen.Enum<AllocType>(), steps.Array[0, 12]).Sample((text, kind, sequence) =>
        {
            var value = VString.From(text, kind);
            foreach (var step in sequence)
            {
                // Asking for the hash before the edit means that a value remembered from the old
                // text would fail the hash check in AssertHolds afterwards.
                value.GetHashCode();
                var (edited, expected) = s_edits[step.Edit](value, text, step);
                // An edit may return the same instance or a new one. In the second case the source
                // must still hold its old text and is disposed here. Disposing it in the first
                // case would free the value that the next step uses.
                if (!ReferenceEquals(edited, value))
                {
                    AssertHolds(text, kind, value);
                    value.Dispose();
                }

                // The assignments inside the arguments move both the model and the value on to the
                // next step.
                AssertHolds(text = expected, kind, value = edited);
            }

            value.Dispose();
        }, iter: 2000, threads: 1);

        Assert.Equal(before, PoolReports());
    }

    [Fact]
    public void Searches_agree_with_ordinary_strings()
    {
        // '@' and '`' differ by the same single bit as 'A' and 'a', so case folding that merely
        // ignores that bit would match them wrongly. So small an alphabet also makes hits
        // frequent.
        var letters = Gen.Char["abAB@`"];
        Gen.Select(Gen.String[letters, 1, 30], Gen.String[letters, 1, 3], Gen.Bool).Sample((text, part, exact) =>
        {
            // The exact flag corresponds to ordinal comparison, and its absence to ordinal
            // comparison ignoring case. The prefix and suffix checks below take no flag and are
            // exact in both runs.
            var rule = exact ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            VString value = Temporary(text), sought = Temporary(part);
            Assert.Equal(text.IndexOf(part, rule), value.IndexOf(sought, 0, exact));
            Assert.Equal(text.LastIndexOf(part, rule), value.LastIndexOf(part, exact));
            Assert.Equal(text.IndexOf(part[..1], rule), value.IndexOf(part[0], exact));
            Assert.Equal(text.LastIndexOf(part[..1], rule), value.LastIndexOf(part[0], exact));
            Assert.Equal(text.StartsWith(part, StringComparison.Ordinal), value.StartsWith(sought));
            Assert.Equal(text.EndsWith(part, StringComparison.Ordinal), value.EndsWith(sought));
        }, iter: 1000, threads: 1);
    }

    /// <summary>
    /// Forwards, "ab" is found at 2 from start 0 with count 2, although the match ends beyond those
    /// two characters. Count 1 is shorter than "ab" and gives -1. Backwards from 4, count 5 is
    /// accepted because it equals start + 1, while 6 gives -1. A count of int.MaxValue gives -1
    /// both ways instead of overflowing into an accepted range.
    /// </summary>
    [Theory]
    [InlineData("xyab", "ab", 0, 2, 2, -1)]
    [InlineData("xyab", "ab", 3, 2, -1, 2)]
    [InlineData("xyab", "ab", 4, 5, -1, 2)]
    [InlineData("xyab", "ab", 4, 6, -1, -1)]
    [InlineData("xyab", "ab", 1, 1, -1, -1)]
    [InlineData("xyab", "x", 2, 1, -1, 0)]
    [InlineData("xyab", "b", 2, int.MaxValue, -1, -1)]
    [InlineData("abc", "", 2, 1, -1, 3)]
    [InlineData("abc", "", 3, 0, -1, 2)]
    [InlineData("", "", 0, 0, 0, 0)]
    [InlineData("", "", -1, 0, -1, 0)]
    [InlineData("", "a", 0, 1, -1, -1)]
    public void A_search_checks_its_count_but_runs_on_to_the_end(
        string text, string part, int start, int count, int forwards, int backwards)
    {
        Assert.Equal(forwards, Temporary(text).IndexOf(Temporary(part), start, count, true));
        Assert.Equal(backwards, Temporary(text).LastIndexOf(part, start, count, true));
    }

    [Fact]
    public void Misuse_throws_before_anything_changes()
    {
        using var text = VString.From("abcd", Persistent);
        string before = PoolReports();

        // Both in-place and copying calls are tried, since a copying call could take a cell before
        // failing and an in-place one could damage the text.
        Throws<ArgumentOutOfRangeException>("StartIndex", () => text.Substring(-1, 1, false));
        Throws<ArgumentOutOfRangeException>("StartIndexLargerThanLength", () => text.Substring(5, false));
        Throws<ArgumentOutOfRangeException>("NegativeLength", () => text.Substring(1, -1, false));
        Throws<ArgumentOutOfRangeException>("IndexLength", () => text.Substring(2, int.MaxValue, false));
        Throws<ArgumentException>("", () => text.Substring(2, 5, true));
        Throws<ArgumentOutOfRangeException>("", () => text.Remove(1, int.MaxValue, true));
        Throws<ArgumentOutOfRangeException>("length of this instance", () => text.Insert(5, text, true));
        Throws<ArgumentNullException>("", () => text.Insert(0, null!, true));
        Throws<IndexOutOfRangeException>("_Index", () => text[4] = 'e');
        Throws<IndexOutOfRangeException>("", () => VString.Concat([text, text], 3, Persistent));
        Throws<ArgumentOutOfRangeException>("", () => new VString(-1, Tmp));
        // 1,572,864 characters of two bytes are exactly 3 * 1024 * 1024 bytes, the smallest length
        // tried here that is refused as too large. One character fewer is accepted in the ring
        // test below.
        Throws<ArgumentException>("large than 3MB or negative", () => new VString(1_572_864, Tmp));
        Throws<ArgumentException>("large than 3MB or negative", () => new VString(int.MaxValue, Tmp));
        Throws<NotImplementedException>("has not allocated yet", () => new VString(Tmp).Trim(true));

        AssertHolds("abcd", Persistent, text);
        Assert.Equal(before, PoolReports());

        // Assert.Throws accepts the exact type only, so an ArgumentOutOfRangeException does not
        // pass where ArgumentException is named.
        static void Throws<T>(string ending, Func<object> misuse) where T : Exception =>
            Assert.EndsWith(ending, Assert.Throws<T>(misuse).Message);
    }

    /// <summary>
    /// The numbers are fixed, so a change to the algorithm fails here even if it stays consistent
    /// with itself. "abc" and "abc\0d" share a hash because hashing ends at the first null
    /// character.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    [InlineData("abc\0d", 1099313834)]
    public void The_text_hash_never_changes(string? text, int hash) => Assert.Equal(hash, TextHash.Of(text));

    [Fact]
    public void Equal_hashes_do_not_make_strings_equal()
    {
        // The first and third characters feed the same lane, where one can undo a change of the other.
        VString first = Temporary("a-a"), same = Temporary("a-a");
        // The search starts at 1 because a zero character would end the text early. First throws
        // if no candidate collides, so the test can't pass without a real collision.
        var collision = Enumerable.Range(1, 255).Select(last => Temporary($"b-{(char)last}"))
            .First(candidate => candidate.GetHashCode() == first.GetHashCode());

        Assert.True(first != collision);
        // Only one of the two has been asked for its hash at this point. The comparison is
        // repeated once both have been, so equality can't depend on which hashes are known.
        Assert.True(first == same);
        Assert.Equal(first.GetHashCode(), same.GetHashCode());
        Assert.True(first == same);

        // Writing through the indexer has to discard the hash obtained above.
        same[0] = 'b';
        Assert.Equal(TextHash.Of("b-a"), same.GetHashCode());
    }

    [Fact]
    public void A_string_handed_back_with_its_buffer_is_reissued_clean_in_any_kind()
    {
        var pool = VStringPool.Instance;
        string cells = CharMemoryPool.Instance.GetSizeInfo();
        // The pairs cover a change of kind in both directions and a reissue in the same kind.
        foreach (var (from, to) in new[] { (Persistent, Tmp), (Tmp, Persistent), (Persistent, Persistent) })
        {
            var kept = VString.From("kept", from);
            kept.GetHashCode();
            // Emptying the pool first leaves the string freed next as the one that GetString
            // should return.
            pool.Clear();
            pool.FreeString(kept);

            using var reissued = pool.GetString(2, to);
            Assert.Same(kept, reissued);
            AssertHolds("", to, reissued);
        }

        pool.Init();
        Assert.Equal(cells, CharMemoryPool.Instance.GetSizeInfo());
    }

    [Fact]
    public void A_forgotten_string_gives_its_cell_back_on_the_main_thread()
    {
        using var host = new TestHost();
        string before = CharMemoryPool.Instance.GetSizeInfo();
        Forget();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The finalizer has run, yet the cell is still out. It comes back only when the host runs
        // a frame, which keeps the pool from being changed on the finalizer thread.
        Assert.NotEqual(before, CharMemoryPool.Instance.GetSizeInfo());

        host.Run();
        Assert.Equal(before, CharMemoryPool.Instance.GetSizeInfo());

        // Without inlining, the only reference dies with this method's frame. Inlined, it could
        // stay reachable in the caller and the collection would miss it.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void Forget() => _ = new VString("forgotten", Persistent);
    }

    [Fact]
    public void A_temporary_string_that_the_ring_has_overwritten_is_read_no_further_than_its_length()
    {
        var stale = Temporary("abc");
        // With its terminator this text fills 1,572,864 characters, or 3 MB, and so runs over the
        // buffer of the earlier string. That one no longer has a terminator after its third
        // character, and only its stored length stops the read.
        _ = Temporary(new string('x', 1_572_863));
        Assert.Equal("xxx", stale.ToString());
    }

    private static VString Temporary(string text) => new(text, Tmp);

    private static string PoolReports() => CharMemoryPool.Instance.GetSizeInfo() + VStringPool.Instance.GetSizeInfo();

    /// <summary>
    /// Building a string from the raw pointer reads up to the first null character, so this checks
    /// the terminator apart from Length. Capacity must exceed Length to leave room for it.
    /// </summary>
    private static void AssertHolds(string expected, AllocType kind, VString actual)
    {
        Assert.Equal((expected, expected.Length, kind), (new string(actual.buffer), actual.Length, actual.allocType));
        Assert.True(actual.Length < actual.capacity);
        Assert.Equal(TextHash.Of(expected), actual.GetHashCode());
    }

    private sealed record Step(int Edit, int A, int B, string Text, bool InPlace)
    {
        /// <summary>
        /// The unsigned cast keeps negative numbers from giving a negative remainder, and the + 1
        /// allows the end position and avoids dividing by zero on empty text. With length 4, A = 7
        /// gives start 2.
        /// </summary>
        public int Start(string text) => (int)((uint)A % (text.Length + 1));

        /// <summary>
        /// Only what remains after the start may be counted. With length 4, start 2 and B = 5, the
        /// result is 5 % 3 = 2, which reaches exactly to the end.
        /// </summary>
        public int Count(string text) => (int)((uint)B % (text.Length - Start(text) + 1));
    }
}

/*
 * Tests the text helpers: the shared KivoStringBuilder, the BuildString families of
 * VelmarUtilities and FoliageUtilities, prefix and suffix matching, and path simplification.
 * KivoStringBuilder is static, so each test that uses it calls Clear before appending and reads
 * the result afterwards.
 */
using KivoInterface;

namespace Velmar.Common.Tests;

public sealed class TextBuildingTests
{
    /// <summary>
    /// Digits are cut, not rounded, from the float actually stored. The float nearest to 1.05 lies
    /// just below it and gives 1.04, while the one for 7.07 lies just above. Trailing zeros are
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(3.25f, 2, "3.25")]
    [InlineData(-0.5f, 1, "-0.5")]
    [InlineData(1f, 2, "1")]
    [InlineData(2.5f, 0, "2")]
    [InlineData(7.07f, 2, "7.07")]
    [InlineData(1.05f, 2, "1.04")]
    public void Decimals_are_truncated(float value, int decimals, string expected)
    {
        KivoStringBuilder.Clear();
        KivoStringBuilder.Append(value, decimals);
        Assert.Equal(expected, KivoStringBuilder.ConvertToString());
    }

    [Fact]
    public void The_shared_builder_grows_and_fills_only_a_buffer_that_is_long_enough()
    {
        KivoStringBuilder.Clear();
        KivoStringBuilder.AppendLine(int.MinValue);
        // The text is taken up to and including its NUL, so the b is lost.
        KivoStringBuilder.Append("a\0b");
        // The builder holds 14 characters. The array of 16 gets them and a closing NUL and keeps
        // its last dot; the array of 13 is too short and stays untouched.
        char[] roomy = [.. new string('.', 16)], tight = [.. new string('.', 13)];
        KivoStringBuilder.CopyToString(roomy);
        KivoStringBuilder.CopyToString(tight);
        KivoStringBuilder.CopyToString(null);
        Assert.Equal(("-2147483648\na\0\0.", "............."), (new string(roomy), new string(tight)));

        KivoStringBuilder.Append(new string('x', 5000));
        Assert.Equal("-2147483648\na\0" + new string('x', 5000), KivoStringBuilder.ConvertToString());
    }

    [Fact]
    public void No_helper_writes_into_a_string()
    {
        // Equal literals are one shared object, so writing into one would change every use of that text.
        var writers = typeof(KivoStringBuilder).GetMethods().Where(method => method.Name == "CopyToString")
            .Concat(typeof(FoliageUtilities).GetMethods().Where(method => method.Name == "FillNumberToString"))
            .ToList();

        // Assert.All passes on an empty list, so without this line renamed methods would go
        // unnoticed.
        Assert.NotEmpty(writers);
        Assert.All(writers, method => Assert.DoesNotContain(typeof(string), method.GetParameters()
            .Select(parameter => parameter.ParameterType)));
    }

    [Fact]
    public void Refilling_a_kept_buffer_allocates_nothing()
    {
        char[] buffer = new char[16];
        // The first run takes the one-time allocations, so the second measures the calls alone.
        Refill();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Refill();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        void Refill()
        {
            KivoStringBuilder.Clear();
            KivoStringBuilder.Append(-12.5f, 1);
            KivoStringBuilder.CopyToString(buffer);
            FoliageUtilities.FillNumberToString(buffer, 31);
        }
    }

    [Fact]
    public void Only_the_array_forms_of_the_common_class_put_blanks_after_their_items()
    {
        string[] items = ["a", "b"];
        Assert.Equal(("a b ", "ab"), (VelmarUtilities.BuildString(items), FoliageUtilities.BuildString(items)));
        // Null adds no text but still gets its blank, hence two blanks in a row.
        Assert.Equal("1  b ", VelmarUtilities.BuildString(1, null, "b"));
        Assert.Equal("1b", FoliageUtilities.BuildString(1, "b"));
        // Which overload the compiler picks decides the blanks: with the flag in front an array
        // keeps them before each line break, but separate strings do not.
        Assert.Equal("a \nb \n", VelmarUtilities.BuildString(true, items));
        Assert.Equal("a\nb\n", VelmarUtilities.BuildString(items, true));
        Assert.Equal("a\nb\n", VelmarUtilities.BuildString(true, "a", "b"));
        Assert.Equal("abcd", VelmarUtilities.BuildString("a", "b", "c", "d"));
    }

    /// <summary>
    /// ToString calls BuildString while the outer text is being built, so a builder shared by both
    /// calls would lose or mix up its contents.
    /// </summary>
    [Fact]
    public void An_item_may_build_its_own_text() =>
        Assert.Equal("<inner>", VelmarUtilities.BuildFormatString("<{0}>", new SelfBuilding()));

    /// <summary>
    /// The longer text may be on either side, so "ab" and "abc" match in both orders, and an empty
    /// string matches everything.
    /// </summary>
    [Theory]
    [InlineData("abc", "ab", true, false)]
    [InlineData("ab", "abc", true, false)]
    [InlineData("bc", "abc", false, true)]
    [InlineData("abc", "abd", false, false)]
    [InlineData("", "abc", true, true)]
    public void Prefixes_and_suffixes_match_both_ways(string a, string b, bool starts, bool ends) =>
        Assert.Equal((starts, ends), (VelmarUtilities.StringStartsWith(a, b), VelmarUtilities.StringEndsWith(a, b)));

    /// <summary>
    /// Both kinds of slash separate, empty and "." parts vanish, and ".." removes the part before
    /// it, or nothing if there is none. A leading slash is lost too, so a rooted path comes out
    /// relative.
    /// </summary>
    [Theory]
    [InlineData(@"a\b\..\c/./d//", "a/c/d")]
    [InlineData("/x/y/", "x/y")]
    [InlineData("../a", "a")]
    [InlineData("", "")]
    public void Paths_are_simplified(string path, string expected) =>
        Assert.Equal(expected, PathUtility.SimplifiedPath(path));

    private sealed class SelfBuilding
    {
        public override string ToString() => VelmarUtilities.BuildString("in", "ner");
    }
}

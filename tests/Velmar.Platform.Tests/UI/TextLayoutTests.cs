/*
 * Checks how text is split into coloured letters and lines. The tests share one order of calls:
 * Read parses the text into letters, Wrap or FitInto then breaks those letters into lines, and
 * Lines joins the result with bars so that a whole layout can be compared as one string.
 */
using Velmar.Platform.UI;

namespace Velmar.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    private readonly TextLayout _layout = new();

    // A Chinese character is one em wide in any font, and a Latin letter about half of one.
    [Theory]
    [InlineData("本次更新需要下载", 3.1f, "本次更|新需要|下载")]
    [InlineData("本次更，是否", 3.1f, "本次|更，是|否")]
    [InlineData("none none none", 4, "none|none|none")]
    [InlineData("下载none", 3.1f, "下载|none")]
    [InlineData("一二", 0.1f, "一|二")]
    [InlineData("一 \n\n二\\n三", 100, "一||二|三")]
    [InlineData("<b>a</b></color><color=#12>", 100, "<b>a</b></color><color=#12>")]
    public void Lines_break_where_a_reader_expects(string text, float width, string lines)
    {
        // A width of 3.1 holds three Chinese characters, so eight of them break 3, 3 and 2. A
        // comma may not open a line, so 更 moves down with it, and a width of 0.1 still leaves one
        // character a line.
        _layout.Read(text, isRich: true, Color.White);
        _layout.Wrap(width);
        Assert.Equal(lines, Lines());
    }

    [Fact]
    public void Colour_tags_nest_and_are_plain_text_outside_rich_text()
    {
        const string text = "a<color=#FF0000>b<color=#0000FF80>c</color>d</color>e";
        _layout.Read(text, isRich: true, Color.White);
        Assert.Equal(
            [Color.White, Color.Red, new Color32(0, 0, 255, 128), Color.Red, Color.White],
            _layout.Letters.ToArray().Select(letter => (Color)letter.Color));

        _layout.Read(text, isRich: false, Color.White);
        Assert.Equal(text.Length, _layout.Letters.Length);
    }

    [Theory]
    [InlineData("一二三四", 20, "一二三四")]
    [InlineData("一二三四五六", 13, "一二三四五六")]
    [InlineData("一二三四五六七八九十一二三四五六七", 10, "一二三四五六七八|九十一二三四五六")]
    public void A_long_text_shrinks_and_is_then_cut_short(string text, float size, string lines)
    {
        _layout.Read(text, isRich: false, Color.White);
        // At size 20 six characters need two lines, which are too high for 29; at 13 they take 78
        // of the 81 in one. Seventeen do not fit even at 10, so two lines of eight stay and the
        // last character is dropped.
        Assert.Equal(size, _layout.FitInto(new Vector2(81, 29), size: 20, smallestSize: 10));
        Assert.Equal(lines, Lines());
    }

    [Fact]
    public void Characters_are_found_in_whichever_font_has_them() =>
        Assert.All("A更▶⚠←", character => Assert.NotEqual(0, FontSet.System[character].Id));

    private string Lines() => string.Join('|', _layout.Lines.ToArray().Select(line =>
        string.Concat(_layout.Letters[line.Start..line.End].ToArray().Select(letter => (char)letter.CodePoint))));
}

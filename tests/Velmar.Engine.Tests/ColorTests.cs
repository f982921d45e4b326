/*
 * Checks colour parsing, hue, packing into integers, normals stored as colours and a few cheap
 * approximations. The tests are independent and compare results with values worked out by hand, or
 * send a value there and back.
 */
namespace Velmar.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000")]
    [InlineData("0xff8000")]
    [InlineData("#0xFF80 0")]
    public void Hexadecimal_text_is_parsed(string text) =>
        Assert.Equal(new Color(1, 128 / 255f, 0), ColorUtility.Parse(text));

    [Fact]
    public void Bad_text_is_refused()
    {
        // Five digits fail the length check, whose message quotes the text without its prefix.
        // GG0000 has the right length and fails later, when its digits are read, hence the other
        // exception type.
        var error = Assert.Throws<Exception>(() => ColorUtility.Parse("#FF800"));
        Assert.Equal("FF800 is not a valid color string.", error.Message);
        Assert.Throws<FormatException>(() => ColorUtility.Parse("GG0000"));
    }

    /// <summary>
    /// Each primary starts a third of the wheel: (0, 1, 0.5) is 120 plus 30. For (1, 0, 0.5) the
    /// result of -30 wraps to 330, and grey has no hue, which gives NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(0, 1, 0.5f, 150)]
    [InlineData(0.5f, 0, 1, 270)]
    [InlineData(1, 0, 0.5f, 330)]
    [InlineData(0.5f, 0.5f, 0.5f, float.NaN)]
    public void Hue_runs_round_the_wheel(float r, float g, float b, float hue) =>
        Assert.Equal(hue, new FloatColor(r, g, b).Hue());

    [Fact]
    public void Packing_keeps_the_channels_in_order()
    {
        // Alpha is the top byte, so the value exceeds int.MaxValue and needs the unchecked cast.
        const int Packed = unchecked((int)0x80102030);
        var color = new Color32(0x10, 0x20, 0x30, 0x80);
        Assert.Equal(Packed, ColorUtility.ToARGBInteger(color));
        Assert.Equal(Packed, ColorUtility.ToARGBInteger(ColorUtility.FromARGBInteger(Packed)));
        Assert.Equal(color, (Color32)ColorUtility.FromARGBInteger(Packed));
    }

    [Fact]
    public void Normals_survive_the_trip_through_a_colour()
    {
        var normal = new Vector3(0.6f, -0.8f, 0);
        Near.Equal(normal, ColorUtility.ColorToNormal(ColorUtility.NormalToColor(normal)));
        // Y goes into red, green and blue, and X into alpha: (-0.8 + 1) / 2 = 0.1 and (0.6 + 1) /
        // 2 = 0.8.
        Near.Equal(new Color(0.1f, 0.1f, 0.1f, 0.8f), ColorUtility.NormalToColorDxt5nm(normal), 1e-6f);
        Assert.Equal(Float3.zero, ColorUtility.ColorToNormal(FloatColor.gray));
    }

    [Fact]
    public void The_cheap_measures_count_the_channels_they_should()
    {
        Assert.Equal((1, 1 / 6f), (FloatColor.white.FastLuminance, FloatColor.blue.FastLuminance));
        Assert.Equal(250_000, FloatColor.GetError(FloatColor.gray, FloatColor.red));
        Assert.Equal(0, FloatColor.GetError(FloatColor.clear, FloatColor.red));
        // Results stay between 4 and 16384, so -1 is raised and 100,000 is cut down, while an
        // exact power is kept.
        Assert.Equal(
            [4, 8, 4096, 8192, 16384], new[] { -1, 5, 4096, 4097, 100_000 }.Select(ColorUtility.NextPowerOfTwo));
    }
}

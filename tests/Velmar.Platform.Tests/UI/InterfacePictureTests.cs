/*
 * Draws interface elements through the GPU and compares single pixels of the picture with colours
 * worked out by hand. The constructor sets up a canvas with a black backdrop, Add places a graphic
 * on it in canvas units, and after a frame AssertPixels reads the screen. Canvas units have to be
 * doubled to get pixels, and both count from the bottom left. Graphics cover one another in the
 * order they are added, so the backdrop has to come first.
 */
using Velmar.Platform.UI;

namespace Velmar.Platform.Tests.UI;

/// <summary>On a black screen of 200 by 100 pixels, two to each unit of the canvas.</summary>
public sealed class InterfacePictureTests : IDisposable
{
    /// <summary>
    /// As a field initializer this runs before the constructor's body, so the host exists when the
    /// canvas is created.
    /// </summary>
    private readonly TestHost _host = TestHost.WithGpu(200, 100);
    private readonly Transform _canvas;

    public InterfacePictureTests()
    {
        _canvas = new SceneObject("Canvas").Add(new UICanvas { ReferenceSize = new Vector2(100, 50) }).Transform;
        Add(new Rect(0, 0, 100, 50), new UIImage { Color = Color.Black });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Boxes_are_filled_rounded_outlined_and_faded()
    {
        Add(new Rect(0, 40, 100, 10), new UIImage { Color = Color.Green, FillAmount = 0.25f });
        Add(new Rect(0, 0, 30, 30), new UIImage { Color = Color.Red, CornerRadius = 10 });
        Add(new Rect(35, 0, 30, 30), new UIImage { Color = Color.Blue, OutlineWidth = 2 });
        Add(new Rect(70, 0, 30, 30), new UIImage()).Add(new UIGroup { Alpha = 0.5f });
        _host.Run();

        // A quarter of 100 units is 25, or 50 pixels, so column 49 is the last one filled.
        AssertPixels(Color.Green, (0, 80), (49, 99));
        // The radius of 10 units is 20 pixels around (20, 20). Pixel (8, 8) is about 16 from that
        // centre and filled, while (3, 3) is about 23 away and stays black.
        AssertPixels(Color.Red, (30, 0), (8, 8), (59, 30));
        // The outline is 4 pixels wide and lies inside the box, so it covers columns 70 to 73;
        // column 74 and the middle are hollow.
        AssertPixels(Color.Blue, (70, 30), (73, 30), (100, 59));
        // White at half opacity over black gives mid grey.
        AssertPixels(Color.Gray, (170, 30));
        AssertPixels(Color.Black, (50, 90), (10, 79), (3, 3), (60, 30), (74, 30), (100, 30));
    }

    [Fact]
    public void Pictures_stand_upright_in_their_own_colours_and_cover_in_order()
    {
        var (brown, teal) = (Color.Hex(0x804020), Color.Hex(0x20A090));
        Add(new Rect(0, 0, 60, 50), new UIImage { Texture = Bands(brown, teal) });
        Add(new Rect(40, 0, 60, 50), new UIImage { Texture = Bands(Color.Red, Color.Clear) });
        _host.Run();

        AssertPixels(brown, (40, 10));
        // At (100, 90) the second picture is on top, but its upper band is clear and lets the teal
        // through.
        AssertPixels(teal, (40, 90), (100, 90));
        AssertPixels(Color.Red, (100, 10));
    }

    // Were the glyphs missing, upside down or misplaced, the long stroke would not be where each has it.
    [Fact]
    public void Chinese_text_is_drawn_upright_in_the_colours_of_its_tags()
    {
        Add(new Rect(0, 0, 100, 50), new UILabel { Text = "上<color=#FF0000>下</color>", Size = 40, IsRich = true });
        _host.Run();

        var picture = _host.Picture();
        // A glyph is 80 pixels wide, and two of them centred on 200 pixels start at columns 20 and
        // 100. Row 0 is at the bottom: 上 has its long stroke low, 下 has it high.
        int FullestRow(int left, Color color) => Enumerable.Range(0, 100)
            .MaxBy(y => Enumerable.Range(left, 80).Count(x => picture.GetPixel(x, y) == color));
        Assert.InRange(FullestRow(left: 20, Color.White), 10, 30);
        Assert.InRange(FullestRow(left: 100, Color.Red), 70, 90);
    }

    [Fact]
    public void Text_stays_the_same_after_many_sizes_have_filled_the_atlas()
    {
        var label = new UILabel { Text = "更新", Size = 20 };
        Add(new Rect(0, 0, 100, 50), label);
        _host.Run();
        var before = _host.Picture().GetPixels32();

        // Each size needs glyphs of its own. The label's size is the loop variable, so it ends at
        // 220 and has to be set back before the pictures are compared.
        for (label.Size = 200; label.Size < 220; label.Size++)
            _host.Run();
        (label.Size, label.Text) = (20, "更新");
        _host.Run();
        Assert.Equal(before, _host.Picture().GetPixels32());
    }

    private static Texture2D Bands(Color bottom, Color top)
    {
        // Point filtering keeps a hard edge between the two texels, so the pixels that are read
        // contain no mixture of them.
        var texture = new Texture2D(1, 2) { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        texture.SetPixels([bottom, top]);
        texture.Apply();
        return texture;
    }

    private SceneObject Add(Rect area, UIGraphic graphic) =>
        new SceneObject("Graphic", _canvas).Add(UIRect.Pinned(Vector2.Zero, area.Min, area.Size)).SceneObject.Add(graphic).SceneObject;

    /// <summary>
    /// Alpha is set to 1 before comparing, so only the visible colour counts.
    /// </summary>
    private void AssertPixels(Color expected, params (int X, int Y)[] pixels) =>
        Assert.All(pixels, pixel => Near.Equal(expected, _host.Pixel(pixel.X, pixel.Y).WithAlpha(1)));
}

/*
 * Checks the gallery's captions, its rendering at awkward window sizes, and the mirror's scissor.
 * The captions are compared as rectangles in screen space, and the mirror by drawing the same
 * frozen moment with a narrow and with a full scissor.
 */
using Velmar.Logic.Gallery;

namespace Velmar.Game.Tests;

public sealed class GalleryTests
{
    [Fact]
    public void Every_caption_is_in_the_opening_view_and_clear_of_the_others()
    {
        using var host = RunningGame.Start(GameScenes.Gallery);
        host.Run(2);

        var plates = World.FindComponents<Caption>()
            .Select(caption => (Middle: caption.Plate.AnchorMin * Screen.Size, Half: caption.Plate.SizeDelta / 2))
            .ToList();
        Assert.NotEmpty(plates);
        Assert.All(plates, plate =>
        {
            // A plate is inside when, on each axis, its distance from the screen's centre plus its
            // half size is less than half the screen.
            Assert.True(Vector2.LessThanAll(Vector2.Abs(plate.Middle - Screen.Size / 2) + plate.Half, Screen.Size / 2));
            // Two plates overlap when they are closer than the sum of their half sizes on both
            // axes. Each overlaps itself at distance zero, so a single match means that it is
            // clear of the rest.
            Assert.Single(
                plates, other => Vector2.LessThanAll(Vector2.Abs(other.Middle - plate.Middle), other.Half + plate.Half));
        });
    }

    [Fact]
    public void Tiny_and_odd_windows_at_night_give_no_error_and_no_pixel_that_is_not_a_number()
    {
        using var host = RunningGame.Start(GameScenes.Gallery, TestHost.WithGpu(1, 1), hour: 23);
        foreach (var (width, height) in new[] { (1, 1), (37, 13), (3, 101), (161, 91) })
        {
            Gpu.ResizeBackBuffer(width, height);
            // A floating-point target can hold a value that is not a number, which a format of
            // whole numbers would hide.
            var picture = Camera.Main!.Target = new RenderTexture(width, height, TextureFormat.RgbaFloat);
            host.Run();
            Stage.AssertFinite(picture);
        }

        Assert.Empty(host.TakeErrors());
    }

    [Fact]
    public void The_mirror_draws_a_small_part_of_its_picture_and_looks_as_if_it_drew_all()
    {
        using var host = RunningGame.Start(GameScenes.Gallery, TestHost.WithGpu(320, 180));
        var scissor = World.FindComponent<MirrorScissor>()!;
        Clock.Scale = 0;
        host.Run(2);
        var (part, narrowed) = (scissor.Reflection.Scissor, host.Picture().GetPixels());

        (scissor.Enabled, scissor.Reflection.Scissor) = (false, Rect.Unit);
        host.Run();

        // The scissor is a fraction of the picture, so 0.3 by 0.2 would be 0.06 of its area.
        Assert.InRange(part.Width * part.Height, 0.01f, 0.1f);
        Assert.All(narrowed.Zip(host.Picture().GetPixels()), pixel => Near.Equal(pixel.Second, pixel.First, 0.02f));
    }
}

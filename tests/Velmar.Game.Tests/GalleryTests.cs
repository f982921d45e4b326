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
            Assert.True(Vector2.LessThanAll(Vector2.Abs(plate.Middle - Screen.Size / 2) + plate.Half, Screen.Size / 2));
            Assert.Single(
                plates, other => Vector2.LessThanAll(Vector2.Abs(other.Middle - plate.Middle), other.Half + plate.Half));
        });
    }

    [Fact]
    public void Tiny_and_odd_windows_give_no_error()
    {
        using var host = RunningGame.Start(GameScenes.Gallery, TestHost.WithGpu(1, 1), hour: 23);
        foreach (var (width, height) in new[] { (1, 1), (37, 13), (3, 101) })
        {
            Gpu.ResizeBackBuffer(width, height);
            host.Run();
        }

        Assert.Empty(host.TakeErrors());
    }
}

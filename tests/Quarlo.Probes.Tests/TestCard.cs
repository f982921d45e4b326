namespace Quarlo.Probes.Tests;

/// <summary>
/// Paints the screen blue with an orange top left quarter, in mid tones that show a wrong colour space.
/// </summary>
internal sealed class TestCard : Component
{
    private static readonly Color s_ground = new(0.2f, 0.4f, 0.7f);
    private static readonly Color s_corner = new(0.8f, 0.5f, 0.2f);

    public static TestCard Show() => new SceneObject("Test card").AddComponent<TestCard>();

    public static Texture2D AssertShownIn(byte[] jpeg)
    {
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        var picture = ImageCodec.Decode(jpeg);
        var spots = new[] { (0.2f, 0.8f, s_corner), (0.2f, 0.2f, s_ground), (0.8f, 0.8f, s_ground) };
        foreach (var (u, v, expected) in spots)
            Assert.InRange(Vector4.Distance(expected.ToVector(), picture.GetPixelBilinear(u, v).ToVector()), 0, 0.05f);
        return picture;
    }

    protected override void OnOverlay()
    {
        Gpu.SetTarget(Gpu.BackBuffer);
        Gpu.Clear(s_ground);
        Gpu.SetViewport(new(0, Screen.Height / 2, Screen.Width / 2, Screen.Height / 2));
        Gpu.Clear(s_corner);
    }
}

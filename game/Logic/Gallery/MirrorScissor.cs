namespace Velmar.Logic.Gallery;

/// <summary>Has a mirror's camera draw only the part of the picture that its glass shows.</summary>
public sealed class MirrorScissor : Component
{
    public Camera Reflection = null!;
    public Renderer Glass = null!;

    protected override void OnEnable() => Camera.PreRender += Fit;

    protected override void OnDisable() => Camera.PreRender -= Fit;

    // The glass is its own mirror image, so it lies at the same place in both pictures.
    private void Fit(Camera camera)
    {
        if (camera == Reflection)
            camera.Scissor = PartCoveredBy(Glass.Bounds, camera);
    }

    private static Rect PartCoveredBy(Bounds box, Camera camera)
    {
        const float margin = 4;
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = camera.WorldToScreen(box.Min + box.Size * new Vector3(i & 1, i >> 1 & 1, i >> 2));
            if (corner.Z < camera.Near)
                return Rect.Unit;

            (min, max) = (Vector2.Min(min, new(corner.X, corner.Y)), Vector2.Max(max, new(corner.X, corner.Y)));
        }

        var size = new Vector2(camera.PixelWidth, camera.PixelHeight);
        return Rect.FromMinMax((min - new Vector2(margin)) / size, (max + new Vector2(margin)) / size);
    }
}

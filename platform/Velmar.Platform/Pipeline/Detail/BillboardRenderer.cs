/*
 * Draws a billboard as six vertices without a mesh, passing its shape and picture rectangles
 * through the renderer's property block. IsShownTo must hold before CreateCall runs, since that
 * reads the billboard without a null check.
 */
namespace Velmar.Platform.Pipeline;

/// <summary>Draws a <see cref="Pipeline.Billboard"/> on an upright quad, with the "Billboard" shader.</summary>
public sealed class BillboardRenderer : Renderer
{
    private const int MaxImages = 16;

    private static readonly PropertyId s_shape = "_BillboardShape";
    private static readonly PropertyId s_images = "_BillboardImages";

    public Billboard? Billboard;

    public override Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    /// <summary>
    /// The width serves as depth too, so the box leaves room for the quad at any yaw. A bottom of
    /// 0.5 and a height of 3 put the centre at 2.
    /// </summary>
    private Bounds LocalBounds => Billboard is { } shape
        ? new Bounds(Vector3.Up * (shape.Bottom + shape.Height / 2), new Vector3(shape.Width, shape.Height, shape.Width))
        : default;

    internal override bool IsShownTo(Camera camera) => Billboard is { IsAlive: true, Images.Length: > 0 };

    internal override DrawCall CreateCall(int index, Material material)
    {
        // Beyond MaxImages, pictures are skipped evenly: 24 become 16 by taking 0, 1, 3, 4, 6 and
        // so on.
        Span<Vector4> images = stackalloc Vector4[Math.Min(Billboard!.Images.Length, MaxImages)];
        for (int i = 0; i < images.Length; i++)
            images[i] = Billboard.Images[i * Billboard.Images.Length / images.Length];

        Block.SetVector(s_shape, new Vector4(Billboard.Width, Billboard.Height, Billboard.Bottom, images.Length));
        Block.SetVectors(s_images, images);
        var call = DrawCall.Procedural(material, 0, Topology.Triangles, vertexCount: 6, block: Block);
        call.Matrices = new(in Transform.LocalToWorld);
        return call;
    }
}

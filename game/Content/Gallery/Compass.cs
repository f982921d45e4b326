/*
 * Adds a compass model that the scene's own camera skips and a second, overlay camera draws alone.
 * One layer bit does the sorting: it is cleared in the first camera's mask and is the only one set
 * in the second's. The caption is tied to the overlay camera as well.
 */
using KivoInterface;
using Velmar.Content.Staging;
using Velmar.DeferredDecals;
using Velmar.Logic.Gallery;

namespace Velmar.Content.Gallery;

/// <summary>A compass in a corner of the screen, which an overlay camera draws over whatever is there.</summary>
internal static class Compass
{
    public const int Layer = (int)UserLayer.Layer_UI3D;

    public static void AddCompass(this SceneBuilder scene)
    {
        // The scene must already have its camera, and this search comes before the overlay camera
        // is added, so it cannot pick that one by mistake.
        scene.Find<Camera>().CullingMask &= ~(1 << Layer);
        scene.AddProp("Compass", Model()).SceneObject.Layer = Layer;

        var holder = scene.Add("Compass camera");
        holder.AddComponent<DeferredDecalBlocker>();
        var overlay = holder.Add(new Camera
        {
            IsOverlay = true,
            Kind = CameraKind.Preview,
            CullingMask = 1 << Layer,
            IsOrthographic = true,
            Far = 10,
            RendersShadows = false,
        });
        holder.Add(new OverlayCameraAddToBase { OverlayCamera = overlay });
        holder.Add(new CompassView { Overlay = overlay, Margin = new Vector2(1.5f, 1.25f) });

        var caption = scene.AddCaption("Overlay camera", Vector3.Zero);
        (caption.View, caption.Plate.Position) = (overlay, new Vector2(0, -76));
    }

    private static MeshBuilder Model()
    {
        // The lip ends at radius 0.84 and the dial is 0.86 wide, so the gold covers the dial's
        // edge.
        Vector2[] rim =
            [new(0, -0.3f), new(0.85f, -0.3f), new(1, -0.1f), new(1, 0.06f), new(0.86f, 0.06f), new(0.84f, 0)];
        var pin = Vector3.Up * 0.12f;
        var model = new MeshBuilder()
            .Lathe(rim, Palette.Gold, sides: 32)
            .Cylinder(Vector3.Down * 0.1f, Vector3.Zero, 0.86f, Palette.Chalk, sides: 32)
            .Sphere(Vector3.Up * 0.2f, 0.13f, Palette.Gold);
        for (int i = 0; i < 8; i++)
        {
            var way = Quaternion.Euler(0, 45 * i, 0) * Vector3.Forward;
            // Only 0 and 4 pass, giving the red needle along z and the grey one opposite; the
            // other six become short ticks.
            if (i % 4 == 0)
                model.Cone(pin, pin + way * 0.82f, 0.19f, i == 0 ? Palette.Poppy : Palette.Slate, sides: 4);
            else
                model.Cone(way * 0.5f, way * 0.8f, 0.07f, Palette.Ink, sides: 4);
        }

        return model;
    }
}

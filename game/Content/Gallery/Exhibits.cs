using Velmar.Content.Interface;
using Velmar.Content.Staging;
using Velmar.Logic.Gallery;
using Velmar.Platform.Physics;
using Velmar.Platform.UI;

namespace Velmar.Content.Gallery;

/// <summary>The gallery's places, each counted from the left, and the captions under them.</summary>
internal static class Exhibits
{
    public const float PadSide = 2.7f;
    public const float PlinthRadius = 0.85f;

    private const int Pads = 6;
    private const int Plinths = 5;
    private const float PadHeight = 0.15f;
    private const float PlinthHeight = 0.4f;

    /// <summary>
    /// Lays one of the six square pads of the front row, which casts can hit. Gives the middle of its top.
    /// </summary>
    public static Vector3 AddPad(this SceneBuilder scene, int place, string caption)
    {
        var top = new Vector3(AlongRow(place, Pads, spacing: 3.1f), PadHeight, -6);
        var size = new Vector3(PadSide, PadHeight, PadSide);
        var slab = new MeshBuilder().Box(Vector3.Zero, size, Courtyard.Marble);
        var pad = scene.AddProp($"Pad {place}", slab, top with { Y = PadHeight / 2 });
        pad.SceneObject.Add(new BoxCollider { Size = size });
        scene.AddCaption(caption, top with { Y = 0, Z = top.Z - PadSide / 2 - 0.25f });
        return top;
    }

    /// <summary>Raises one of the five round plinths of the middle row. Gives the middle of its top.</summary>
    public static Vector3 AddPlinth(this SceneBuilder scene, int place, string caption)
    {
        var foot = new Vector3(AlongRow(place, Plinths, spacing: 4), 0, -2);
        var model = new MeshBuilder()
            .Cylinder(Vector3.Zero, Vector3.Up * 0.12f, PlinthRadius + 0.15f, Palette.Slate, sides: 16)
            .Cylinder(Vector3.Zero, Vector3.Up * PlinthHeight, PlinthRadius, Courtyard.Marble, sides: 16);
        scene.AddProp($"Plinth {place}", model, foot);
        scene.AddCaption(caption, foot with { Z = foot.Z - PlinthRadius - 0.55f });
        return foot with { Y = PlinthHeight };
    }

    public static Caption AddCaption(this SceneBuilder scene, string text, Vector3 point)
    {
        var canvas = scene.Add($"Caption: {text}").Add(new UICanvas { Order = -1 }).SceneObject;
        var plate = Widgets.At(Widgets.Middle, 0, 0, 0, 22);
        var face = new UIImage { Color = Widgets.Ink.WithAlpha(0.8f), CornerRadius = Widgets.Round };
        var label = new UILabel { Text = text, Size = 14, Color = Widgets.Paper };
        canvas.Child("Plate", plate, face).SceneObject.Child("Text", UIRect.Stretched(), label);
        return canvas.Add(new Caption { Point = point, Plate = plate, Label = label });
    }

    private static float AlongRow(int place, int count, float spacing) => (place - (count - 1) / 2f) * spacing;
}

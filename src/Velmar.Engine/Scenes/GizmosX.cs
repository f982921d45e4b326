using System.Globalization;
using Velmar.Platform.Pipeline;

namespace Velmar.Engine.Common;

/// <summary>
/// Boxes and arrows for <see cref="DebugDraw"/>, whose colour and matrix they leave as they last set them.
/// </summary>
public static class GizmosX
{
    private const float ArrowHeadLength = 0.25f;
    private const float ArrowHeadAngle = 20;

    /// <summary>The opaque colour of the lowest 24 bits of a hexadecimal number.</summary>
    public static Color ColorFromHex(string hex) => Color.Hex(int.Parse(hex.Replace("#", ""), NumberStyles.HexNumber));

    /// <summary>A wire box that is faintly filled while it is selected.</summary>
    public static void DrawBox(in Matrix4x4 matrix, Color color, bool selected)
    {
        DrawPickupBox(matrix, color, selected);
        DrawWireBox(matrix, color, Vector3.One, selected);
    }

    public static void DrawBox(Transform transform, Color color, bool selected) =>
        DrawBox(transform.LocalToWorld, color, selected);

    public static void DrawBox(Vector3 center, Vector3 size, Quaternion orientation, Color color, bool selected) =>
        DrawBox(Matrix4x4.Trs(center, orientation, size), color, selected);

    public static void DrawWireBox(in Matrix4x4 matrix, Color color, Vector3 size, bool selected)
    {
        Use(matrix, color.WithAlpha(selected ? 0.8f : 0.5f));
        DebugDraw.WireCube(Vector3.Zero, size);
    }

    public static void DrawWireBox(Transform transform, Color color, Vector3 size, bool selected) =>
        DrawWireBox(transform.LocalToWorld, color, size, selected);

    public static void DrawWireBox(Transform transform, Color color, bool selected) =>
        DrawWireBox(transform, color, Vector3.One, selected);

    public static void DrawWireBox(Vector3 center, Vector3 size, Quaternion orientation, Color color, bool selected) =>
        DrawWireBox(Matrix4x4.Trs(center, orientation, size), color, Vector3.One, selected);

    /// <summary>The transform's unit cube in the colour as it is, alpha included. The drawing matrix stays.</summary>
    public static void DrawWireBox(Transform xfm, Color color)
    {
        var outer = DebugDraw.Matrix;
        Use(xfm.LocalToWorld, color);
        DebugDraw.WireCube(Vector3.Zero, Vector3.One);
        DebugDraw.Matrix = outer;
    }

    /// <summary>A solid box that can be seen only while it is selected.</summary>
    public static void DrawPickupBox(in Matrix4x4 matrix, Color color, Vector3 size, bool selected)
    {
        Use(matrix, color.WithAlpha(selected ? 0.05f : 0));
        DebugDraw.Cube(Vector3.Zero, size);
    }

    public static void DrawPickupBox(in Matrix4x4 matrix, Color color, bool selected) =>
        DrawPickupBox(matrix, color, Vector3.One, selected);

    public static void DrawPickupBox(Transform transform, Color color, Vector3 size, bool selected) =>
        DrawPickupBox(transform.LocalToWorld, color, size, selected);

    public static void DrawPickupBox(Transform transform, Color color, bool selected) =>
        DrawPickupBox(transform.LocalToWorld, color, selected);

    /// <summary>In the current drawing colour and matrix. The head's angle is in degrees from the shaft.</summary>
    public static void DrawArrow(
        Vector3 pos, Vector3 direction, float arrowHeadLength = ArrowHeadLength, float arrowHeadAngle = ArrowHeadAngle)
    {
        DebugDraw.WireSphere(pos, 0.05f);
        DebugDraw.Ray(pos, direction);

        var heading = Quaternion.LookRotation(direction);
        foreach (float turn in (ReadOnlySpan<float>)[180 + arrowHeadAngle, 180 - arrowHeadAngle])
            DebugDraw.Ray(pos + direction, heading * Quaternion.Euler(0, turn, 0) * Vector3.Forward * arrowHeadLength);
    }

    public static void DrawArrow(
        Vector3 pos, Vector3 direction, Color color,
        float arrowHeadLength = ArrowHeadLength, float arrowHeadAngle = ArrowHeadAngle)
    {
        DebugDraw.Color = color;
        DrawArrow(pos, direction, arrowHeadLength, arrowHeadAngle);
    }

    /// <summary>An arrow in the transform's space.</summary>
    public static void DrawArrow(
        Transform transform, Vector3 pos, Vector3 direction, Color color,
        float arrowHeadLength = ArrowHeadLength, float arrowHeadAngle = ArrowHeadAngle)
    {
        Use(transform.LocalToWorld, color);
        DrawArrow(pos, direction, arrowHeadLength, arrowHeadAngle);
    }

    private static void Use(in Matrix4x4 matrix, Color color) => (DebugDraw.Matrix, DebugDraw.Color) = (matrix, color);
}

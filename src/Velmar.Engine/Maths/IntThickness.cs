namespace Velmar.Engine.Common;

/// <summary>Four margins.</summary>
[Serializable]
public struct IntThickness(int left, int right, int top, int bottom)
{
    public int bottom = bottom;
    public int left = left;
    public int right = right;
    public int top = top;

    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;

    public static implicit operator Margins(IntThickness t) => new(t.left, t.right, t.top, t.bottom);
    public static implicit operator IntThickness(Margins m) => new(m.Left, m.Right, m.Top, m.Bottom);

    public override readonly string ToString() =>
        string.Format("RectOffset (l:{0} r:{1} t:{2} b:{3})", left, right, top, bottom);
}

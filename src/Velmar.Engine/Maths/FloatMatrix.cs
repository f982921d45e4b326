namespace Velmar.Engine.Common;

/// <summary>A grid of floats, row after row in one array, which copies of the value share.</summary>
[Serializable]
public struct FloatMatrix(int width, int height)
{
    public float[] values = new float[checked(width * height)];
    public int width = width;
    public int height = height;

    /// <param name="matrix">Indexed [x, y].</param>
    public FloatMatrix(float[,] matrix) : this(matrix.GetLength(0), matrix.GetLength(1))
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                SetValue(x, y, matrix[x, y]);
        }
    }

    public readonly int Size => width * height;

    public readonly float GetValue(int x, int y) => values[IndexOf(x, y)];

    public readonly void SetValue(int x, int y, float value) => values[IndexOf(x, y)] = value;

    // It is the flat index that is clamped, so an x beyond its row reaches into the next.
    private readonly int IndexOf(int x, int y) => FloatMath.Clamp(x + y * width, 0, Size - 1);
}

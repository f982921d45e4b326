using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace MurrethFoliage;

/// <summary>
/// Where the trees of one type stand, an array to each axis, and how far their matrices stretch them upward, as read
/// at the start of each cull. Most trees are out of reach or out of view, and the tests learn that from sixteen bytes
/// of each, so that only the trees handed on are fetched whole.
/// </summary>
internal sealed class TreePlaces
{
    private float[] _x = [], _y = [], _z = [], _stretches = [], _distances = [];
    private (int, float)[] _found = [];

    /// <summary>The trees at the distance or nearer, in order; valid until the next call.</summary>
    public ReadOnlySpan<(int Index, float DistanceSqr)> Within(FoliageInstance[] trees, Vector3 eye, float distance)
    {
        // The game may move a tree by writing its place or its matrix alone, so each cull reads them afresh.
        Pack(trees);

        float limit = distance * distance;
        int count = CullVectors.Enabled ? WithinByVectors(eye, limit) : WithinOneByOne(eye, limit);
        return _found.AsSpan(0, count);
    }

    /// <summary>Where a tree stood when this cull began.</summary>
    public Vector3 PlaceOf(int index) => new(_x[index], _y[index], _z[index]);

    /// <summary>The height of a tree in its matrix against that of its type, and at least 1.</summary>
    public float StretchOf(int index) => _stretches[index];

    private void Pack(FoliageInstance[] trees)
    {
        int length = (trees.Length + Vector<float>.Count - 1) / Vector<float>.Count * Vector<float>.Count;
        Array.Resize(ref _found, trees.Length);
        Array.Resize(ref _stretches, trees.Length);
        Array.Resize(ref _x, length);
        Array.Resize(ref _y, length);
        Array.Resize(ref _z, length);
        Array.Resize(ref _distances, length);
        for (int i = 0; i < trees.Length; i++)
        {
            ref readonly var tree = ref trees[i];
            (_x[i], _y[i], _z[i]) = (tree.m_Position.X, tree.m_Position.Y, tree.m_Position.Z);
            _stretches[i] = float.MaxNative(MathF.Abs(tree.m_Matrix.M22), 1);
        }

        // A lane without a tree is not a number, and so is within no distance.
        for (int i = trees.Length; i < length; i++)
            _x[i] = _y[i] = _z[i] = float.NaN;
    }

    private int WithinByVectors(Vector3 eye, float limit)
    {
        var (x, y, z, max) = (new Vector<float>(eye.X), new Vector<float>(eye.Y), new Vector<float>(eye.Z),
            new Vector<float>(limit));
        int count = 0;
        for (int i = 0; i < _x.Length; i += Vector<float>.Count)
        {
            var distances = Squared(Load(_x, i) - x) + Squared(Load(_y, i) - y) + Squared(Load(_z, i) - z);
            distances.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(_distances), (nuint)i);
            for (ulong near = Bits(Vector.LessThanOrEqual(distances, max)); near != 0; near &= near - 1)
            {
                int index = i + BitOperations.TrailingZeroCount(near);
                _found[count++] = (index, _distances[index]);
            }
        }

        return count;

        static Vector<float> Squared(Vector<float> value) => value * value;

        static ulong Bits(Vector<int> near) => Vector<int>.Count switch
        {
            4 => near.AsVector128().ExtractMostSignificantBits(),
            8 => near.AsVector256().ExtractMostSignificantBits(),
            _ => near.AsVector512().ExtractMostSignificantBits(),
        };

        static Vector<float> Load(float[] axis, int start) =>
            Vector.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(axis), (nuint)start);
    }

    private int WithinOneByOne(Vector3 eye, float limit)
    {
        int count = 0;
        for (int i = 0; i < _x.Length; i++)
        {
            var (x, y, z) = (_x[i] - eye.X, _y[i] - eye.Y, _z[i] - eye.Z);
            float distanceSqr = x * x + y * y + z * z;
            if (distanceSqr <= limit)
                _found[count++] = (i, distanceSqr);
        }

        return count;
    }
}

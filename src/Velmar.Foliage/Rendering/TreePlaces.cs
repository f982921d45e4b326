using System.Runtime.Intrinsics;

namespace MurrethFoliage;

/// <summary>
/// Where the trees of one type stand, packed eight to a vector. Most trees are out of reach, and a cull learns that
/// from twelve bytes of each instead of fetching the whole instance.
/// </summary>
internal sealed class TreePlaces
{
    private const int Lanes = 8;

    private FoliageInstance[]? _trees;
    private Eight[] _places = [];
    private (int, float)[] _found = [];

    /// <summary>Has the next search read the trees again, in case some have been moved.</summary>
    public void Forget() => _trees = null;

    /// <summary>The trees at the distance or nearer, in order; valid until the next call.</summary>
    public ReadOnlySpan<(int Index, float DistanceSqr)> Within(FoliageInstance[] trees, Vector3 eye, float distance)
    {
        if (trees != _trees)
            Pack(trees);

        int count = 0;
        var limit = Vector256.Create(distance * distance);
        for (int i = 0; i < _places.Length; i++)
        {
            var distances = _places[i].DistancesSquared(eye);
            uint near = Vector256.LessThanOrEqual(distances, limit).ExtractMostSignificantBits();
            for (; near != 0; near &= near - 1)
            {
                int lane = BitOperations.TrailingZeroCount(near);
                _found[count++] = (i * Lanes + lane, distances[lane]);
            }
        }

        return _found.AsSpan(0, count);
    }

    private void Pack(FoliageInstance[] trees)
    {
        _trees = trees;
        Array.Resize(ref _found, trees.Length);
        Array.Resize(ref _places, (trees.Length + Lanes - 1) / Lanes);
        for (int i = 0; i < _places.Length; i++)
        {
            var rest = trees.AsSpan(i * Lanes);
            _places[i] = new Eight(Coordinates(rest, 0), Coordinates(rest, 1), Coordinates(rest, 2));
        }
    }

    // A lane without a tree is not a number, and so is within no distance.
    private static Vector256<float> Coordinates(ReadOnlySpan<FoliageInstance> trees, int axis)
    {
        Span<float> lanes = stackalloc float[Lanes];
        for (int i = 0; i < Lanes; i++)
            lanes[i] = i < trees.Length ? trees[i].m_Position[axis] : float.NaN;
        return Vector256.Create<float>(lanes);
    }

    private readonly struct Eight(Vector256<float> x, Vector256<float> y, Vector256<float> z)
    {
        public Vector256<float> DistancesSquared(Vector3 from) =>
            Squared(x - Vector256.Create(from.X)) + Squared(y - Vector256.Create(from.Y))
            + Squared(z - Vector256.Create(from.Z));

        private static Vector256<float> Squared(Vector256<float> value) => value * value;
    }
}

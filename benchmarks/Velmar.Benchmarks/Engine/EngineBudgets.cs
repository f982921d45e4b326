/*
 * Holds the engine's own vector types to the speed of System.Numerics, and its pooled arrays and
 * lists to their allocation budget. Vectors runs pairs of loops that differ only in the vector
 * type, over the same random input, and counts the garbage of one mixed expression. Pools repeats
 * requests of many lengths on containers that live on between the repeats.
 */
using Velmar.Engine.Common;
using Velmar.Engine.Pooling;

namespace Velmar.Benchmarks.Engine;

public static class EngineBudgets
{
    private const int Count = 1024;

    [Budget]
    public static void Vectors(Report report)
    {
        Vector3[] a = RandomVectors(), b = RandomVectors(), c = new Vector3[Count];
        // Converted element by element from a and b, so both sides compute with the same numbers.
        Float3[] x = [.. a], y = [.. b], z = new Float3[Count];
        float[] dots = new float[Count];

        Compare("dot", () => Dot(x, y, dots), () => Dot(a, b, dots));
        Compare("cross", () => Cross(x, y, z), () => Cross(a, b, c));
        Compare("normalise", () => Normalize(x, z), () => Normalize(a, c));
        // Storing the result in an array keeps the work from being dropped.
        report.Bytes("allocated by mixed arithmetic", Measure.Allocation(() => z[0] = Mixed(x[0], y[0])));

        void Compare(string what, Action work, Action floor)
        {
            // Both loops cover 1,024 elements, so the ratio of the totals is also that of one
            // operation.
            var (seconds, floorSeconds) = Measure.Against(work, floor);
            report.Ratio($"Float3 {what} over {Count}, against Vector3", seconds, floorSeconds, atMost: 1.5);
        }
    }

    [Budget]
    public static void Pools(Report report)
    {
        // Declared outside the lambda, so what they hold carries over from one repeat to the next,
        // as warm use requires.
        PArray1D<Matrix4x4> matrices = default;
        PArray2D<int> table = default;
        PList<int> list = default;
        report.Bytes("allocated by warm Get, Put, Allocate and Recycle", Measure.Allocation(() =>
        {
            // Lengths 1 to 40 make the containers change size at each step, and fall from 40 back
            // to 1 when the lambda repeats.
            for (int length = 1; length <= 40; length++)
            {
                PArrays.Put(PArrays.Get<float>(length));
                matrices.Allocate(length);
                list.Allocate(length);
                table.Allocate(length);
                // A row can be allocated only once the table has rows, and the table is recycled
                // before the next length.
                table[0].Allocate(length);
                table.Recycle();
            }
        }));
    }

    /// <summary>
    /// Unit directions scaled by 1 to 9, so no vector is zero and normalising is well defined.
    /// </summary>
    private static Vector3[] RandomVectors() =>
        [.. Enumerable.Range(0, Count).Select(_ => SharedRandom.OnUnitSphere * SharedRandom.Range(1f, 9f))];

    /// <summary>
    /// Chains conversions between the types, each result feeding the next, so that one call passes
    /// through many operators.
    /// </summary>
    private static Float3 Mixed(Float3 a, Float3 b)
    {
        var color = FloatColor.Lerp((Float4)a, (Float4)b, 0.3f);
        var point = FloatRect.NormalizedToPoint(new(a, b), Float2.Rotate(color.Hue(), a));
        return Float3.MoveTowards(a, point, FloatMath.Max(1f, 2f, 3f)) / (Int3.one * 2);
    }

    /// <summary>
    /// The bound comes from a, so b and results must be at least as long. This holds for the other
    /// loops too.
    /// </summary>
    private static void Dot(Float3[] a, Float3[] b, float[] results)
    {
        for (int i = 0; i < a.Length; i++)
            results[i] = Float3.Dot(a[i], b[i]);
    }

    private static void Dot(Vector3[] a, Vector3[] b, float[] results)
    {
        for (int i = 0; i < a.Length; i++)
            results[i] = Vector3.Dot(a[i], b[i]);
    }

    private static void Cross(Float3[] a, Float3[] b, Float3[] results)
    {
        for (int i = 0; i < a.Length; i++)
            results[i] = Float3.Cross(a[i], b[i]);
    }

    private static void Cross(Vector3[] a, Vector3[] b, Vector3[] results)
    {
        for (int i = 0; i < a.Length; i++)
            results[i] = Vector3.Cross(a[i], b[i]);
    }

    /// <summary>
    /// Writes to a separate array, so the input is not yet normalised when the next sample runs.
    /// </summary>
    private static void Normalize(Float3[] a, Float3[] results)
    {
        for (int i = 0; i < a.Length; i++)
            results[i] = Float3.Normalize(a[i]);
    }

    private static void Normalize(Vector3[] a, Vector3[] results)
    {
        for (int i = 0; i < a.Length; i++)
            results[i] = Vector3.Normalize(a[i]);
    }
}

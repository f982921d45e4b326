namespace Velmar.Engine.Common;

public static partial class FloatMath
{
    /// <summary>A refined parabola, within 0.0011 of the sine on [-π, π]. There is no range reduction.</summary>
    public static float SinApprox(float x)
    {
        float y = 1.2732395f * x - 0.4052847f * x * Abs(x);
        return y + 0.225f * (y * Abs(y) - y);
    }

    /// <summary><see cref="SinApprox"/> a quarter turn on, and so good on [-3π/2, π/2].</summary>
    public static float CosApprox(float x) => SinApprox(x + 1.5707964f);

    /// <summary>Within 0.02 of the arc cosine on [-0.9, 0.9], and within 0.11 out to -1 and 1.</summary>
    public static float AcosApprox(float x)
    {
        // The seeds are poorest near -1, so that half is taken from the other by symmetry.
        if (x < 0)
            return PI - AcosApprox(-x);

        // Huygens: an arc is nearly (8a - c) / 3, for its chord c and the chord a of its half.
        float supplementChord = RefineRoot(2 * x + 2, seed: 0.59f * x + 1.43f);
        float halfChord = RefineRoot(2 - supplementChord, seed: 0.88f - 0.77f * x);
        float chord = RefineRoot(2 - 2 * x, seed: 1.65f - 1.41f * x);
        return (8 * halfChord - chord) / 3;
    }

    /// <summary>Newton's root, after as many steps as the value itself; 1 for a value of 0 or less.</summary>
    public static float SqrtApprox(int value)
    {
        float root = 1f;
        for (int step = 0; step < value; step++)
        {
            float next = RefineRoot(value, root);
            if (next == root)
                break;
            root = next;
        }

        return root;
    }

    /// <summary>The root of the value's magnitude, by bisection.</summary>
    public static float SqrtApprox(float value)
    {
        float square = Abs(value);
        if (square == 0 || !float.IsFinite(square))
            return square;

        // Below 1 the root is larger than its square.
        var (low, high) = (0f, Max(square, 1f));
        while (true)
        {
            float root = low + (high - low) / 2;
            if (root * root == square || root == low || root == high)
                return root;
            (low, high) = root * root > square ? (low, root) : (root, high);
        }
    }

    private static float RefineRoot(float square, float seed) => (seed + square / seed) / 2;
}

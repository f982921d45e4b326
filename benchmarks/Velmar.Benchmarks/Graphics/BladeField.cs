/*
 * Holds the geometry, instance data, camera and shader text that the bare frame and the host's
 * blade benchmark both draw from, so that their pictures can be compared. The static constructor
 * fills the instance arrays once, before their first use.
 */
namespace Velmar.Benchmarks.Graphics;

/// <summary>The scene of the bare frame: 100,000 blades of three triangles, nearly all in view at 1280x720.</summary>
public static class BladeField
{
    public const int Count = 100_000;
    public const int Width = 1280;
    public const int Height = 720;

    public static readonly Vector3[] Positions =
        [new(-0.03f, 0, 0), new(0.03f, 0, 0), new(-0.02f, 0.3f, 0.03f), new(0.02f, 0.3f, 0.03f), new(0, 0.6f, 0.12f)];

    public static readonly int[] Triangles = [0, 2, 1, 1, 2, 3, 2, 4, 3];
    public static readonly Matrix4x4[] Matrices = new Matrix4x4[Count];
    public static readonly Vector4[] Tints = new Vector4[Count];
    public static readonly Matrix4x4 View =
        Projection.View(new(0, 8, -12), Quaternion.CreateFromYawPitchRoll(0, 0.3f, 0));
    public static readonly Matrix4x4 Lens = Projection.Perspective(60, (float)Width / Height, 0.3f, 200);

    static BladeField()
    {
        // The fixed seed gives the same field in each run. The order of the draws below is part of
        // that: adding or moving one changes the blades after it.
        var random = new Random(1);
        for (int i = 0; i < Count; i++)
        {
            var place = new Vector3(random.NextSingle() * 50 - 25, 0, random.NextSingle() * 50);
            float heading = random.NextSingle() * MathF.Tau;
            // With row vectors the left factor applies first, so a blade turns about its own root
            // and is then moved to its place.
            Matrices[i] = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(place);
            Tints[i] = new(0.2f + 0.3f * random.NextSingle(), 0.7f, 0.15f, 1);
        }
    }

    public static string ReadShader()
    {
        using var reader = new StreamReader(typeof(BladeField).Assembly.GetManifestResourceStream("blade.glsl")!);
        return reader.ReadToEnd();
    }
}

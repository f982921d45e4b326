/*
 * Checks that the cost of a decal does not grow with their number, for projected decals and for
 * decals cut from a mesh. StandingDecals calls MeasureFrame at two sizes, each in a host of its
 * own, and compares the time per decal. CuttingAMeshDecal cuts two sheets from AddSheet that have
 * the same shape but differ in triangles.
 */
using Velmar.DeferredDecals;
using Velmar.Platform.Pipeline;

namespace Velmar.Benchmarks.Decals;

public static class DecalBudgets
{
    [Budget]
    public static void StandingDecals(Report report)
    {
        var (few, _) = MeasureFrame(600);
        var (many, allocated) = MeasureFrame(6_000);
        report.Ratio("a decal among 6,000, against one among 600", many / 6_000, few / 600, atMost: 1.5);
        report.Bytes("allocated in warm frames, with the pre-pass", allocated);
    }

    [Budget]
    public static void CuttingAMeshDecal(Report report)
    {
        using var host = new TestHost();
        var decal = new SceneObject("Mesh decal").AddComponent<MeshDecal>();
        // Each cell has two triangles: 24 x 24 x 2 = 1,152 and 96 x 96 x 2 = 18,432, which is 16
        // times as many.
        var (coarse, fine) = (AddSheet(cells: 24), AddSheet(cells: 96));
        var (many, few) = Measure.Against(() => Cut(fine), () => Cut(coarse));
        report.Ratio("a triangle among 18,432, against one among 1,152", many / 16, few, atMost: 2);

        void Cut(MeshRenderer target)
        {
            decal.GenerateDecalMesh(target);
            decal.GenerateEngineMesh();
        }
    }

    private static (double Seconds, long Allocated) MeasureFrame(int decals)
    {
        using var host = new TestHost();
        Stage.AddCamera(new Vector3(0, 90, -1), Vector3.Zero);
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the decals are
        // put.
        Stage.AddBox(Vector3.Down / 2, new Vector3(100, 1, 100), Color.White);
        // The pool must have room for the full count before the first decal is emitted.
        DeferredDecalManager.singleton.settings.defaultPoolSetting.limits = [decals];
        var prototype = SceneObject.CreateDetached("Prototype").Add(new DeferredDecal { material = new("Decals/Lit") });
        var emitter = new SceneObject("Emitter").Add(new DeferredDecalEmitter { emitDecals = [prototype] });
        // Rows of 80, one unit apart. The last of 6,000 falls in row 74, at z = 34, still on the
        // box.
        for (int i = 0; i < decals; i++)
            emitter.EmitDefault(new Vector3(i % 80 - 40, 0, i / 80 - 40), Quaternion.Euler(90, 0, 0), target: null);

        host.Run();
        // Needs the recorded draws, so it comes before they are turned off below.
        int drawn = host.Recording.Draws.Count(draw => draw.Material == prototype.material);
        if (drawn != decals)
            throw new InvalidOperationException($"Only {drawn} of {decals} decals were drawn.");

        // Keeping 6,000 copies of the draws would time the recording device, whose memory swamps the decals'.
        host.Recording.KeepsDraws = false;
        return (Measure.Seconds(Host.RunFrame), host.WarmAllocation());
    }

    /// <summary>
    /// A rippled square that juts a little out of the unit cube, with no two vertices near enough to weld.
    /// </summary>
    private static MeshRenderer AddSheet(int cells)
    {
        int side = cells + 1;
        // Two triangles from a cell's first corner: side is one row further and 1 is one column
        // further.
        int[] quad = [0, side, side + 1, 0, side + 1, 1];
        // Coordinates run from 0 to 1, then from -0.55 to 0.55, which is 0.05 past the cube on
        // each side.
        var places = Enumerable.Range(0, side * side)
            .Select(i => (new Vector2(i % side, i / side) / cells - new Vector2(0.5f)) * 1.1f);
        // Finds the first corner of each cell, skipping the last vertex of a row, which starts
        // none. With 24 cells, cell 24 opens the second row at vertex 25.
        var quads = Enumerable.Range(0, cells * cells).Select(i => i / cells * side + i % cells);
        var mesh = new Mesh
        {
            Positions =
                [.. places.Select(place => new Vector3(place.X, 0.1f * MathF.Sin(9 * place.Length()), place.Y))],
            Triangles = [.. quads.SelectMany(first => quad.Select(corner => first + corner))],
        };
        return new SceneObject("Sheet").Add(new MeshRenderer { Mesh = mesh });
    }
}

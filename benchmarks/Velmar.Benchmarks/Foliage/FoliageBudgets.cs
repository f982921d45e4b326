using MurrethFoliage;
using Velmar.Benchmarks.Graphics;
using Velmar.Game.Tests;
using Velmar.Logic;
using Velmar.Platform.Assets;
using Velmar.Platform.Pipeline;

namespace Velmar.Benchmarks.Foliage;

public static class FoliageBudgets
{
    private const int GrassHash = 1;

    [Budget]
    public static void Culling(Report report)
    {
        using var host = RunningGame.Start(GameScenes.Meadow);
        Camera.Main!.Aspect = (float)BladeField.Width / BladeField.Height;
        host.Run(3);
        var manager = FoliageManager.Instance;

        // A tree is handed on as its matrix, and a blade with its colour mask and normal as well.
        int bytes = manager.Batches.Sum(batch =>
            batch.dataList!.Sum(block => block.useCount) * (batch.layer == FoliageRenderer.TreeLayer ? 64 : 96));
        var (source, target) = (new byte[bytes], new byte[bytes]);
        Random.Shared.NextBytes(source);
        // The cull must gather those bytes from a few hundred arrays into pooled blocks, which alone costs 1.3 times
        // the one contiguous copy, and read where every tree stands: the limit lies just above the worst of five runs.
        var (work, floor) = Measure.Against(manager.Recull, () => source.CopyTo(target, 0));
        report.Ratio(
            $"a re-cull of the meadow, against copying the {bytes >> 10} KB that it hands on", work, floor,
            atMost: 3.8);

        var camera = Camera.Main.Transform;
        int step = 0;
        void Frame(bool turning)
        {
            camera.Rotation = Quaternion.Euler(10, turning ? step++ % 20 * 18 : 0, 0);
            manager.DoUpdate();
            Gpu.BeginFrame();
            Gpu.EndFrame();
        }

        report.Bytes("allocated while the camera turns", Measure.Allocation(() => Frame(turning: true), calls: 200));
        report.Bytes("allocated while it stands still", Measure.Allocation(() => Frame(turning: false)));
    }

    [Budget]
    public static void Loading(Report report)
    {
        // The two are loaded in turn, so that whatever else the machine is doing slows both alike, and the quarter four
        // times in a row, so that both leave as much garbage to collect.
        TextAsset quarter = PaintAtRandom(250_000), all = PaintAtRandom(1_000_000);
        void LoadQuarterFourTimes()
        {
            for (int time = 0; time < 4; time++)
                Load(quarter);
        }

        var (once, fourTimes) = Measure.Against(() => Load(all), LoadQuarterFourTimes, samples: 7);
        report.Time("loading a million blades", once, atMost: 0.6);
        report.Ratio("against four times a quarter of them", once, fourTimes, atMost: 1.5);
    }

    [Budget]
    public static void Blades(Report report)
    {
        using var host = TestHost.WithGpu(BladeField.Width, BladeField.Height);
        using var bare = new BareFrame();
        var camera = Stage.AddCamera(Vector3.Zero, Vector3.Forward);
        camera.Transform.Position = BladeField.View.Inverse.Translation;
        (camera.ViewMatrix, camera.ProjectionMatrix, camera.RendersShadows) = (BladeField.View, BladeField.Lens, false);
        Stage.AddSun(Vector3.Down);
        AddBladeField();

        void Frame()
        {
            FoliageManager.Instance.bFoceUpdateCullOnce = true;
            host.Run();
        }

        var (work, floor) = Measure.Against(Frame, bare.Draw);
        int drawn = FoliageManager.Instance.Batches.Sum(batch => batch.dataList!.Sum(block => block.useCount));
        // Three quarters of it is the software renderer shading what the bare frame only draws: the limit lies just
        // above the worst of five quiet runs.
        report.Ratio(
            $"{drawn} blades culled, swayed, lit and resolved, against the bare frame", work, floor, atMost: 1.4);
    }

    private static void Load(TextAsset file) => FoliageDataSerializer.LoadFromFileRuntime(file).Release();

    private static TextAsset PaintAtRandom(int blades)
    {
        var random = new Random(1);
        float side = MathF.Sqrt(blades / 6f);
        return Paint(Enumerable.Range(0, blades).Select(_ =>
            (Matrix4x4.CreateTranslation(side * random.NextSingle(), 0, side * random.NextSingle()), Vector4.One)));
    }

    private static void AddBladeField()
    {
        var template = SceneObject.CreateDetached("Blade");
        template.Add(new MeshRenderer
        {
            Mesh = new Mesh { Positions = BladeField.Positions, Triangles = BladeField.Triangles },
            Material = new Material("Murreth/Grass"),
        });
        var type = new FoliageType
        {
            m_Hash = GrassHash,
            Type = EFoliageType.OTHER_GRASS,
            m_Prefab = template,
            m_RenderInfo = { m_MaxDistance = 200 },
            m_EnableLOD1 = false,
        };

        FoliageManager.Reset();
        FoliageManager.Instance.SetFoliageDistance(200);
        new SceneObject("Master").Add(new FoliageRenderer { MasterRender = true });
        new SceneObject("Chunk").Add(new FoliageRenderer
        {
            testFoliageTypeData = new FoliageTypeScriptable { TypeData = [type] },
            FoliageDataBinary = Paint(BladeField.Matrices.Zip(BladeField.Tints)),
        });
    }

    private static TextAsset Paint(IEnumerable<(Matrix4x4 Matrix, Vector4 Tint)> blades)
    {
        var data = new FoliageData();
        foreach (var (matrix, tint) in blades)
        {
            var blade = new FoliageInstance { m_ColorMask = tint, m_Nomal = Vector4.UnitY };
            Matrix4x4.Decompose(matrix, out blade.m_Scale, out blade.m_Rotation, out blade.m_Position);
            data.AddInstance(
                GrassHash, blade, subdivision: true, EFoliageType.OTHER_GRASS, FoliageGlobals.LABEL_PAINTED);
        }

        var stream = new MemoryStream();
        FoliageDataSerializer.WriteFoliageData(stream, data);
        return new TextAsset(stream.ToArray());
    }
}

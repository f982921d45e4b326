/*
 * Builds a crowd of a chosen size for the benchmarks and lets them change how much of it is drawn.
 * The constructor starts the game on the given host, loads a scene of its own, and places figures
 * that share one padded mesh. Keep then registers or removes their renderers without destroying
 * the figures. Both end in Settle, which runs frames and throws if the instances drawn do not
 * match the count.
 */
using Velmar.Engine.BakedAnimations;
using Velmar.Game.Tests;
using Velmar.Logic;
using Velmar.Logic.Crowds;
using Velmar.Platform.Assets;
using Velmar.Platform.Pipeline;

namespace Velmar.Benchmarks.Crowds;

/// <summary>A square of running figures, each in a colour and a phase of its own, and all in view.</summary>
internal sealed class Parade
{
    private const int Triangles = 500;

    private readonly TestHost _host;
    private readonly List<InstancedAnimationRenderer> _figures = [];

    public Parade(TestHost host, int count)
    {
        _host = RunningGame.Start(GameScenes.Effects, host);
        World.Load("Parade", []);
        // The game object and its HUD are still there after the load, and are switched off to keep
        // their work out of the frames.
        World.Find("Game")!.SetActive(false);
        World.FindComponent<Logic.Interface.Hud>()!.SceneObject.SetActive(false);

        // Rounded up so that the square has room: 1,000 figures give a side of 32. The camera
        // moves back with it, here to a height of 40.4.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        Stage.AddCamera(new Vector3(0, 1.2f * side + 2, -1.3f * side - 2), Vector3.Zero).RendersShadows = false;
        Stage.AddSun(new Vector3(1, -2, 2));
        var body = AssetStore.Require<Template>("Crowds/Hero");
        var mesh = Padded(body.Root.GetComponentInChildren<SkinnedRenderer>()!.Mesh!);
        for (int i = 0; i < count; i++)
        {
            // Columns come from the remainder and rows from the quotient, centred and 1.4 apart.
            // With a side of 32, figure 0 stands at -22.4 on both axes.
            var place = new Vector3(i % side - side / 2, 0, i / side - side / 2) * 1.4f;
            var clothes = new Color(1, SharedRandom.Value, SharedRandom.Value);
            var figure = body.Instantiate(place, Quaternion.Identity);
            figure.GetComponentInChildren<SkinnedRenderer>()!.Mesh = mesh;
            figure.Add(new Figure { Clothes = clothes, Clip = Clips.Run, Phase = SharedRandom.Value });
            _figures.Add(figure.GetComponent<InstancedAnimationRenderer>()!);
        }

        Settle(count);
    }

    /// <summary>Leaves the first so many figures registered. The others then cost a frame nothing.</summary>
    public void Keep(int count)
    {
        var manager = InstancedAnimationManager.singleton;
        for (int i = _figures.Count - 1; i >= count; i--)
            manager.Remove(_figures[i]);
        // Figures already registered are skipped, so none is added twice.
        foreach (var figure in _figures.Take(count).Where(figure => !manager.Exists(figure)))
            manager.Add(figure);
        Settle(count);
    }

    /// <summary>The mesh brought up to the full count, by a second skin over its first triangles.</summary>
    private static Mesh Padded(Mesh mesh)
    {
        // A mesh of 1,200 indices repeats its first 300 to reach 1,500. The slice throws for fewer
        // than 750 indices, which one repeat cannot fill, and for more than 1,500.
        int[] repeated = mesh.Triangles[..(3 * Triangles - mesh.Triangles.Length)].ToArray();
        var copied = repeated.Distinct().ToList();
        // Gives the old vertex for each new one: first the originals, then one copy of each
        // repeated vertex. With 100 vertices and repeated indices 5, 7, 5, the copies are 100 and
        // 101 and the new triangle is 100, 101, 100.
        int[] sources = [.. Enumerable.Range(0, mesh.VertexCount), .. copied];
        T[] Extend<T>(ReadOnlySpan<T> values) => [.. sources.Select(values.ToArray().ElementAt)];

        return new Mesh
        {
            Positions = Extend(mesh.Positions),
            Normals = Extend(mesh.Normals),
            Colors = Extend(mesh.Colors),
            BoneIndices = Extend(mesh.BoneIndices),
            BoneWeights = Extend(mesh.BoneWeights),
            Triangles = [.. mesh.Triangles, .. repeated.Select(vertex => mesh.VertexCount + copied.IndexOf(vertex))],
            BindPoses = mesh.BindPoses,
        };
    }

    private void Settle(int count)
    {
        _host.Run(3);
        if (DrawQueue.LastFrame.ToArray().Sum(draw => draw.InstanceCount) != count)
            throw new InvalidOperationException("Some figures are out of view.");
    }
}

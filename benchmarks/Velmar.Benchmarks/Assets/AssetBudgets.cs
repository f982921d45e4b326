/*
 * Times how long it takes to load an empty scene and fill it with 1,500 copies of one template,
 * each with a root, 20 bones and a component that refers to them.
 */
using Velmar.Platform.Assets;

namespace Velmar.Benchmarks.Assets;

public static class AssetBudgets
{
    [Budget]
    public static void Instantiating(Report report)
    {
        using var host = new TestHost();
        var figure = SceneObject.CreateDetached("Figure");
        var bones = new List<Transform> { figure.Transform };
        // The list starts with the root, so the loop ends at 21 entries. Each new bone hangs under
        // entry Count / 2, as number 20 under number 10, which makes a branching tree.
        while (bones.Count <= 20)
            bones.Add(new SceneObject("Bone", bones[bones.Count / 2]).Transform);
        figure.Add(new Rig { Bones = [.. bones] });
        var template = new Template(figure);

        void FillScene()
        {
            World.Load("crowd", []);
            for (int i = 0; i < 1_500; i++)
                template.Instantiate(new Vector3(i, 0, 0), Quaternion.Identity);
        }

        report.Time("replacing 1,500 figures of 20 bones", Measure.Seconds(FillScene, samples: 7), atMost: 0.15);
    }

    private sealed class Rig : Component
    {
        public Transform[] Bones = [];
    }
}

using KivoInterface;
using Velmar.Engine.BakedAnimations;
using Velmar.Logic.Crowds;
using Velmar.Platform.Animation;

namespace Velmar.Content.Crowds;

/// <summary>The figure and its sword as templates, and the figure's baked clips.</summary>
internal static class FigureTemplates
{
    public const string AnimationName = "Figure";

    // A figure is culled by a sphere about its feet, a frame late. This leaves room for its hat and for its shadow.
    private static readonly Bounds s_reach = new(Vector3.Up, new Vector3(6));

    private static readonly (string Name, float ScreenHeight, Func<SkinBuilder> Model)[] s_levels =
    [
        ("Figure fine", 0.9f, FigureModel.Fine),
        ("Figure medium", 0.3f, FigureModel.Medium),
        ("Figure coarse", 0, FigureModel.Coarse),
    ];

    /// <summary>
    /// Ships the clips in a bundle, which updates replace, and in the package, for want of a provider.
    /// </summary>
    public static void AddAnimation(ContentBuilder content)
    {
        var (root, skeleton) = Rig(content, s_levels.Length);
        byte[] file = AnimationBaker.Bake(skeleton, [.. root.GetComponentsInChildren<SkinnedRenderer>()], FigureClips.All);
        string path = $"{BakedAnimationLoader.DIR_NAME}/{AnimationName}";
        content.World.Add(path, new TextAsset(file));
        content.Package.AddFile($"{path}.{BakedAnimationLoader.EXT_NAME}", file);
    }

    /// <summary>The figure at all its levels of detail.</summary>
    public static Template Villager(ContentBuilder content) =>
        content.Shared("Crowds/Villager", () => new Template(Rig(content, s_levels.Length).Root));

    /// <summary>The figure at its finest from any distance, for the few that the camera dwells on.</summary>
    public static Template Hero(ContentBuilder content) =>
        content.Shared("Crowds/Hero", () => new Template(Rig(content, levelCount: 1).Root));

    public static Template Sword(ContentBuilder content) => content.Shared("Crowds/Sword", () =>
    {
        var root = SceneObject.CreateDetached("Sword");
        MeshRenderer Part(string name, MeshBuilder model) => new SceneObject(name, root.Transform).Add(
            new MeshRenderer
            {
                Mesh = content.Shared($"Crowds/{name}", () => model.ToMesh(name)),
                Material = Cloth(content),
            });

        var (near, far) = (Part("Sword fine", FigureModel.Sword()), Part("Sword coarse", FigureModel.DistantSword()));
        root.Add(new DetailGroup()).Levels = [new(0.1f, [near]), new(0.04f, [near]), new(0, [far])];
        root.Add(new InstancedAnimationRenderer());
        return new Template(root);
    });

    /// <summary>A copy of the template in the scene, which dresses and starts as the component says.</summary>
    public static SceneObject AddFigure(this SceneBuilder scene, Template body, Figure figure, Vector3 position, float yaw)
    {
        var root = scene.Add(body.Instantiate(position, Quaternion.Euler(0, yaw, 0)));
        root.Add(figure);
        return root;
    }

    private static Material Cloth(ContentBuilder content) =>
        content.Shared("Materials/Crowd", () => new Material("Crowd"));

    private static (SceneObject Root, Skeleton Skeleton) Rig(ContentBuilder content, int levelCount)
    {
        var root = SceneObject.CreateDetached(AnimationName);
        root.Layer = (int)UserLayer.Layer_Character;
        var skeleton = new Skeleton(root.Transform);
        SkinnedRenderer Skin(string name, Func<SkinBuilder> model) =>
            new SceneObject(name, root.Transform).Add(new SkinnedRenderer
            {
                Mesh = content.Shared($"Crowds/{name}", () => model().ToMesh(name, skeleton.BindPoses)),
                Material = Cloth(content),
                Bones = skeleton.Bones,
                LocalBounds = s_reach,
            });

        root.Add(new AnimatorMarker());
        root.Add(new DetailGroup()).Levels = Array.ConvertAll(
            s_levels[..levelCount], level => new DetailLevel(level.ScreenHeight, [Skin(level.Name, level.Model)]));
        root.Add(new InstancedAnimationRenderer
        {
            bakedAnimationName = AnimationName,
            shadowCastingMode = ShadowCasting.On,
            receiveShadow = true,
            bonePerVertex = 2,
        });
        return (root, skeleton);
    }
}

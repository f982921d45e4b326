using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Assets;

/// <summary>
/// The detached roots of a scene. Each load copies them, so the assets saved with the scene are read once and outlive
/// it, as any other asset does: an object kept across loads does not lose its mesh.
/// </summary>
public sealed class SavedScene(IEnumerable<SceneObject> roots) : Asset
{
    [Stored] private readonly SceneObject[] _roots = [.. roots.Where(ObjectTree.Keeps)];

    private SavedScene() : this([])
    {
    }

    internal SceneObject[] CopyRoots() => new Copier().CopyTrees(_roots);
}

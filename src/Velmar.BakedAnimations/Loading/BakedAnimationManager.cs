using Velmar.Engine.SingletonPattern;
using Velmar.Platform.Assets;

namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// Keeps one loaded set for each template. Their pages go to the <see cref="InstancedAnimationManager"/>.
/// </summary>
public sealed class BakedAnimationManager : SingletonBehavior<BakedAnimationManager>
{
    private readonly Dictionary<string, BakedAnimation> _bakedAnimations = [];
    private bool _useBundle;

    /// <summary>
    /// Whether files come from the <see cref="IAssetProvider"/> instead of the application's package.
    /// </summary>
    public bool UseBundle { get => _useBundle; set => _useBundle = value; }

    /// <summary>The first request reads the file, blocking. If that throws, nothing is kept.</summary>
    /// <param name="renderer">Who asks, which makes no difference.</param>
    public BakedAnimation FindBakedAnimation(string name, InstancedAnimationRenderer? renderer = null)
    {
        if (_bakedAnimations.TryGetValue(name, out var cached))
            return cached;

        var instances = InstancedAnimationManager.singleton;
        var (set, pages) = BakedAnimationLoader.Load(name, _useBundle ? Provide(name) : null,
            includingAnimationTexture: !instances.HasBakedAnimationTexture(name));
        if (pages is not null)
            instances.AddBakedAnimationTexture(pages);
        return _bakedAnimations[name] = set;
    }

    /// <summary>Forgets every set. Renderers keep those that they have.</summary>
    public void Release() => _bakedAnimations.Clear();

    private static TextAsset Provide(string name)
    {
        string path = Extentions.Concatenate(BakedAnimationLoader.DIR_NAME, "/", name);
        return BakedAnimationAssetLoader.LoadAsset<TextAsset>(path)
            ?? throw new FileNotFoundException($"The asset provider has no \"{path}\".");
    }
}

namespace Velmar.Platform.Framework.Resources;

public enum CacheClearing
{
    /// <summary>Bundles that neither the version in use nor the last complete one needs.</summary>
    UnusedBundles,

    Everything,
}

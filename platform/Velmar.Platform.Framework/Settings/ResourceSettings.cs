namespace Velmar.Platform.Framework;

/// <summary>Where the resource package comes from.</summary>
public enum PlayMode
{
    /// <summary>The installed package, with the main logic taken from the assemblies already in the process.</summary>
    EditorSimulation,

    /// <summary>The installed package alone.</summary>
    Offline,

    /// <summary>The server's current version, downloaded into the cache.</summary>
    Host,

    /// <summary>As <see cref="Host"/>, but bundles are always fetched when first needed.</summary>
    Web,

    /// <summary>For a start-up of the application's own. The module behaves as it does offline.</summary>
    Custom,
}

public sealed class ResourceSettings : SettingsAsset
{
    public const string Location = "Settings/Resources";

    public PlayMode PlayMode = PlayMode.Offline;
    public string DefaultPackageName = "DefaultPackage";

    /// <summary>Whether missing bundles are fetched when first needed, rather than before the game starts.</summary>
    public bool UpdatableWhilePlaying;

    /// <summary>The key that every manifest must be signed for; see <see cref="Packages.SigningKey"/>.</summary>
    public string PublicKey = "";

    public int ParallelDownloads = 4;

    /// <summary>How long a server may stay silent during a download.</summary>
    public float DownloadTimeoutSeconds = 30;

    public static ResourceSettings Current => AssetStore.Require<ResourceSettings>(Location);
}

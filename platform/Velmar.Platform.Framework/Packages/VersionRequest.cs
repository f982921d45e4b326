namespace Velmar.Platform.Framework.Packages;

public sealed class VersionRequest : PackageOperation
{
    internal VersionRequest(Func<Task<string>> ask) => RunAsync(async () => Version = await ask()).Forget();

    /// <summary>Empty unless the request has succeeded.</summary>
    public string Version { get; private set; } = "";
}

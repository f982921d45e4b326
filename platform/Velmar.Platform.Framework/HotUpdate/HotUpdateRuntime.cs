using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;

namespace Velmar.Platform.Framework.HotUpdate;

/// <summary>How closely a metadata image must match the assembly that the application was built with.</summary>
public enum MetadataMode
{
    /// <summary>The very same build.</summary>
    Consistent,

    /// <summary>Any build of the same assembly.</summary>
    Superset,
}

public enum MetadataResult
{
    Ok,
    BadImage,
    NotAnInstalledAssembly,
    DifferentBuild,
    AlreadySupplemented,
}

/// <summary>Brings code that arrived as an asset into the process.</summary>
public sealed class HotUpdateRuntime : FrameworkModule
{
    // One context for all, so that they can refer to each other. What it lacks comes from the application's.
    private readonly AssemblyLoadContext _context = new(nameof(HotUpdateRuntime));
    private readonly HashSet<string> _supplemented = [];

    /// <summary>Loads an assembly, whose bytes the caller vouches for. Saved objects can then name its types.</summary>
    public Assembly LoadAssembly(byte[] image) => _context.LoadFromStream(new MemoryStream(image));

    /// <summary>
    /// Checks and notes the metadata of an installed assembly. This runtime compiles generic code on demand from the
    /// installed assembly itself, so an accepted image has nothing more to give it.
    /// </summary>
    public MetadataResult SupplementMetadata(byte[] image, MetadataMode mode)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (Identify(image) is not var (name, build))
            return MetadataResult.BadImage;
        if (FindInstalled(name) is not { } installed)
            return MetadataResult.NotAnInstalledAssembly;
        if (mode == MetadataMode.Consistent && installed.ManifestModule.ModuleVersionId != build)
            return MetadataResult.DifferentBuild;
        return _supplemented.Add(name) ? MetadataResult.Ok : MetadataResult.AlreadySupplemented;
    }

    private static (string Name, Guid Build)? Identify(byte[] image)
    {
        try
        {
            using var file = new PEReader(new MemoryStream(image));
            var metadata = file.GetMetadataReader();
            return (
                metadata.GetString(metadata.GetAssemblyDefinition().Name),
                metadata.GetGuid(metadata.GetModuleDefinition().Mvid));
        }
        catch (Exception exception) when (exception is BadImageFormatException or InvalidOperationException)
        {
            return null;
        }
    }

    private static Assembly? FindInstalled(string name)
    {
        try
        {
            return AssemblyLoadContext.Default.LoadFromAssemblyName(new AssemblyName { Name = name });
        }
        catch (IOException)
        {
            return null;
        }
    }
}

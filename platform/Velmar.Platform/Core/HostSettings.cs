using System.Reflection;

namespace Velmar.Platform;

/// <summary>What the application tells the host about itself.</summary>
public sealed record HostSettings
{
    public string ProductName { get; init; } = "Velmar";

    /// <summary>Also the package of the application's Java classes.</summary>
    public string ApplicationId { get; init; } = "com.orvanto.qfm";

    /// <summary>True when the application runs unattended, with no window.</summary>
    public bool IsBatchMode { get; init; }

    /// <summary>True in a build made for its developers, which may log what players need not see.</summary>
    public bool IsDevelopmentBuild { get; init; }

    public string Version { get; init; } = "1.0.0";

    /// <summary>The folder for what must outlive a run: preferences, caches, logs and reports.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Launch options by name, for code that the application loads but cannot refer to.</summary>
    public IReadOnlyDictionary<string, string> Options { get; init; } = new Dictionary<string, string>();

    /// <summary>The assemblies whose <see cref="StartupHookAttribute"/> methods are run.</summary>
    public IReadOnlyList<Assembly> HookAssemblies { get; init; } = [];
}

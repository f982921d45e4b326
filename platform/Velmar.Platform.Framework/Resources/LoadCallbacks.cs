namespace Velmar.Platform.Framework.Resources;

public enum LoadStatus
{
    /// <summary>The manifest lists no such address.</summary>
    NotFound,

    /// <summary>The version's bundles could not be opened, or the asset is damaged.</summary>
    Failed,
}

public delegate void LoadSucceeded(string address, Asset asset, float seconds, object? userData);

public delegate void LoadFailed(string address, LoadStatus status, string error, object? userData);

/// <summary>Exactly one of the two is called for each request, on the frame loop.</summary>
public sealed record LoadCallbacks(LoadSucceeded Succeeded, LoadFailed Failed);

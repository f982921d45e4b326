namespace Velmar.Platform.Assets;

/// <summary>An asset, bundle or package is missing or damaged. The message is one line that names it.</summary>
public sealed class AssetException(string message, Exception? cause = null) : Exception(message, cause);

namespace Velmar.Platform.Framework.Packages;

/// <summary>A package's file is missing, out of reach or not to be trusted. The message is fit for a player.</summary>
public sealed class PackageException(string message, Exception? cause = null) : Exception(message, cause);

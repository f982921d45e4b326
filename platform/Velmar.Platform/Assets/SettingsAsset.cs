namespace Velmar.Platform.Assets;

/// <summary>The base of an asset that is just its stored fields. Make one with <c>new</c>.</summary>
public abstract class SettingsAsset : Asset;

namespace Velmar.Platform.Framework.Resources;

public readonly record struct AssetInfo(string Address, string Bundle);

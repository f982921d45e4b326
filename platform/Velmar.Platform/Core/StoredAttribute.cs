namespace Velmar.Platform;

/// <summary>Saves, loads and copies a non-public field as public fields are by default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>Leaves a public field out of saving, loading and copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

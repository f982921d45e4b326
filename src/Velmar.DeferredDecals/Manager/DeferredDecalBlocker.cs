namespace Velmar.DeferredDecals;

/// <summary>
/// Beside a camera, from before its first render, it spares that camera the pre-pass and so the decals.
/// </summary>
public sealed class DeferredDecalBlocker : Component;

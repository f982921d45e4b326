namespace Velmar.Platform.Graphics;

/// <summary>
/// A texture as a command names it: the texture itself, the back buffer, or a name that is looked up when the
/// command runs, first among the temporaries and then among the globals.
/// </summary>
public readonly record struct TargetId(Texture? Texture, PropertyId Name = default)
{
    public static TargetId BackBuffer { get; } = PropertyId.Of("back buffer");

    public bool IsEmpty => this == default;

    public static implicit operator TargetId(Texture? texture) => new(texture);

    public static implicit operator TargetId(PropertyId name) => new(null, name);

    /// <summary>The texture that the id stands for now, or null.</summary>
    public Texture? Resolve() => this == BackBuffer
        ? Gpu.BackBuffer
        : Texture ?? TemporaryTextures.FindNamed(Name) ?? ShaderGlobals.Values.GetTexture(Name);

    internal RenderTexture ResolveTarget() => Require<RenderTexture>();

    internal T Require<T>() where T : Texture => Resolve() as T
        ?? throw new InvalidOperationException($"There is no {typeof(T).Name} \"{Texture?.Name ?? Name.Name}\".");
}

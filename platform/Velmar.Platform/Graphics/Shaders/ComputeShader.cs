namespace Velmar.Platform.Graphics;

/// <summary>A ".compute" file and its parameters: values for all kernels, textures and buffers for each.</summary>
public sealed class ComputeShader : ShaderAsset
{
    private PropertyBlock[]? _kernelValues;

    /// <summary>The parameters that every kernel sees.</summary>
    public PropertyBlock Values { get; } = new();

    /// <summary>The compute shader that declares this name, or null.</summary>
    public static ComputeShader? Find(string name) => Find<ComputeShader>(name, isCompute: true);

    /// <summary>A compute shader from text that is no part of the library.</summary>
    public static ComputeShader Parse(string text, string path = "text.compute") => Parse<ComputeShader>(text, path);

    public int FindKernel(PropertyId name) => IndexOfPass(name) is >= 0 and var kernel
        ? kernel
        : throw new ArgumentException($"\"{File.Name}\" has no kernel \"{name}\".", nameof(name));

    /// <summary>The parameters of one kernel, which come before <see cref="Values"/>.</summary>
    public PropertyBlock KernelValues(int kernel) =>
        (_kernelValues ??= [.. Passes.Select(_ => new PropertyBlock())])[kernel];
}

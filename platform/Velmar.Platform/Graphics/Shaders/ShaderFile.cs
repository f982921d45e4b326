namespace Velmar.Platform.Graphics;

/// <summary>All that a shader file and its includes declare.</summary>
internal sealed class ShaderFile
{
    public string Name { get; set; } = "";
    public bool IsCompute { get; set; }
    public int Queue { get; set; } = RenderQueue.Opaque;
    public Dictionary<string, string> Tags { get; } = [];
    public PropertyBlock Defaults { get; } = new();
    public List<PropertyId> PerInstance { get; } = [];
    public List<PropertyId> Keywords { get; } = [];
    public List<ShaderPass> Passes { get; } = [];
    public List<ShaderLine> Lines { get; } = [];

    /// <summary>The one <see cref="Shader"/> or <see cref="ComputeShader"/> that look-ups by name hand out.</summary>
    public ShaderAsset? SharedAsset { get; set; }
}

public enum ShaderStage { Vertex, Fragment, Compute }

/// <summary>A line of GLSL and where it was written. Without a pass or a stage it belongs to all of them.</summary>
internal readonly record struct ShaderLine(string Text, string Path, int Number, ShaderPass? Pass, ShaderStage? Stage);

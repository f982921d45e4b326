/*
 * Translates the engine's graphics enumerations into OpenGL's. GlFormat gives a texture's storage
 * format together with the channels and type used to transfer its texels, so that uploads and
 * reads agree; the ToGl extensions cover drawing, blending, sampling and shader stages.
 */
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>How a texture format is stored, and how its texels are described on their way in and out.</summary>
internal readonly record struct GlFormat(GLEnum Storage, GLEnum Channels, GLEnum Type)
{
    /// <summary>
    /// Only Rgba8 and Rgb8 have an sRGB form; for other formats the flag changes nothing. Integer
    /// formats need RedInteger, as OpenGL refuses to transfer them as plain Red. A format not
    /// listed is taken for depth and chosen by its bits: 16 gives DepthComponent24, 32 gives
    /// DepthComponent32f.
    /// </summary>
    public static GlFormat Of(in TextureDescriptor texture) => texture.Format switch
    {
        TextureFormat.Rgba8 => new(texture.IsSrgb ? GLEnum.Srgb8Alpha8 : GLEnum.Rgba8, GLEnum.Rgba, GLEnum.UnsignedByte),
        TextureFormat.Rgb8 => new(texture.IsSrgb ? GLEnum.Srgb8 : GLEnum.Rgb8, GLEnum.Rgb, GLEnum.UnsignedByte),
        TextureFormat.Rg8 => new(GLEnum.RG8, GLEnum.RG, GLEnum.UnsignedByte),
        TextureFormat.R8 => new(GLEnum.R8, GLEnum.Red, GLEnum.UnsignedByte),
        TextureFormat.Rgb10A2 => new(GLEnum.Rgb10A2, GLEnum.Rgba, GLEnum.UnsignedInt2101010Rev),
        TextureFormat.Rg11B10Float => new(GLEnum.R11fG11fB10f, GLEnum.Rgb, GLEnum.UnsignedInt10f11f11fRev),
        TextureFormat.RgbaHalf => new(GLEnum.Rgba16f, GLEnum.Rgba, GLEnum.HalfFloat),
        TextureFormat.RHalf => new(GLEnum.R16f, GLEnum.Red, GLEnum.HalfFloat),
        TextureFormat.RgbaFloat => new(GLEnum.Rgba32f, GLEnum.Rgba, GLEnum.Float),
        TextureFormat.RFloat => new(GLEnum.R32f, GLEnum.Red, GLEnum.Float),
        TextureFormat.RInt => new(GLEnum.R32i, GLEnum.RedInteger, GLEnum.Int),
        TextureFormat.RUInt => new(GLEnum.R32ui, GLEnum.RedInteger, GLEnum.UnsignedInt),
        _ => OfDepth(texture.DepthBits),
    };

    // Fewer than 24 bits get 24 all the same, so that any two ordinary depth buffers can be copied to each other.
    public static GlFormat OfDepth(int bits) =>
        new(bits > 24 ? GLEnum.DepthComponent32f : GLEnum.DepthComponent24, GLEnum.DepthComponent, GLEnum.Float);
}

/// <summary>
/// The switches end in a catch-all instead of throwing, so a member added to an engine enumeration
/// silently takes the last value until it gets an arm of its own.
/// </summary>
internal static class GlEnums
{
    public static GLEnum ToGl(this Topology topology) => topology switch
    {
        Topology.Triangles => GLEnum.Triangles,
        Topology.TriangleStrip => GLEnum.TriangleStrip,
        Topology.Lines => GLEnum.Lines,
        Topology.LineStrip => GLEnum.LineStrip,
        _ => GLEnum.Points,
    };

    public static GLEnum ToGl(this BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => GLEnum.Zero,
        BlendFactor.One => GLEnum.One,
        BlendFactor.SrcColor => GLEnum.SrcColor,
        BlendFactor.OneMinusSrcColor => GLEnum.OneMinusSrcColor,
        BlendFactor.DstColor => GLEnum.DstColor,
        BlendFactor.OneMinusDstColor => GLEnum.OneMinusDstColor,
        BlendFactor.SrcAlpha => GLEnum.SrcAlpha,
        BlendFactor.OneMinusSrcAlpha => GLEnum.OneMinusSrcAlpha,
        BlendFactor.DstAlpha => GLEnum.DstAlpha,
        _ => GLEnum.OneMinusDstAlpha,
    };

    public static GLEnum ToGl(this BlendOperation operation) => operation switch
    {
        BlendOperation.Add => GLEnum.FuncAdd,
        BlendOperation.Subtract => GLEnum.FuncSubtract,
        BlendOperation.ReverseSubtract => GLEnum.FuncReverseSubtract,
        BlendOperation.Min => GLEnum.Min,
        _ => GLEnum.Max,
    };

    // The two enumerations list the comparisons in the same order.
    public static GLEnum ToGl(this DepthTest test) => GLEnum.Never + (int)test;

    /// <summary>
    /// Clamp repeats the edge texel, so no border colour comes in.
    /// </summary>
    public static GLEnum ToGl(this TextureWrap wrap) => wrap switch
    {
        TextureWrap.Repeat => GLEnum.Repeat,
        TextureWrap.Clamp => GLEnum.ClampToEdge,
        _ => GLEnum.MirroredRepeat,
    };

    /// <summary>
    /// The order of the arms matters: Point is settled first, then whatever has no mips becomes
    /// Linear. With mips, Bilinear filters within the nearest level, and the remaining case also
    /// blends two levels. Magnification accepts only Nearest or Linear, so it needs mips to be
    /// false.
    /// </summary>
    public static GLEnum ToGl(this TextureFilter filter, bool mips) => filter switch
    {
        TextureFilter.Point => mips ? GLEnum.NearestMipmapNearest : GLEnum.Nearest,
        _ when !mips => GLEnum.Linear,
        TextureFilter.Bilinear => GLEnum.LinearMipmapNearest,
        _ => GLEnum.LinearMipmapLinear,
    };

    public static GLEnum ToGl(this ShaderStage stage) => stage switch
    {
        ShaderStage.Vertex => GLEnum.VertexShader,
        ShaderStage.Fragment => GLEnum.FragmentShader,
        _ => GLEnum.ComputeShader,
    };
}

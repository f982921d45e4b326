/*
 * Describes the fixed-function state of a pass in small immutable values, which are changed by
 * copying them with one part replaced. ShaderParser starts from RenderState.Opaque and matches the
 * arguments of directives against these enum names, ignoring case, so renaming a member changes
 * what a shader file may say.
 */
namespace Velmar.Platform.Graphics;

public enum BlendFactor : byte
{
    Zero, One, SrcColor, OneMinusSrcColor, DstColor, OneMinusDstColor,
    SrcAlpha, OneMinusSrcAlpha, DstAlpha, OneMinusDstAlpha,
}

public enum BlendOperation : byte { Add, Subtract, ReverseSubtract, Min, Max }

public enum DepthTest : byte { Never, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual, Always }

/// <summary>The faces that are left out. Front faces are clockwise.</summary>
public enum CullMode : byte { Off, Front, Back }

[Flags]
public enum ColorChannels : byte { None = 0, R = 1, G = 2, B = 4, A = 8, Rgb = R | G | B, Rgba = Rgb | A }

public readonly record struct DepthState(DepthTest Test, bool Write)
{
    public static DepthState Off => new(DepthTest.Always, false);
}

public readonly record struct BlendState(
    BlendFactor Source,
    BlendFactor Destination,
    BlendFactor SourceAlpha,
    BlendFactor DestinationAlpha,
    BlendOperation Operation = BlendOperation.Add)
{
    /// <summary>
    /// One times the source plus zero times the destination leaves just the source.
    /// </summary>
    public static BlendState Off => new(BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero);
}

/// <summary>The fixed-function state of a pass.</summary>
public readonly record struct RenderState(
    BlendState Blend,
    DepthState Depth,
    CullMode Cull,
    ColorChannels ColorMask,
    float SlopeBias = 0,
    float ConstantBias = 0)
{
    /// <summary>Front faces are anticlockwise, as a mirror shows them.</summary>
    public bool IsMirrored { get; init; }

    /// <summary>
    /// A default RenderState is no substitute: its zeroes mean DepthTest.Never and
    /// ColorChannels.None.
    /// </summary>
    public static RenderState Opaque =>
        new(BlendState.Off, new(DepthTest.LessEqual, true), CullMode.Back, ColorChannels.Rgba);
}

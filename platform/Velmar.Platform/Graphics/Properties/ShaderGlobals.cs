namespace Velmar.Platform.Graphics;

/// <summary>What every shader sees unless the block or the material of a draw has a value of the same name.</summary>
public static class ShaderGlobals
{
    private static readonly PropertyId s_view = "_ViewMatrix";
    private static readonly PropertyId s_projection = "_ProjectionMatrix";
    private static readonly PropertyId s_viewProjection = "_ViewProjectionMatrix";

    /// <summary>All the values, to read them back or to hand them to code that fills a block.</summary>
    public static PropertyBlock Values { get; } = new();

    internal static KeywordSet Keywords { get; } = new();

    public static void SetFloat(PropertyId id, float value) => Values.SetFloat(id, value);

    public static void SetInt(PropertyId id, int value) => Values.SetInt(id, value);

    public static void SetVector(PropertyId id, Vector4 value) => Values.SetVector(id, value);

    public static void SetColor(PropertyId id, Color value) => Values.SetColor(id, value);

    public static void SetMatrix(PropertyId id, in Matrix4x4 value) => Values.SetMatrix(id, value);

    public static void SetVectors(PropertyId id, ReadOnlySpan<Vector4> values) => Values.SetVectors(id, values);

    public static void SetTexture(PropertyId id, Texture? texture) => Values.SetTexture(id, texture);

    public static void SetViewProjection(in Matrix4x4 view, in Matrix4x4 projection)
    {
        SetMatrix(s_view, view);
        SetMatrix(s_projection, projection);
        SetMatrix(s_viewProjection, view * projection);
    }

    public static void SetKeyword(PropertyId keyword, bool enabled) => Keywords[keyword] = enabled;

    public static bool HasKeyword(PropertyId keyword) => Keywords[keyword];

    internal static void Clear()
    {
        Values.Clear();
        Keywords.Clear();
    }
}

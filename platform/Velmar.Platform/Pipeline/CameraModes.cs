namespace Velmar.Platform.Pipeline;

/// <summary>What a camera is for. Render features choose the kinds that they serve.</summary>
public enum CameraKind
{
    Game,
    SceneView,
    Preview,
    Reflection,
}

public enum CameraClear
{
    /// <summary>The scene's sky, or the background colour where there is no sky.</summary>
    Sky,
    Color,

    /// <summary>Draws over what the target texture holds.</summary>
    Nothing,
}

/// <summary>The global textures that a camera or a pass can ask the pipeline for.</summary>
[Flags]
public enum CameraTextures
{
    None = 0,

    /// <summary>"_CameraDepthTexture": the depth of the opaque geometry.</summary>
    Depth = 1,

    /// <summary>
    /// "_CameraNormalsTexture": its world normals, packed into 0 to 1. This costs a pass over the geometry.
    /// </summary>
    Normals = 2,

    /// <summary>"_CameraOpaqueTexture": the picture before the transparent geometry.</summary>
    Opaque = 4,
}

internal static class CameraTexturesExtensions
{
    // Enum.HasFlag boxes until the JIT has optimised its caller.
    public static bool Includes(this CameraTextures set, CameraTextures texture) => (set & texture) != 0;
}

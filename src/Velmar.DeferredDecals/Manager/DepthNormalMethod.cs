namespace Velmar.DeferredDecals;

/// <summary>How a camera's decals come by the scene's depth, normals and mask.</summary>
public enum DepthNormalMethod
{
    None,

    /// <summary>The pre-pass draws all three at once.</summary>
    SinglePass,

    /// <summary>
    /// The pre-pass draws normals and mask at once; the depth is the camera's, or takes a draw of its own.
    /// </summary>
    DoublePass,

    /// <summary>Never chosen.</summary>
    TriplePass,

    /// <summary>The pre-pass draws the mask; depth and normals are the camera's.</summary>
    MaskPass,
}

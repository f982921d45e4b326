namespace MurrethFoliage;

/// <summary>The settings of one <see cref="FoliageRenderer"/>.</summary>
public sealed class FoliageRenderSettings
{
    /// <summary>When clear, trees are drawn one at a time and grass is not drawn.</summary>
    public bool m_DrawInstanced = true;

    /// <summary>Has no effect: the host lights everything from one ambient term and has no probes.</summary>
    public bool m_UseLightProbes;

    /// <summary>Lets grass types that ask for it draw from buffers that stay on the device.</summary>
    public bool m_AllowDrawInstancedIndirect = true;
    public float m_GrassDensity = 1;

    /// <summary>Carries the wind objects of wind-tree types; the main camera when unset.</summary>
    public Transform? m_WindTransform;

    /// <summary>The camera that culls; the main camera when unset.</summary>
    public Camera? m_UsedCameraCulling;

    /// <summary>The only camera to see one-at-a-time trees and indirect grass; every camera when unset.</summary>
    public Camera? m_UsedCameraDrawing;

    // Stored for the game; the renderer reads none of these.
    public Transform? m_BendTransform;
    public string m_UsedLayer = "Default";
    public bool m_ApplyShadowPoppingCorrection = true;
    public float m_ShadowPoppingCorrection = 40;
}

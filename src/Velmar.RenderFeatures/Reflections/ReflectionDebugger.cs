/*
 * Draws a line of text about compute support, a toggle that switches one mirror's scene object on
 * and off, and a wire outline at the world origin.
 */
using Velmar.Engine.SingletonPattern;
using Velmar.Platform.UI;

namespace Velmar.Engine.Reflections;

/// <summary>Says on screen whether compute shaders are supported, and switches the scene's first mirror.</summary>
public sealed class ReflectionDebugger : SingletonBehavior<ReflectionDebugger>
{
    private MirrorReflector? _mirror;

    protected override void OnOverlay()
    {
        Overlay.Label(
            Gpu.Capabilities.SupportsCompute ? "Computer shader IS supported!!" : "Computer shader IS NOT supported!!",
            Color.Red);

        // Searches again only while no existing mirror is held; if none is found, no toggle is
        // drawn.
        if (!_mirror.Exists())
            _mirror = World.FindComponent<MirrorReflector>();
        _mirror?.SceneObject.SetActive(Overlay.Toggle(_mirror.SceneObject.ActiveSelf, _mirror.Name));
    }

    protected override void OnLateUpdate()
    {
        DebugDraw.Matrix = Matrix4x4.Identity;
        // Zero depth flattens the cube to a unit square in the XY plane.
        DebugDraw.WireCube(Vector3.Zero, new Vector3(1, 1, 0));
    }
}

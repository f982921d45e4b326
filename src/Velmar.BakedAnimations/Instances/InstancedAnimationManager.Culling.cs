/*
 * Pairs each bounding sphere with its renderer at the same index, so that the culler's report
 * about a sphere leads straight to the renderer to hide or show. Used entries stay packed at the
 * front: adding appends, and removing moves the last entry into the gap. The renderer's
 * cullingIndex must follow each move, because the frame's step writes the new sphere through it.
 */
namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationManager
{
    // The two arrays are aligned, and grow together.
    private BoundingSphere[] _cullingSpheres = [];
    private InstancedAnimationRenderer?[] _cullingInstancedAnimationRenderers = [];
    private int _cullingSphereUsedCount;
    private SphereCuller? _cullingGroup;
    private Transform? _cameraTransform;

    private void ActivateCulling()
    {
        DeactivateCulling();
        ResizeCullingArrays(InitialCapacity);
        _cullingGroup = new SphereCuller { Camera = Camera.Main, VisibilityChanged = OnCullingStateChanged };
    }

    private void DeactivateCulling()
    {
        foreach (var renderer in _cullingInstancedAnimationRenderers)
            renderer?.cullingIndex = -1;
        (_cullingSpheres, _cullingInstancedAnimationRenderers, _cullingSphereUsedCount) = ([], [], 0);
        HelpfulUtilities.SafeDispose(ref _cullingGroup);
    }

    /// <summary>
    /// The manager outlives the scenes, and so their cameras. It keeps to one for as long as that exists.
    /// </summary>
    private Vector3 FindCameraPosition()
    {
        if (!_cameraTransform.Exists())
            _cameraTransform = Camera.Main?.Transform;
        // Checked apart from the transform above, as the culler holds a camera of its own that may
        // be gone or never have been set.
        if (_cullingGroup is { Camera: not { IsAlive: true } })
            _cullingGroup.Camera = Camera.Main;
        return _cameraTransform?.Position ?? Vector3.Zero;
    }

    private void OnCullingStateChanged(int index, bool isVisible) =>
        _cullingInstancedAnimationRenderers[index]!.culled = !isVisible;

    private void AddSphere(InstancedAnimationRenderer rdr)
    {
        // Deactivation leaves arrays of length 0, which doubling alone could not grow; from there
        // the length goes to 1000, then 2000.
        if (_cullingSphereUsedCount == _cullingSpheres.Length)
            ResizeCullingArrays(Math.Max(InitialCapacity, 2 * _cullingSphereUsedCount));

        PutSphere(_cullingSphereUsedCount++, rdr);
        _cullingGroup?.SetSpheres(_cullingSpheres, _cullingSphereUsedCount);
    }

    private void RemoveSphere(InstancedAnimationRenderer rdr)
    {
        if (rdr.cullingIndex < 0)
            return;

        // With three spheres, removing index 0 moves the one at 2 there and clears 2. If the
        // renderer is itself the last, PutSphere gives it its own index again, so its -1 has to be
        // set afterwards.
        int last = --_cullingSphereUsedCount;
        PutSphere(rdr.cullingIndex, _cullingInstancedAnimationRenderers[last]!);
        (_cullingSpheres[last], _cullingInstancedAnimationRenderers[last]) = (default, null);
        rdr.cullingIndex = -1;
        _cullingGroup?.SetSpheres(_cullingSpheres, _cullingSphereUsedCount);
    }

    private void PutSphere(int index, InstancedAnimationRenderer rdr)
    {
        (_cullingSpheres[index], _cullingInstancedAnimationRenderers[index]) = (rdr.boundingSphere, rdr);
        rdr.cullingIndex = index;
    }

    private void ResizeCullingArrays(int length)
    {
        Array.Resize(ref _cullingSpheres, length);
        Array.Resize(ref _cullingInstancedAnimationRenderers, length);
    }
}

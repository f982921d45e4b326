/// <summary>Stacks an overlay camera onto the main camera, from being enabled until being destroyed.</summary>
public sealed class OverlayCameraAddToBase : Component
{
    [Stored] private Camera? _overlayCamera;
    private Camera? _baseCamera;

    public Camera? OverlayCamera { get => _overlayCamera; init => _overlayCamera = value; }

    protected override void OnEnable()
    {
        if (_overlayCamera is not { IsAlive: true, IsOverlay: true } || Camera.Main is not { } main)
            return;

        _baseCamera = main;
        if (!main.Stack.Contains(_overlayCamera))
            main.Stack.Add(_overlayCamera);
    }

    protected override void OnDestroy()
    {
        // Even a destroyed overlay camera is taken off: it usually goes with this component's object.
        if (_overlayCamera is not null)
            _baseCamera?.Stack.Remove(_overlayCamera);
    }
}

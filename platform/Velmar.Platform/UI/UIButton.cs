using Velmar.Platform.Input;

namespace Velmar.Platform.UI;

/// <summary>Clicked by a press and a release on it, or by its key. The image on its object shows its state.</summary>
public sealed class UIButton : Component, IPointerHandler
{
    private const float HoverBrightness = 1.1f;
    private const float PressedBrightness = 0.85f;

    [Stored] private Key _shortcut;

    public event Action? Clicked;

    /// <summary>Of several buttons with one key, the topmost takes it.</summary>
    public Key Shortcut { get => _shortcut; set => _shortcut = value; }

    /// <summary>Does nothing while the button is hidden or disabled.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled)
            Clicked.Raise();
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
    }

    void IPointerHandler.OnDrag(PointerEvent pointer)
    {
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        if (pointer.IsOverHandler)
            Click();
    }

    protected internal override void OnLateUpdate()
    {
        if (GetComponent<UIImage>() is { } face)
            face.Brightness =
                UIInput.Hovered != this ? 1 : UIInput.Pressed == this ? PressedBrightness : HoverBrightness;
    }
}

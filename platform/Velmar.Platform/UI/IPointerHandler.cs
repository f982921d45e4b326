namespace Velmar.Platform.UI;

/// <summary>Takes presses. After one it gets every move and the release, wherever they happen.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer);
}

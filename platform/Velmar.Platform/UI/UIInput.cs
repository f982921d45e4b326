/*
 * Turns one frame of pointer and keyboard state into calls on UI components. Dispatch flattens the
 * canvases, finds the frontmost graphic that catches the pointer, and takes the nearest handler at
 * or above it as Hovered. A press makes that handler Pressed, and drags and the release go to it
 * wherever the pointer moves.
 */
using Velmar.Platform.Input;

namespace Velmar.Platform.UI;

/// <summary>Hands the pointer and the buttons' keys to the UI, before the frame's updates.</summary>
public static class UIInput
{
    private static readonly UITree s_tree = new();

    /// <summary>True from a press on the UI until its release: the game should leave the pointer alone.</summary>
    public static bool HasPointer { get; private set; }

    internal static Component? Hovered { get; private set; }

    internal static Component? Pressed { get; private set; }

    internal static void Dispatch()
    {
        var elements = s_tree.Flatten();
        var caught = GraphicAt(elements, Pointer.Position);
        // Chosen before any callback runs, while the flattened elements still match the tree.
        var keyed = ButtonOfPressedKey(elements);
        Hovered = caught?.SceneObject.GetComponentInParent<IPointerHandler>() as Component;

        // A quick hand can release, press and release again within one frame.
        if (Pointer.WasReleased())
            Release();
        if (Pointer.WasPressed() && (caught is not null || Overlay.HasToggleAt(Pointer.Position)))
            Press();
        else if (Pointer.Motion != Vector2.Zero)
            Send(static handler => ((IPointerHandler)handler).OnDrag(CurrentEvent));
        // Ends a press whose release came in the same frame; on idle frames Pressed is already
        // null, so nothing is sent.
        if (!Pointer.IsHeld())
            Release();

        keyed?.Click();
    }

    internal static void Reset() => (HasPointer, Hovered, Pressed) = (false, null, null);

    /// <summary>
    /// Built anew for each call; the comparison tells a handler whether the pointer is still over
    /// it, which decides a button's click.
    /// </summary>
    private static PointerEvent CurrentEvent => new(Pointer.Position, Hovered == Pressed);

    private static void Press()
    {
        // Set even when no handler was found, so a plain panel or an overlay toggle also keeps the
        // press from the game.
        HasPointer = true;
        Pressed = Hovered;
        Send(static handler => ((IPointerHandler)handler).OnPointerDown(CurrentEvent));
    }

    private static void Release()
    {
        Send(static handler => ((IPointerHandler)handler).OnPointerUp(CurrentEvent));
        HasPointer = false;
        Pressed = null;
    }

    private static void Send(Action<Component> callback)
    {
        // A handler disabled during the press gets no further calls, yet Release still clears the
        // state.
        if (Pressed is { IsActiveAndEnabled: true })
            Pressed.Call(callback);
    }

    private static UIGraphic? GraphicAt(ReadOnlySpan<UITree.Element> elements, Vector2 point)
    {
        // Elements run from back to front, so the search starts at the end to find the topmost.
        for (int i = elements.Length - 1; i >= 0; i--)
        {
            var (component, placement, _) = elements[i];
            if (component is UIGraphic { CatchesPointer: true } graphic && placement.Contains(point))
                return graphic;
        }

        return null;
    }

    private static UIButton? ButtonOfPressedKey(ReadOnlySpan<UITree.Element> elements)
    {
        for (int i = elements.Length - 1; i >= 0; i--)
        {
            if (elements[i].Component is UIButton { Shortcut: not Key.None and var key } button
                && Keyboard.WasPressed(key))
                return button;
        }

        return null;
    }
}

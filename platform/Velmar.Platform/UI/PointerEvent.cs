namespace Velmar.Platform.UI;

/// <param name="Position">In pixels from the bottom left corner.</param>
/// <param name="IsOverHandler">Whether a press at this position would reach the handler that gets the event.</param>
public readonly record struct PointerEvent(Vector2 Position, bool IsOverHandler = true);

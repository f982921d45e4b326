using Velmar.Platform.Input;

namespace Velmar.Testing;

// Positions are in pixels from the bottom left corner, and each step runs one frame.
public sealed partial class TestHost
{
    public void PointerDown(Vector2 position)
    {
        InputFeed.SetButton(PointerButton.Left, true);
        PointerMove(position);
    }

    public void PointerMove(Vector2 position)
    {
        InputFeed.MovePointer(position);
        Run();
    }

    public void PointerUp()
    {
        InputFeed.SetButton(PointerButton.Left, false);
        Run();
    }

    public void Click(Vector2 position)
    {
        PointerDown(position);
        PointerUp();
    }
}

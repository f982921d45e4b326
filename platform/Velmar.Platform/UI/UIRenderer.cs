/*
 * Gathers the overlay's items, then draws the visible graphics from back to front and the overlay
 * above them into one list, flushed at the end.
 */
namespace Velmar.Platform.UI;

/// <summary>Draws the canvases and then the overlay over the finished picture.</summary>
internal static class UIRenderer
{
    private static readonly UITree s_tree = new();
    private static DrawList? s_list;

    public static void Render()
    {
        Overlay.Collect();
        if (UICanvas.Shown.Count == 0 && Overlay.Items.Count == 0)
            return;

        try
        {
            Draw(s_list ??= new DrawList());
        }
        catch (Exception exception)
        {
            // An exception from any graphic abandons the rest of this frame's UI, flush included,
            // but does not reach the caller.
            Log.Exception(exception);
        }
    }

    private static void Draw(DrawList list)
    {
        list.BeginFrame();
        foreach (var (component, placement, opacity) in s_tree.Flatten())
        {
            if (component is UIGraphic graphic && opacity > 0)
                graphic.Draw(list, placement, opacity);
        }

        Overlay.Draw(list);
        list.Flush();
    }
}

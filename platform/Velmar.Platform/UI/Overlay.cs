using Velmar.Platform.Input;

namespace Velmar.Platform.UI;

/// <param name="Area">In pixels from the top left corner, with y down.</param>
/// <param name="IsOn">The state of a toggle; null for a label.</param>
public readonly record struct OverlayItem(Rect Area, string Text, float Size, Color Color, bool? IsOn = null);

/// <summary>
/// Labels and toggles for tools, drawn over everything else. Nothing is kept: a component names its items anew in each
/// <see cref="Component.OnOverlay"/>.
/// </summary>
public static class Overlay
{
    public const float DefaultSize = 14;

    private const float Margin = 10;
    private const float RowHeight = 24;
    private const float CheckSize = 16;
    private const float CheckColumn = 22;

    private static readonly List<OverlayItem> s_items = [];
    private static int s_rows;

    /// <summary>What the latest frame showed.</summary>
    public static IReadOnlyList<OverlayItem> Items => s_items;

    /// <param name="area">In pixels from the top left corner, with y down.</param>
    public static void Label(Rect area, string text, Color color, float size = DefaultSize) =>
        s_items.Add(new OverlayItem(area, text, size, color));

    /// <summary>A label in the next free row from the top left corner.</summary>
    public static void Label(string text, Color color) => Label(NextRow(Screen.Size.X - 2 * Margin), text, color);

    /// <summary>A check box in the next free row. Returns its state, flipped if it was pressed in this frame.</summary>
    public static bool Toggle(bool isOn, string caption)
    {
        var area = NextRow(CheckColumn + TextLayout.Shared.MeasureWidth(caption, isRich: false) * DefaultSize + Margin);
        isOn ^= Pointer.WasPressed() && OnScreen(area).Contains(Pointer.Position);
        s_items.Add(new OverlayItem(area, caption, DefaultSize, Color.White, isOn));
        return isOn;
    }

    internal static void Collect()
    {
        s_items.Clear();
        s_rows = 0;
        Schedule.RunOverlays();
    }

    internal static bool HasToggleAt(Vector2 point)
    {
        foreach (var item in s_items)
        {
            if (item.IsOn is not null && OnScreen(item.Area).Contains(point))
                return true;
        }

        return false;
    }

    internal static void Draw(DrawList list)
    {
        foreach (var item in s_items)
        {
            var area = OnScreen(item.Area);
            if (item.IsOn is { } isOn)
            {
                DrawCheckBox(list, new Vector2(area.X, area.Max.Y - CheckSize - 2), isOn);
                area = Rect.FromMinMax(area.Min + new Vector2(CheckColumn, 0), area.Max);
            }

            // The shadow keeps the text legible against a bright sky.
            DrawText(list, item, area with { X = area.X + 1, Y = area.Y - 1 },
                Color.Black.WithAlpha(0.8f * item.Color.A));
            DrawText(list, item, area, item.Color);
        }
    }

    private static void DrawCheckBox(DrawList list, Vector2 corner, bool isOn)
    {
        var box = InPixels(new Rect(corner, new Vector2(CheckSize)));
        list.AddBox(box, Color.Black.WithAlpha(0.5f), new EdgeStyle(CornerRadius: 4));
        list.AddBox(box, Color.White, new EdgeStyle(CornerRadius: 4, OutlineWidth: 1.5f));
        if (isOn)
        {
            var mark = new Rect(corner + new Vector2(CheckSize / 4), new Vector2(CheckSize / 2));
            list.AddBox(InPixels(mark), Color.White, new EdgeStyle(CornerRadius: 2));
        }
    }

    private static void DrawText(DrawList list, in OverlayItem item, Rect area, Color color)
    {
        var layout = TextLayout.Shared;
        layout.Read(item.Text, isRich: false, color);
        layout.Wrap(area.Width / item.Size);
        list.AddText(layout, InPixels(area), item.Size, alignment: Vector2.UnitY, opacity: 1);
    }

    private static Rect NextRow(float width) => new(Margin, Margin + RowHeight * s_rows++, width, RowHeight);

    private static Rect OnScreen(Rect fromTop) => fromTop with { Y = Screen.Size.Y - fromTop.Max.Y };

    private static Placement InPixels(Rect area) => new(area, Matrix3x2.Identity);
}

/*
 * Shows which effect is selected, with its flight, scale and timer settings, as lines of text over
 * the picture. Each OnOverlay reads the controller's state into a Status, has Compose rebuild the
 * lines if it differs from the one last composed, and then draws the kept lines. Compose puts the
 * header at fixed heights and stacks the optional lines below it.
 */
using Velmar.Platform.UI;

public sealed partial class EffectTestController
{
    private const float Left = 10;
    private const float LineHeight = 30;
    private const float LineSpacing = 25;
    private const float DetailSize = 13;

    private static readonly Color s_yellow = new(1, 235 / 255f, 4 / 255f);
    private static readonly Color s_gray = new(0.8f, 0.8f, 0.8f);
    private static readonly Color s_orange = new(1, 0.65f, 0.2f);

    // The texts are composed again only when what they tell has changed, so that a steady frame allocates nothing.
    private readonly List<OverlayItem> _lines = [];
    private Status? _composedFor;

    protected override void OnOverlay()
    {
        var status = ReadStatus();
        // Compared by value. Before the first draw _composedFor is null, which equals no status,
        // so the lines are composed then.
        if (status != _composedFor)
            Compose(status);

        foreach (var line in _lines)
            Overlay.Label(line.Area, line.Text, line.Color, line.Size);
    }

    private Status ReadStatus() => new(
        _currentIndex + 1,
        effectTemplates?.Length ?? 0,
        CurrentTemplate?.Name ?? "(空)",
        CurrentProjectile is { } projectile ? (projectile.speed, projectile.faceTarget) : null,
        targetPoints is { Length: > 0 },
        CurrentScale,
        autoPlayInterval);

    private void Compose(in Status status)
    {
        _composedFor = status;
        _lines.Clear();
        if (status.Count == 0)
        {
            AddLine(y: 10, width: 600, "[EffectTest] 请在编辑器中把特效模板拖入模板列表", s_yellow, size: 14);
            return;
        }

        AddLine(y: 10, width: 600, $"当前特效 [{status.Number}/{status.Count}]: {status.Name}", Color.White, size: 16);
        AddLine(y: 40, width: 600, "← → 切换特效 | Space 重播 | C 清除", s_gray);

        // The pattern fails on null, so an effect that does not fly gets no such line.
        if (status.Flight is var (speed, faceTarget))
        {
            string targets = status.HasTargets ? "已配置" : "⚠ 未配置目标点";
            AddLine(NextLineY, width: 700, $"▶ 发射型特效  速度={speed}  朝向目标={faceTarget}  目标点={targets}", s_orange);
        }

        if (status.Scale is { } scale)
            AddLine(NextLineY, width: 700, $"缩放倍率: ({scale.X:F2}, {scale.Y:F2}, {scale.Z:F2})", s_gray);
        if (status.AutoPlayInterval > 0)
            AddLine(NextLineY, width: 600, $"自动轮播间隔: {status.AutoPlayInterval}s", s_gray);
    }

    /// <summary>
    /// Needs a line already in the list. After the header's line at 40 the optional ones come at
    /// 65, 90 and 115, with no gap for one left out.
    /// </summary>
    private float NextLineY => _lines[^1].Area.Y + LineSpacing;

    private void AddLine(float y, float width, string text, Color color, float size = DetailSize) =>
        _lines.Add(new OverlayItem(new Rect(Left, y, width, LineHeight), text, size, color));

    /// <summary>
    /// Must hold everything that Compose shows, or a change to a value left out would leave old
    /// text on the screen.
    /// </summary>
    private readonly record struct Status(
        int Number,
        int Count,
        string Name,
        (float Speed, bool FaceTarget)? Flight,
        bool HasTargets,
        Vector3? Scale,
        float AutoPlayInterval);
}

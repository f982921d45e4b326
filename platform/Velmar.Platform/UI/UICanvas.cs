namespace Velmar.Platform.UI;

/// <summary>
/// The root of a tree of UI, laid over the whole screen and scaled so that the reference size just fits. Parents are
/// drawn before their children, and canvases by their order.
/// </summary>
public sealed class UICanvas : Component
{
    private static readonly List<UICanvas> s_shown = [];

    [Stored] private Vector2 _referenceSize = new(1280, 720);
    [Stored] private int _order;

    public Vector2 ReferenceSize { get => _referenceSize; set => _referenceSize = value; }

    /// <summary>A canvas of higher order covers one of lower order.</summary>
    public int Order { get => _order; init => _order = value; }

    internal static List<UICanvas> Shown => s_shown;

    internal Placement Placement
    {
        get
        {
            var fit = Screen.Size / _referenceSize;
            float scale = MathF.Min(fit.X, fit.Y);
            return new Placement(new Rect(Vector2.Zero, Screen.Size / scale), Matrix3x2.CreateScale(scale));
        }
    }

    protected internal override void OnEnable() =>
        s_shown.Insert(s_shown.FindLastIndex(other => other._order <= _order) + 1, this);

    protected internal override void OnDisable() => s_shown.Remove(this);
}

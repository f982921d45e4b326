namespace Velmar.Platform.UI;

/// <summary>
/// Sets the active children side by side in their order, centred. They must be anchored in the middle.
/// </summary>
public sealed class UIRow : Component
{
    [Stored] private float _spacing;

    public float Spacing { get => _spacing; set => _spacing = value; }

    protected internal override void OnLateUpdate()
    {
        float width = -_spacing;
        foreach (var child in Transform.Children)
        {
            if (ShownRect(child) is { } rect)
                width += rect.SizeDelta.X + _spacing;
        }

        float left = -width / 2;
        foreach (var child in Transform.Children)
        {
            if (ShownRect(child) is not { } rect)
                continue;

            rect.Position = rect.Position with { X = left + rect.SizeDelta.X * rect.Pivot.X };
            left += rect.SizeDelta.X + _spacing;
        }
    }

    private static UIRect? ShownRect(Transform child) =>
        child.SceneObject.IsActive ? child.GetComponent<UIRect>() : null;
}

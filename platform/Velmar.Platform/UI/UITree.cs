using System.Runtime.InteropServices;

namespace Velmar.Platform.UI;

/// <summary>The canvases flattened, so that drawing and input agree on what is where and what covers what.</summary>
internal sealed class UITree
{
    private readonly List<Element> _elements = [];

    public readonly record struct Element(Component Component, Placement Placement, float Opacity);

    /// <summary>The enabled graphics and buttons from back to front. Valid until the next call.</summary>
    public ReadOnlySpan<Element> Flatten()
    {
        _elements.Clear();
        foreach (var canvas in UICanvas.Shown)
            Add(canvas.SceneObject, canvas.Placement, 1);
        return CollectionsMarshal.AsSpan(_elements);
    }

    private void Add(SceneObject node, in Placement placement, float opacity)
    {
        if (node.GetComponent<UIGroup>() is { IsActiveAndEnabled: true } group)
            opacity *= Scalar.Saturate(group.Alpha);

        foreach (var component in node.Components)
        {
            if (component is UIGraphic or UIButton && component.IsActiveAndEnabled)
                _elements.Add(new Element(component, placement, opacity));
        }

        foreach (var child in node.Transform.Children)
        {
            // A canvas within a canvas has a turn of its own.
            if (child.SceneObject.IsActive && child.GetComponent<UICanvas>() is null)
                Add(child.SceneObject, placement.OfChild(child), opacity);
        }
    }
}

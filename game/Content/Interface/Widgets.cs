/*
 * Holds the palette, the anchor points and the helpers from which interface trees are put
 * together. Root starts a detached tree, the Child overloads hang a named rectangle under a
 * parent, and Button combines them into a face, a label and a behaviour. The calls nest because
 * each returns what the next one needs.
 */
using Velmar.Platform.Input;
using Velmar.Platform.UI;

namespace Velmar.Content.Interface;

/// <summary>The colours and small parts that the launcher and the HUD are made of.</summary>
internal static class Widgets
{
    public static readonly Color Ink = Color.Hex(0x12302F);
    public static readonly Color Paper = Color.Hex(0xF7F5EA);
    public static readonly Color Leaf = Color.Hex(0x2F7D5B);
    public static readonly Color Sprout = Color.Hex(0xB4DE7E);
    public static readonly Color Pebble = Color.Hex(0xDEDFD0);

    /// <summary>
    /// Anchors are fractions of the parent, with x from left to right and y from bottom to top.
    /// Left and Right also serve as label alignments.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Middle = UIRect.Middle;
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>A corner radius that makes any rectangle a pill or a disc.</summary>
    public const float Round = 1000;

    /// <summary>
    /// Offsets follow the same axes, so moving inward from a top or right anchor takes a negative
    /// number, as in At(TopRight, -32, -34, ...).
    /// </summary>
    public static UIRect At(Vector2 anchor, float x, float y, float width, float height) =>
        UIRect.Pinned(anchor, new Vector2(x, y), new Vector2(width, height));

    public static SceneObject Root(string name, UIRect rect) => SceneObject.CreateDetached(name).Add(rect).SceneObject;

    public static SceneObject Child(this SceneObject parent, string name, UIRect rect) =>
        new SceneObject(name, parent.Transform).Add(rect).SceneObject;

    /// <summary>
    /// Returns the component and not the object, so that callers can keep it in a field. To nest
    /// further, go through its SceneObject.
    /// </summary>
    public static T Child<T>(this SceneObject parent, string name, UIRect rect, T component) where T : Component =>
        parent.Child(name, rect).Add(component);

    public static (UIButton Button, UILabel Label) Button(
        this SceneObject parent, string name, UIRect rect, Color face, Color ink, Key shortcut = Key.None)
    {
        // The face catches the pointer and carries the UIButton, while the label is a stretched
        // child without text, which the caller sets.
        var body = parent.Child(name, rect,
            new UIImage { Color = face, CornerRadius = Round, CatchesPointer = true }).SceneObject;
        var label = body.Child("Label", UIRect.Stretched(), new UILabel { Color = ink, Size = 22 });
        return (body.Add(new UIButton { Shortcut = shortcut }), label);
    }
}

/*
 * Holds the markers that pick a control for a member, together with the settings that the control
 * needs. Each one stores its constructor arguments as given and checks neither ranges nor member
 * names. EnumFlagAttribute stands apart: it derives straight from Attribute, so a search for
 * DrawerAttribute does not find it.
 */
namespace Velmar.Engine.Attributify;

/// <summary>A marker that chooses the control for a member.</summary>
public abstract class DrawerAttribute : AttributifiedAttribute;

public sealed class ButtonAttribute(string? text = null) : DrawerAttribute
{
    /// <summary>
    /// Null when no text was given, which a reader can tell from an empty caption.
    /// </summary>
    public string? Text { get; } = text;
}

/// <param name="valuesFieldName">The member that supplies the entries, such as a <see cref="DropdownList{T}"/>.</param>
public sealed class DropdownAttribute(string valuesFieldName) : DrawerAttribute
{
    public string ValuesFieldName { get; } = valuesFieldName;
}

public sealed class LabelAttribute(string label) : DrawerAttribute
{
    public string Label { get; } = label;
}

public sealed class SliderAttribute(float minValue, float maxValue) : DrawerAttribute
{
    /// <summary>
    /// The cast makes the float constructor the only match. Whole numbers beyond 16777216 may be
    /// rounded, as a float cannot hold them all.
    /// </summary>
    public SliderAttribute(int minValue, int maxValue) : this((float)minValue, maxValue) { }

    public float MinValue { get; } = minValue;
    public float MaxValue { get; } = maxValue;
}

public sealed class MinMaxSliderAttribute(float minValue, float maxValue) : DrawerAttribute
{
    public float MinValue { get; } = minValue;
    public float MaxValue { get; } = maxValue;
}

/// <summary>
/// Compiled attributes store the number and not the name, so reordering these changes the colour in
/// assemblies that are not rebuilt.
/// </summary>
public enum ProgressBarColor
{
    Red,
    Pink,
    Orange,
    Yellow,
    Green,
    Blue,
    Indigo,
    Violet,
    White,
}

public sealed class ProgressBarAttribute(
    string name = "", float maxValue = 100, ProgressBarColor color = ProgressBarColor.Blue) : DrawerAttribute
{
    public string Name { get; } = name;
    public float MaxValue { get; } = maxValue;
    public ProgressBarColor Color { get; } = color;
}

public sealed class ShowAssetPreviewAttribute(int width = 64, int height = 64) : DrawerAttribute
{
    public int Width { get; } = width;
    public int Height { get; } = height;
}

public sealed class ReadOnlyAttribute : DrawerAttribute;

public sealed class ReorderableListAttribute : DrawerAttribute;

public sealed class ResizableTextAreaAttribute : DrawerAttribute;

public sealed class ShowNativePropertyAttribute : DrawerAttribute;

public sealed class ShowNonSerializedFieldAttribute : DrawerAttribute;

public sealed class TagAttribute : DrawerAttribute;

/// <summary>Presents a field as a set of the flags of an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagAttribute(Type t) : Attribute
{
    /// <summary>
    /// A field and not a property, so code that reads it by reflection must look among the fields.
    /// </summary>
    public readonly Type type = t;
}

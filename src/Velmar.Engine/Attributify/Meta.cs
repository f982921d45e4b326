namespace Velmar.Engine.Attributify;

/// <summary>A marker that adds something beside a member's control. A member may have several.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, AllowMultiple = true)]
public abstract class MetaAttribute : AttributifiedAttribute
{
    public int Order { get; set; }
}

public enum InfoBoxType
{
    Normal,
    Warning,
    Error,
}

/// <param name="visibleIf">The member that decides whether the box shows.</param>
public sealed class InfoBoxAttribute(string text, InfoBoxType type = InfoBoxType.Normal, string? visibleIf = null)
    : MetaAttribute
{
    public InfoBoxAttribute(string text, string visibleIf) : this(text, InfoBoxType.Normal, visibleIf) { }

    public string Text { get; } = text;
    public InfoBoxType Type { get; } = type;
    public string? VisibleIf { get; } = visibleIf;
}

public sealed class OnValueChangedAttribute(string callbackName) : MetaAttribute
{
    public string CallbackName { get; } = callbackName;
}

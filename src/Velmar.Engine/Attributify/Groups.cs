namespace Velmar.Engine.Attributify;

/// <summary>A marker that gathers the members which share its name.</summary>
public abstract class GroupAttribute(string name) : AttributifiedAttribute
{
    public string Name { get; } = name;
}

public sealed class BoxGroupAttribute(string name = "") : GroupAttribute(name);

namespace Velmar.Engine.Attributify;

/// <summary>A marker that tells an inspector how to present a member. Nothing reads one at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public class AttributifiedAttribute : Attribute;

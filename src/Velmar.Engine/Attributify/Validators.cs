/*
 * Holds the markers that state a bound or a check for a member's value. They enforce nothing
 * themselves and only keep the bound, callback name or message for whoever reads them.
 */
namespace Velmar.Engine.Attributify;

/// <summary>A marker that limits the values an inspector accepts for a member.</summary>
public abstract class ValidatorAttribute : AttributifiedAttribute;

public sealed class MaxValueAttribute(float maxValue) : ValidatorAttribute
{
    /// <summary>
    /// Bounds are kept as floats, so a whole number beyond 16777216 may be rounded.
    /// </summary>
    public MaxValueAttribute(int maxValue) : this((float)maxValue) { }

    public float MaxValue { get; } = maxValue;
}

public sealed class MinValueAttribute(float minValue) : ValidatorAttribute
{
    public MinValueAttribute(int minValue) : this((float)minValue) { }

    public float MinValue { get; } = minValue;
}

public sealed class RequiredAttribute(string? message = null) : ValidatorAttribute
{
    /// <summary>
    /// Null when the attribute gives no message of its own.
    /// </summary>
    public string? Message { get; } = message;
}

public sealed class ValidateInputAttribute(string callbackName, string? message = null) : ValidatorAttribute
{
    public string CallbackName { get; } = callbackName;
    public string? Message { get; } = message;
}

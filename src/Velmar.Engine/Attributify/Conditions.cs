/*
 * Holds the markers by which one member's visibility or enabled state hangs on others. The markers
 * only carry data; nothing here looks up the names or combines the results. Each negative form
 * derives from its positive one and differs just in having Reversed set, so a reflection search
 * for ShowIfAttribute also returns HideIfAttribute, and the reader must test Reversed to tell them
 * apart.
 */
namespace Velmar.Engine.Attributify;

public enum ConditionOperator
{
    And,
    Or,
}

/// <summary>A marker that decides whether a member appears at all.</summary>
public class ConditionerAttribute : AttributifiedAttribute;

/// <param name="conditions">Names of the members that decide.</param>
public class ShowIfAttribute(ConditionOperator conditionOperator, params string[] conditions) : ConditionerAttribute
{
    /// <summary>
    /// With a single name And and Or give the same answer, so the choice of And has no effect.
    /// </summary>
    public ShowIfAttribute(string condition) : this(ConditionOperator.And, condition) { }

    public string[] Conditions { get; } = conditions;
    public ConditionOperator ConditionOperator { get; } = conditionOperator;
    /// <summary>
    /// False unless a derived constructor sets it, after the base constructor has stored the names.
    /// </summary>
    public bool Reversed { get; protected set; }
}

public sealed class HideIfAttribute : ShowIfAttribute
{
    public HideIfAttribute(string condition) : base(condition) => Reversed = true;

    public HideIfAttribute(ConditionOperator conditionOperator, params string[] conditions)
        : base(conditionOperator, conditions) => Reversed = true;
}

/// <summary>Like <see cref="ShowIfAttribute"/>, but the member is greyed out instead of hidden.</summary>
public class EnableIfAttribute(ConditionOperator conditionOperator, params string[] conditions) : DrawerAttribute
{
    public EnableIfAttribute(string condition) : this(ConditionOperator.And, condition) { }

    public string[] Conditions { get; } = conditions;
    public ConditionOperator ConditionOperator { get; } = conditionOperator;
    public bool Reversed { get; protected set; }
}

public sealed class DisableIfAttribute : EnableIfAttribute
{
    public DisableIfAttribute(string condition) : base(condition) => Reversed = true;

    public DisableIfAttribute(ConditionOperator conditionOperator, params string[] conditions)
        : base(conditionOperator, conditions) => Reversed = true;
}

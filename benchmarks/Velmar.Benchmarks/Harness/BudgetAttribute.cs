namespace Velmar.Benchmarks;

/// <summary>Marks a public static method that measures something and enters it in the <see cref="Report"/> it is given.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BudgetAttribute : Attribute;

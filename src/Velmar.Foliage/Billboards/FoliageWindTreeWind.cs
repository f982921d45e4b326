namespace MurrethFoliage;

/// <summary>Marks the invisible wind object of a wind-tree type.</summary>
public sealed class FoliageWindTreeWind : Component;

namespace KivoInterface;

/// <summary>Helpers for texts, angles, cameras, casts and hierarchies. Main thread only.</summary>
public static partial class FoliageUtilities
{
    /// <summary>What the array forms of <c>BuildString</c> put after every item: nothing.</summary>
    private const string ItemSuffix = "";
}

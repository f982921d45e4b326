namespace Velmar.Platform.Scenes;

/// <summary>
/// The 32 layers that objects are sorted into. A layer mask is an <c>int</c> with bit n set for layer n.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Everything = ~0;

    private static readonly string?[] s_names = new string?[Count];

    static Layers() => ForgetNames();

    public static void SetName(int layer, string name) => s_names[Checked(layer)] = name;

    /// <summary>The layer of this name, or -1.</summary>
    public static int Named(string name) => Array.IndexOf(s_names, name);

    /// <summary>Empty for a layer that has none.</summary>
    public static string NameOf(int layer) => s_names[Checked(layer)] ?? "";

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static void ForgetNames()
    {
        Array.Clear(s_names);
        s_names[0] = "Default";
    }

    internal static int Checked(int layer) => (uint)layer < Count
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}

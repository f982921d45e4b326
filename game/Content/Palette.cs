/*
 * Holds the shared colours as constants that models and scenes read directly, so changing one
 * recolours whatever uses it. The values are given as they appear on a screen, not in linear
 * light: MeshBuilder.ToMesh does that conversion for vertex colours, and a value already made
 * linear would come out too dark.
 */
namespace Velmar.Content;

/// <summary>The game's colours, as they look in daylight. Mix between them rather than inventing others.</summary>
internal static class Palette
{
    public static readonly Color GrassDark = Color.Hex(0x3F7A3A);
    public static readonly Color Grass = Color.Hex(0x69A443);
    public static readonly Color GrassLight = Color.Hex(0xA5CB5C);
    public static readonly Color Straw = Color.Hex(0xD6C474);
    public static readonly Color Pine = Color.Hex(0x2C6250);
    public static readonly Color Leaf = Color.Hex(0x539448);
    public static readonly Color Autumn = Color.Hex(0xE0903C);
    public static readonly Color Bark = Color.Hex(0x6B4A35);
    public static readonly Color Wood = Color.Hex(0xB0814F);

    public static readonly Color Soil = Color.Hex(0x8A6A48);
    public static readonly Color Sand = Color.Hex(0xDDC896);
    public static readonly Color Stone = Color.Hex(0x9A9CA0);
    public static readonly Color Slate = Color.Hex(0x5C6672);
    public static readonly Color Chalk = Color.Hex(0xF0EBDD);
    public static readonly Color Ink = Color.Hex(0x23282F);

    public static readonly Color Water = Color.Hex(0x2F7F98);
    public static readonly Color Sky = Color.Hex(0x8DC2EA);
    public static readonly Color Sunlight = Color.Hex(0xFFF3DC);

    /// <summary>
    /// Static fields are set in the order they are written, so the colours that Accents lists must
    /// stay above it; one moved below would enter the list before it had its value. Skin is left
    /// out of Accents, which the crowd takes its colours from.
    /// </summary>
    public static readonly Color Skin = Color.Hex(0xE8B48C);
    public static readonly Color Poppy = Color.Hex(0xDB4F42);
    public static readonly Color Gold = Color.Hex(0xF4C145);
    public static readonly Color Teal = Color.Hex(0x35A79C);
    public static readonly Color Cornflower = Color.Hex(0x4F7FD6);
    public static readonly Color Heather = Color.Hex(0x9468C2);
    public static readonly Color Blossom = Color.Hex(0xF2A3B8);

    /// <summary>For flowers, clothes and whatever else should stand out from the land.</summary>
    public static readonly IReadOnlyList<Color> Accents = [Poppy, Gold, Teal, Cornflower, Heather, Blossom];
}

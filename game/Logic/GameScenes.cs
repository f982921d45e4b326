/*
 * Holds the scene names; Launch.Scene falls back to Meadow without a "scene" option.
 */
namespace Velmar.Logic;

public static class GameScenes
{
    public const string Meadow = "meadow";
    public const string Crowd = "crowd";
    public const string Gallery = "gallery";
    public const string Effects = "effects";
}

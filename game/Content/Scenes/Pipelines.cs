/*
 * Builds the settings that each scene's Build passes to AddCamera. A call makes a new object, so
 * changing one camera's settings leaves later calls unaffected. Features come from the classes
 * that build the matching scenery.
 */
using Velmar.Content.Gallery;
using Velmar.Content.Water;

namespace Velmar.Content.Scenes;

/// <summary>The render features and shadow settings of each scene's camera.</summary>
internal static class Pipelines
{
    public static PipelineSettings Meadow() => new()
    {
        ShadowDistance = 70,
        ShadowResolution = 1536,
        Features =
        [
            Lake.ReflectionFeature(),
        ],
    };

    public static PipelineSettings Crowd() => new()
    {
        ShadowDistance = 38,
        ShadowResolution = 1024,
        Features =
        [
        ],
    };

    /// <summary>
    /// Sets no shadow values, so those of PipelineSettings apply. The plinths' features are spread
    /// in after the two for reflections.
    /// </summary>
    public static PipelineSettings Gallery() => new()
    {
        Features =
        [
            ReflectionExhibits.PlanarFeature(),
            ReflectionExhibits.ScreenSpaceFeature(),
            .. PlinthExhibits.Features(),
        ],
    };

    public static PipelineSettings Effects() => new()
    {
        Features =
        [
        ],
    };
}

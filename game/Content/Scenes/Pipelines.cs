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
        ],
    };

    public static PipelineSettings Crowd() => new()
    {
        Features =
        [
        ],
    };

    public static PipelineSettings Gallery() => new()
    {
        Features =
        [
        ],
    };

    public static PipelineSettings Effects() => new()
    {
        Features =
        [
        ],
    };
}

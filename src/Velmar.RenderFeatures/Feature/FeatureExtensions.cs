using Velmar.Platform.Graphics;
using Velmar.Platform.Pipeline;

namespace Velmar.RenderFeatures;

/// <summary>What the features of this folder do alike with a camera's render.</summary>
internal static class FeatureExtensions
{
    extension(RenderContext context)
    {
        public bool IsPreviewOrReflection => context.Camera.Kind is CameraKind.Preview or CameraKind.Reflection;
    }

    /// <summary>Runs the picture through the material, by way of a temporary that the caller releases.</summary>
    public static void FilterInPlace(
        this CommandBuffer commands, RenderTexture picture, Material material, PropertyId temporary, TextureFilter filter)
    {
        commands.GetTemporary(temporary, picture.Descriptor with { DepthBits = 0 }, filter);
        commands.Blit(picture, temporary, material, pass: 0);
        commands.Blit(temporary, picture);
    }
}

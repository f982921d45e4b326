using System.Diagnostics.CodeAnalysis;

namespace Velmar.RenderFeatures;

/// <summary>What the render features do alike.</summary>
internal static class FeatureExtensions
{
    extension(Camera camera)
    {
        public bool IsPreviewOrReflection => camera.Kind is CameraKind.Preview or CameraKind.Reflection;
    }

    /// <summary>A material without a shader leaves its target as it was, which no pass may take for a result.</summary>
    public static bool CanDraw([NotNullWhen(true)] this Material? material) =>
        material is { IsAlive: true, Shader: not null };

    public static void ExecuteAndRelease(this RenderContext context, CommandBuffer commands)
    {
        context.Execute(commands);
        commands.Release();
    }

    /// <summary>Runs the picture through the material's first pass into the spare target, and copies it back.</summary>
    public static void FilterInPlace(this CommandBuffer commands, TargetId picture, Material material, TargetId spare)
    {
        commands.Blit(picture, spare, material, pass: 0);
        commands.Blit(spare, picture);
    }
}

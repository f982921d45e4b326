using KivoInterface;
using Velmar.Content.Meadow;
using Velmar.Content.Staging;
using Velmar.Engine.Reflections;
using Velmar.Platform.Physics;

namespace Velmar.Content.Water;

/// <summary>
/// A level sheet that is larger than the meadow's lake. The ground hides the rest, and so draws the shore.
/// </summary>
internal static class Lake
{
    public static MobileSSPRRendererFeature ReflectionFeature() => new()
    {
        Settings =
        {
            SSPRShader = ComputeShader.Find("MobileSSPRComputeShader"),
            FadeOutScreenBorderWidthHorizontal = 0.01f,
            FadeOutScreenBorderWidthVerticle = 0.2f,
            TintColor = Color.Lerp(Color.White, Palette.Sky, 0.25f),
        },
    };

    /// <summary>Call it after the camera has been added.</summary>
    public static void AddTo(SceneBuilder scene)
    {
        var center = new Vector3(MeadowLand.LakeCenter.X, MeadowLand.LakeLevel, MeadowLand.LakeCenter.Y);
        var model = new MeshBuilder().Grid(MeadowLand.LakeRadii * 2.5f, 1, 1, Palette.Water);
        var sheet = scene.AddProp("Lake", model, center);
        sheet.Material = WaterArt.Material(scene.Content);
        sheet.SceneObject.Layer = (int)UserLayer.Layer_Water;
        sheet.SceneObject.Add(new ScreenSpacePlanarReflector());

        // It keeps the camera out of the water.
        sheet.SceneObject.Add(new MeshCollider { Mesh = sheet.Mesh });

        // The water needs the depth of its bed even where the device cannot run the reflection.
        scene.Find<Camera>().Textures |= CameraTextures.Depth;
    }
}

using Velmar.Logic.Cameras;
using Velmar.Platform.Physics;

namespace Velmar.Content.Staging;

/// <summary>What every scene needs: a camera, and a way to stand things in it.</summary>
internal static class Stage
{
    /// <summary>The material of whatever carries its colours in its vertices.</summary>
    public static Material Painted(ContentBuilder content) =>
        content.Shared("Materials/Painted", () => new Material("Lit"));

    public static Camera AddCamera(this SceneBuilder scene, PipelineSettings pipeline, Vector3 position, Vector3 target)
    {
        var holder = scene.Add("Camera", position);
        holder.Tag = Camera.MainTag;
        holder.Transform.LookAt(target);
        var camera = holder.Add(new Camera { Pipeline = pipeline, FieldOfView = 50, PostProcessing = true });
        holder.AddComponent<WidthKeeper>();
        return camera;
    }

    /// <summary>A square slab with its top at height 0, which casts can hit.</summary>
    public static MeshRenderer AddFloor(this SceneBuilder scene, float side, Color color)
    {
        var size = new Vector3(side, 1, side);
        var floor = scene.AddProp("Floor", new MeshBuilder().Box(Vector3.Zero, size, color), new Vector3(0, -0.5f, 0));
        floor.Shadows = ShadowCasting.Off;
        floor.SceneObject.Add(new BoxCollider { Size = size });
        return floor;
    }

    /// <summary>An object that shows a model in its vertex colours.</summary>
    public static MeshRenderer AddProp(
        this SceneBuilder scene, string name, MeshBuilder model, Vector3 position = default, Vector3 angles = default) =>
        scene.Add(name, position, angles)
            .Add(new MeshRenderer { Mesh = model.ToMesh(name), Material = Painted(scene.Content) });
}

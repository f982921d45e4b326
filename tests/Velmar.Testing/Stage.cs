using Velmar.Platform.Pipeline;

namespace Velmar.Testing;

/// <summary>The props of a rendering test, and the picture that they make.</summary>
public static class Stage
{
    /// <summary>The main camera, on a black background and without tone mapping.</summary>
    public static Camera AddCamera(Vector3 position, Vector3 lookAt, params RenderFeature[] features)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Pipeline = new PipelineSettings
        {
            Features = [.. features],
            ShadowDistance = 25,
            ShadowResolution = 1024,
        };
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    public static Light AddSun(Vector3 direction)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.LookRotation(direction);
        return sun;
    }

    public static MeshRenderer AddBox(Vector3 center, Vector3 size, Color color, string shader = "Unlit")
    {
        var material = new Material(shader);
        material.SetColor("_Color", color);
        var box = new SceneObject("Box").Add(new MeshRenderer { Mesh = Cube(), Material = material });
        box.Transform.Position = center;
        box.Transform.LocalScale = size;
        return box;
    }

    /// <summary>A cube of side 1 round the origin, with flat faces.</summary>
    public static Mesh Cube()
    {
        Vector3[] faces = [Vector3.Right, -Vector3.Right, Vector3.Up, Vector3.Down, Vector3.Forward, -Vector3.Forward];
        Vector2[] corners = [new(1, 0), new(1, 1), new(0, 1), new(0, 0)];
        int[] quad = [0, 1, 2, 0, 2, 3];
        var vertices = faces.SelectMany(face => corners.Select(corner => (Face: face, Corner: corner))).ToList();
        return new Mesh
        {
            Positions = [.. vertices.Select(v => Quaternion.LookRotation(v.Face) * OnFront(v.Corner))],
            Normals = [.. vertices.Select(v => v.Face)],
            Uvs = [.. vertices.Select(v => v.Corner)],
            Triangles = [.. Enumerable.Range(0, 6).SelectMany(face => quad.Select(i => 4 * face + i))],
            Bounds = new Bounds(Vector3.Zero, Vector3.One),
        };

        static Vector3 OnFront(Vector2 corner) => new(corner - new Vector2(0.5f), 0.5f);
    }

    /// <summary>The target must hold floats, since any other stores a NaN as a number.</summary>
    public static void AssertFinite(RenderTexture target)
    {
        Assert.True(target.Format is TextureFormat.RgbaHalf or TextureFormat.RgbaFloat);
        var pixels = target.ToTexture2D().GetPixels();
        Assert.DoesNotContain(pixels, pixel => !float.IsFinite(Vector4.Sum(pixel.ToVector())));
    }

    /// <summary>The colour on screen, after the last frame, where the camera sees this point.</summary>
    public static Color Sees(this Camera camera, Vector3 point)
    {
        var pixel = camera.WorldToScreen(point);
        var picture = Gpu.CaptureScreen();
        var color = picture.GetPixel((int)pixel.X, (int)pixel.Y);
        picture.DestroyNow();
        return color;
    }
}

/*
 * Builds the land, the pines and the half ring of stones for the effects scene, and adds pedestals
 * and a wizard on request. AddLand makes one height field from HeightAt and GroundColor, gives it
 * to both the terrain and its collider, then asks that terrain where each pine stands. The stones
 * need no such question, because the land is level out to 20 units from the middle. Both kinds of
 * pedestal go through AddPedestal, which returns a transform on their axis.
 */
using KivoInterface;
using Velmar.Content.Staging;
using Velmar.Platform.Landscape;
using Velmar.Platform.Physics;

namespace Velmar.Content.Effects;

/// <summary>The setting of the effects scene: a level clearing among wooded hills, with its stones.</summary>
internal sealed class StoneCircle(SceneBuilder scene)
{
    private const float LandSize = 160;

    public void AddLand()
    {
        var field = new HeightField(new Vector3(LandSize, 20, LandSize), cells: 48, HeightAt, GroundColor);
        // HeightAt works in field coordinates from 0 to 160, so the object is shifted by half of
        // that to bring the middle, (80, 80), to the world's origin.
        var ground = scene.Add("Ground", new Vector3(-LandSize / 2, 0, -LandSize / 2));
        var terrain = ground.Add(new Terrain { Field = field, Material = Stage.Painted(scene.Content) });
        terrain.Shadows = ShadowCasting.Off;
        ground.Add(new TerrainCollider { Field = field });

        scene.AddProp("Pines", Pines(terrain));
        scene.AddProp("Stones", Stones());
    }

    /// <summary>Returns the point on top of it.</summary>
    public Transform AddPlinth(Vector3 position) => AddPedestal("Plinth", position,
        [new(1.35f, 0), new(1.3f, 0.16f), new(1.05f, 0.16f), new(1, 0.36f), new(0, 0.36f)]);

    /// <summary>Returns the point in its bowl.</summary>
    public Transform AddBeacon(Vector3 position) => AddPedestal("Beacon", position,
        [new(1, 0), new(0.9f, 0.4f), new(0.55f, 0.5f), new(0.38f, 2.7f), new(0.8f, 3.1f), new(0.8f, 3.3f), new(0, 3)]);

    public SceneObject AddWizard(Vector3 position) => scene.AddProp("Wizard", position: position, model: new MeshBuilder()
        .Lathe([new(0.42f, 0), new(0.3f, 0.6f), new(0.24f, 1.05f), new(0, 1.2f)], Palette.Cornflower)
        .Sphere(new Vector3(0, 1.3f, 0), 0.2f, Palette.Skin, sides: 8)
        .Lathe([new(0, 1.4f), new(0.42f, 1.38f), new(0.2f, 1.47f), new(0, 1.98f)], Palette.Heather)
        .Cylinder(new Vector3(0.5f, 0, 0.1f), new Vector3(0.44f, 1.6f, 0.1f), 0.025f, Palette.Wood, sides: 5)
        .Sphere(new Vector3(0.44f, 1.66f, 0.1f), 0.08f, Palette.Gold, sides: 5, rings: 3)).SceneObject;

    private static float HeightAt(Vector2 place)
    {
        // Up to 20 from the middle the factor is 0 and the land is flat; at 47.5 it is 0.5; from
        // 75 on the hills have their full height.
        float fromCenter = Vector2.Distance(place, new Vector2(LandSize / 2));
        return Scalar.SmoothStep(20, 75, fromCenter) * (7 + 9 * Noise.Fractal(place / 30, octaves: 3));
    }

    private static Color GroundColor(Vector3 point, Vector3 normal)
    {
        var grass = Color.Lerp(Palette.GrassDark, Palette.Grass, 0.3f + Noise.Smooth(point.XZ / 7));
        return Color.Lerp(grass, Palette.Pine, point.Y / 4);
    }

    private static MeshBuilder Pines(Terrain terrain)
    {
        var pines = new MeshBuilder();
        for (int i = 0; i < 170; i++)
        {
            // A radius from 20 to 70 keeps the trees off the level clearing and inside the land,
            // whose nearest edge is 80 away.
            var foot = terrain.GroundAt(OnCircle(SharedRandom.Range(-75f, 75f), SharedRandom.Range(20f, 70f)));
            var color = Color.Lerp(Palette.Pine, Palette.GrassDark, SharedRandom.Value);
            var turn = Quaternion.Euler(0, SharedRandom.Range(0f, 60f), 0);
            // The trunk starts one unit below the foot, before scaling, so that a slope leaves no
            // gap under it.
            pines.Within(Matrix4x4.Trs(foot, turn, new Vector3(SharedRandom.Range(0.7f, 1.25f))), pine => pine
                .Cylinder(Vector3.Down, Vector3.Up, 0.16f, Palette.Bark, sides: 4, caps: false)
                .Cone(Vector3.Up * 0.7f, Vector3.Up * 3.2f, 1.3f, color, sides: 6, cap: false)
                .Cone(Vector3.Up * 2.1f, Vector3.Up * 4.5f, 0.9f, color, sides: 6, cap: false));
        }

        return pines;
    }

    private static MeshBuilder Stones()
    {
        var stones = new MeshBuilder();
        // Steps of 20 from -90 to 90 give ten stones on a half circle.
        for (int yaw = -90; yaw <= 90; yaw += 20)
        {
            var lean = Quaternion.Euler(SharedRandom.Range(-6f, 6f), yaw, SharedRandom.Range(-6f, 6f));
            var size = new Vector3(0.75f, SharedRandom.Range(1.3f, 1.9f), 0.5f);
            // Before roughness the ball reaches from -0.55 to 1.45, so a height scale of 1.3 sinks
            // the stone about 0.7 and leaves about 1.9 above ground.
            stones.Within(Matrix4x4.Trs(OnCircle(yaw, 10), lean, size), stone => stone
                .Sphere(Vector3.Up * 0.45f, 1, Palette.Stone, sides: 6, rings: 4, roughness: 0.16f, seed: yaw));
        }

        return stones;
    }

    private static Vector3 OnCircle(float yaw, float radius) => Quaternion.Euler(0, yaw, 0) * Vector3.Forward * radius;

    /// <param name="outline">Radii and heights from the foot up, ending on the axis.</param>
    private Transform AddPedestal(string name, Vector3 position, Vector2[] outline)
    {
        var pedestal = scene.AddProp(name, new MeshBuilder().Lathe(outline, Palette.Stone, sides: 10), position);
        pedestal.SceneObject.Add(new MeshCollider { Mesh = pedestal.Mesh });

        // A plinth is too low to stop the wizard by itself.
        new SceneObject("Bar", pedestal.Transform) { Layer = (int)UserLayer.Layer_Tree }
            .Add(new SphereCollider { Center = Vector3.Up * 0.8f, Radius = outline[0].X });

        var top = new SceneObject("Top", pedestal.Transform).Transform;
        // The outline ends on the axis, so its last height is that of the middle: 0.36 for the
        // plinth, but 3 for the beacon, whose rim is at 3.3.
        top.LocalPosition = Vector3.Up * outline[^1].Y;
        return top;
    }
}

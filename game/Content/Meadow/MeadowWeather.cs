/*
 * Builds the wind as three moving flows in one field, then hands that same object both to the
 * world's content, under an asset path, and to the component that AddTo puts in the scene. Path
 * gives each flow its route and Gusts its changing strength.
 */
using MurrethFoliage.WindField;
using Velmar.Logic.Meadow;

namespace Velmar.Content.Meadow;

/// <summary>
/// The meadow's wind field: a gusty breeze, a downdraught that spreads over the ground, and a wandering eddy.
/// </summary>
internal static class MeadowWeather
{
    private const float CellSize = 3;

    // That of the grid's middle layer.
    private const float Height = CellSize;

    public static void AddTo(SceneBuilder scene)
    {
        var field = new FoliageWindField { m_scale = new Vector3(CellSize), m_idleZenithAngle = 0.04f };
        field.m_field!.m_visc = 0.0004f;
        // The breeze blows about 31° from x towards z, along a direction of nearly unit length.
        // Only the eddy's route ends where it began, at (40, 8).
        field.m_flowList.AddRange(
            new UniformFlow
            {
                m_dir = new Vector3(0.86f, 0, 0.51f),
                m_width = 14,
                m_height = 12,
                m_depth = 20,
                m_move = Path(speed: 6, new(4, 8), new(20, 30), new(44, 36)),
                m_intensityCure = Gusts(0.01f, 0.08f, interval: 1.3f),
            },
            new SourceFlow
            {
                m_radius = 9,
                m_move = Path(speed: 3, new(38, 8), new(10, 14), new(10, 40)),
                m_intensityCure = Gusts(0, 0.3f, interval: 0.9f),
            },
            new VortexFlow
            {
                m_dir = Vector3.Up,
                m_radius = 9,
                m_move = Path(speed: 4, new(40, 8), new(0, 20), new(30, 60), new(40, 8)),
                m_intensityCure = Gusts(0.1f, 0.35f, interval: 2.1f),
            });

        scene.Content.World.Add("Assets/Foliage/Meadow/Wind.asset", field);
        scene.Add("Wind").Add(new MeadowWind
        {
            Settings = field,
            Grass = new CalForce { m_DragCoef = 0.04f, m_Stiffness = 0.3f },
            GrassGain = 1.8f,
            StalkGain = 3.2f,
        });
    }

    /// <summary>
    /// Places are (x, z), and each waypoint is put at the same height, 3.
    /// </summary>
    private static Move Path(float speed, params Vector2[] places) =>
        new() { m_speed = speed, m_waypoint = [.. places.Select(place => new Vector3(place.X, Height, place.Y))] };

    private static IntensityCure Gusts(float least, float most, float interval)
    {
        // The range and the interval must be set before OnRandomCurve is called, since it takes no
        // arguments and can learn of them only from the object.
        var gusts = new IntensityCure { m_randomMin = least, m_randomMax = most, m_timeInterval = interval };
        gusts.OnRandomCurve();
        return gusts;
    }
}

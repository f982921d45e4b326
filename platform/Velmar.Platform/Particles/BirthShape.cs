namespace Velmar.Platform.Particles;

/// <summary>
/// Where particles are born and which way they set off in the emitter's space; by default a jet up y.
/// </summary>
public struct BirthShape
{
    [Stored] private Form _form;
    [Stored] private Vector3 _extents;
    [Stored] private float _angle;

    private enum Form
    {
        Cone,
        Sphere,
        Ring,
        Box,
    }

    /// <summary>From a level disc, upwards and up to so many degrees aside; 90 makes a dome.</summary>
    public static BirthShape Cone(float angle, float radius = 0) =>
        new() { _form = Form.Cone, _extents = new Vector3(radius), _angle = angle };

    /// <summary>From anywhere in a ball, outwards.</summary>
    public static BirthShape Sphere(float radius) => new() { _form = Form.Sphere, _extents = new Vector3(radius) };

    /// <summary>From the rim of a level circle, at so many degrees outwards from straight up.</summary>
    public static BirthShape Ring(float radius, float angle) =>
        new() { _form = Form.Ring, _extents = new Vector3(radius), _angle = angle };

    /// <summary>From anywhere in a box, upwards.</summary>
    public static BirthShape Box(Vector3 size) => new() { _form = Form.Box, _extents = size / 2 };

    internal readonly (Vector3 Position, Vector3 Direction) Draw()
    {
        switch (_form)
        {
            case Form.Sphere:
                var direction = SharedRandom.OnUnitSphere;
                return (direction * _extents * MathF.Cbrt(SharedRandom.Value), direction);
            case Form.Box:
                var corner = new Vector3(SharedRandom.Value, SharedRandom.Value, SharedRandom.Value);
                return ((2 * corner - Vector3.One) * _extents, Vector3.Up);
            default:
                return DrawOnCircle(_form == Form.Ring ? 1 : MathF.Sqrt(SharedRandom.Value));
        }
    }

    // The further out a particle starts, the more it leans, so that paths never cross.
    private readonly (Vector3 Position, Vector3 Direction) DrawOnCircle(float share)
    {
        var (z, x) = MathF.SinCos(SharedRandom.Value * MathF.Tau);
        var (aside, up) = MathF.SinCos(_angle * share * Scalar.DegreesToRadians);
        var outwards = new Vector3(x, 0, z);
        return (outwards * _extents * share, outwards * aside + Vector3.Up * up);
    }
}

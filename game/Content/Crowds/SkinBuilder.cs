namespace Velmar.Content.Crowds;

/// <summary>A level cut through a limb or a trunk.</summary>
/// <param name="Ragged">How much lower every other corner hangs.</param>
internal readonly record struct Ring(float Y, float Radius, float X = 0, float Z = 0, float Ragged = 0);

/// <summary>
/// Gathers rounded shapes into a skinned mesh, sharing what vertices it can: each is skinned every frame.
/// </summary>
/// <param name="blendsJoints">Without it each vertex follows a single bone, which halves its cost.</param>
internal sealed class SkinBuilder(bool blendsJoints)
{
    private readonly MeshBuilder _model = new() { Smooth = true };
    private readonly List<Skin> _skins = [];

    /// <summary>Reflects the next shapes to the figure's left.</summary>
    public void Mirror() => _model.Transform = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>A tube through rings that run upwards on its outside, with a corner at the front.</summary>
    /// <param name="gap">The share of the way round that stays open at the front.</param>
    public SkinBuilder Tube(Color color, int sides, Ring[] rings, float depth = 1, float gap = 0)
    {
        _model.Surface(sides, rings.Length - 1, color: _ => color, position: uv =>
        {
            var ring = rings[(int)MathF.Round(uv.Y * (rings.Length - 1))];
            var (sin, cos) = float.SinCosPi(float.Lerp(gap, 2 - gap, uv.X));
            float y = ring.Y - MathF.Round(uv.X * sides) % 2 * ring.Ragged;
            return new Vector3(ring.X - sin * ring.Radius, y, ring.Z + cos * ring.Radius * depth);
        });
        return this;
    }

    /// <summary>An oval that faces outwards from the head or the trunk.</summary>
    /// <param name="yaw">Degrees round from the front.</param>
    public SkinBuilder Spot(Color color, int corners, Vector2 size, float y, float radius, float yaw = 0)
    {
        Vector3 Corner(int i) => Quaternion.Euler(0, yaw, 0) * new Vector3(
            -size.X * float.SinPi(2f * i / corners), y + size.Y * float.CosPi(2f * i / corners), radius);

        for (int i = 2; i < corners; i++)
            _model.Triangle(Corner(0), Corner(i - 1), Corner(i), color);
        return this;
    }

    /// <summary>Gives the shapes since the last call to one bone.</summary>
    public void MovesWith(Bone bone) => Bends(bone, bone, 0, 0);

    /// <summary>Shares the shapes since the last call between two bones, from one's height to the other's.</summary>
    public void Bends(Bone lower, Bone upper, float fromY, float toY)
    {
        foreach (var vertex in _model.Vertices.Skip(_skins.Count))
        {
            float share = Scalar.InverseLerp(fromY, toY, vertex.Position.Y);
            var (main, other) = share > 0.5f ? (upper, lower) : (lower, upper);
            _skins.Add(new Skin(main, other, blendsJoints ? MathF.Min(share, 1 - share) : 0));
        }
    }

    public Mesh ToMesh(string name, Matrix4x4[] bindPoses)
    {
        // Without their texture coordinates, the two sides of each seam are one.
        var corners = _model.Indices.ConvertAll(i => (Vertex: _model.Vertices[i] with { Uv = default }, Skin: _skins[i]));
        var welded = corners.Distinct().ToList();
        return new Mesh
        {
            Name = name,
            Positions = [.. welded.Select(corner => corner.Vertex.Position)],
            Normals = [.. welded.Select(corner => corner.Vertex.Normal)],
            Colors = [.. welded.Select(corner => new Color(corner.Vertex.Color.ToLinear()))],
            BoneIndices = [.. welded.Select(corner => corner.Skin.Indices)],
            BoneWeights = [.. welded.Select(corner => corner.Skin.Weights)],
            Triangles = [.. corners.Select(corner => welded.IndexOf(corner))],
            BindPoses = bindPoses,
        };
    }

    private readonly record struct Skin(Bone Main, Bone Other, float OtherWeight)
    {
        public Vector4 Indices => new((int)Main, (int)Other, 0, 0);

        public Vector4 Weights => new(1 - OtherWeight, OtherWeight, 0, 0);
    }
}

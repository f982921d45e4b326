using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// Vertices, and sub-meshes that index them. Setters copy into memory that the mesh keeps, so one that is refilled
/// every frame allocates nothing; the device takes the changes at the next draw.
/// </summary>
public sealed class Mesh : Asset
{
    [Stored] private Channel[] _channels = new Channel[VertexChannels.Count];
    [Stored] private SubMesh[] _subMeshes = new SubMesh[1];
    [Stored] private Matrix4x4[] _bindPoses = [];
    [Stored] private Bounds _bounds;
    private int _checkedVersion = -1;

    /// <summary>Grows with every change of the vertices or indices.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;

    /// <summary>Setting them also fits <see cref="Bounds"/> to them.</summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get => Get<Vector3>(VertexChannel.Position);
        set
        {
            Set(VertexChannel.Position, value);
            RecalculateBounds();
        }
    }

    public ReadOnlySpan<Vector3> Normals
    {
        get => Get<Vector3>(VertexChannel.Normal);
        set => Set(VertexChannel.Normal, value);
    }

    public ReadOnlySpan<Vector4> Tangents
    {
        get => Get<Vector4>(VertexChannel.Tangent);
        set => Set(VertexChannel.Tangent, value);
    }

    /// <summary>They reach the shader as they are, with no conversion of colour space.</summary>
    public ReadOnlySpan<Color> Colors
    {
        get => Get<Color>(VertexChannel.Color);
        set => Set(VertexChannel.Color, value);
    }

    /// <summary>The first set of texture coordinates, where it has two components.</summary>
    public ReadOnlySpan<Vector2> Uvs { get => GetUvs<Vector2>(0); set => SetUvs(0, value); }

    /// <summary>Four bones for each vertex, as whole numbers.</summary>
    public ReadOnlySpan<Vector4> BoneIndices
    {
        get => Get<Vector4>(VertexChannel.BoneIndices);
        set => Set(VertexChannel.BoneIndices, value);
    }

    public ReadOnlySpan<Vector4> BoneWeights
    {
        get => Get<Vector4>(VertexChannel.BoneWeights);
        set => Set(VertexChannel.BoneWeights, value);
    }

    /// <summary>For each bone, from the mesh's space to the bone's.</summary>
    public ReadOnlySpan<Matrix4x4> BindPoses { get => _bindPoses; set => _bindPoses = value.ToArray(); }

    /// <summary>The triangles of the first sub-mesh.</summary>
    public ReadOnlySpan<int> Triangles { get => GetIndices(0); set => SetIndices(0, value); }

    public int SubMeshCount => _subMeshes.Length;

    public Bounds Bounds { get => _bounds; set => _bounds = value; }

    /// <summary>One of the four sets of texture coordinates, as the type that it was given in.</summary>
    public ReadOnlySpan<T> GetUvs<T>(int set) where T : unmanaged => Get<T>(UvChannel(set));

    public void SetUvs(int set, ReadOnlySpan<Vector2> uvs) => Set(UvChannel(set), uvs);

    public void SetUvs(int set, ReadOnlySpan<Vector3> uvs) => Set(UvChannel(set), uvs);

    public void SetUvs(int set, ReadOnlySpan<Vector4> uvs) => Set(UvChannel(set), uvs);

    /// <summary>The floats of a channel, <paramref name="width"/> to a vertex; empty when the mesh lacks it.</summary>
    public ReadOnlySpan<float> GetChannel(VertexChannel channel, out int width)
    {
        ref var stored = ref _channels[(int)channel];
        width = stored.Width;
        return stored.Data.AsSpan(0, stored.Length);
    }

    public ReadOnlySpan<int> GetIndices(int subMesh) =>
        _subMeshes[subMesh].Indices.AsSpan(0, _subMeshes[subMesh].Length);

    public Topology GetTopology(int subMesh) => _subMeshes[subMesh].Topology;

    /// <summary>Replaces a sub-mesh, or adds it when the mesh has fewer.</summary>
    public void SetIndices(int subMesh, ReadOnlySpan<int> indices, Topology topology = Topology.Triangles)
    {
        if (subMesh >= _subMeshes.Length)
            Array.Resize(ref _subMeshes, subMesh + 1);
        ref var stored = ref _subMeshes[subMesh];
        stored.Length = Fill(ref stored.Indices, indices);
        stored.Topology = topology;
    }

    public Mesh Clone() => new()
    {
        Name = Name,
        _channels = [.. _channels.Select(channel => channel with { Data = channel.Data?[..channel.Length] })],
        _subMeshes = [.. _subMeshes.Select(subMesh => subMesh with { Indices = subMesh.Indices?[..subMesh.Length] })],
        _bindPoses = _bindPoses,
        _bounds = _bounds,
    };

    public void RecalculateBounds() => _bounds = Bounds.Around(Positions);

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[VertexCount];
        for (int subMesh = 0; subMesh < SubMeshCount; subMesh++)
        {
            if (GetTopology(subMesh) == Topology.Triangles)
                AddFaceNormals(GetIndices(subMesh), normals);
        }

        foreach (ref var normal in normals.AsSpan())
            normal = normal == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normal);
        Normals = normals;
    }

    /// <summary>
    /// Throws where a draw would read past the vertices. Channels are set one by one, so only a draw can tell.
    /// </summary>
    internal void CheckConsistent()
    {
        if (_checkedVersion == Version)
            return;
        for (int i = 0; i < _channels.Length; i++)
        {
            if (_channels[i].Length != 0 && _channels[i].Length < VertexCount * _channels[i].Width)
                throw new InvalidOperationException($"Mesh \"{Name}\" has too few values of {(VertexChannel)i}.");
        }

        for (int i = 0; i < SubMeshCount; i++)
        {
            if (GetIndices(i) is { IsEmpty: false } indices && indices.ContainsAnyExceptInRange(0, VertexCount - 1))
                throw new InvalidOperationException($"Mesh \"{Name}\" has an index outside its {VertexCount} vertices.");
        }

        _checkedVersion = Version;
    }

    protected override void OnDestroy() => Gpu.Release(this);

    private static VertexChannel UvChannel(int set) => set is >= 0 and < 4
        ? VertexChannel.Uv0 + set
        : throw new ArgumentOutOfRangeException(nameof(set), "A mesh has four sets of texture coordinates.");

    private void AddFaceNormals(ReadOnlySpan<int> indices, Span<Vector3> normals)
    {
        var positions = Positions;
        for (; indices.Length >= 3; indices = indices[3..])
        {
            var corner = positions[indices[0]];
            var normal = Vector3.Cross(positions[indices[1]] - corner, positions[indices[2]] - corner);
            foreach (int index in indices[..3])
                normals[index] += normal;
        }
    }

    private unsafe ReadOnlySpan<T> Get<T>(VertexChannel channel) where T : unmanaged
    {
        var data = GetChannel(channel, out int width);
        return data.IsEmpty || width * sizeof(float) == sizeof(T)
            ? MemoryMarshal.Cast<float, T>(data)
            : throw new InvalidOperationException($"{channel} of mesh \"{Name}\" has {width} components.");
    }

    private unsafe void Set<T>(VertexChannel channel, ReadOnlySpan<T> values) where T : unmanaged
    {
        ref var stored = ref _channels[(int)channel];
        stored.Length = Fill(ref stored.Data, MemoryMarshal.Cast<T, float>(values));
        stored.Width = sizeof(T) / sizeof(float);
    }

    private int Fill<T>(ref T[]? array, ReadOnlySpan<T> values)
    {
        array ??= [];
        Growth.Ensure(ref array, values.Length);
        values.CopyTo(array);
        Version++;
        return values.Length;
    }

    private struct Channel
    {
        public float[]? Data;
        public int Length;
        public int Width;
    }

    private struct SubMesh
    {
        public int[]? Indices;
        public int Length;
        public Topology Topology;
    }
}

using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>
/// A mesh's channels one after another in a vertex buffer, and its sub-meshes likewise in an index buffer.
/// </summary>
internal sealed unsafe class GlMesh(GL gl, Mesh mesh)
{
    private readonly uint _vertexBuffer = gl.CreateBuffer();
    private readonly VertexSource[] _channels = new VertexSource[VertexChannels.Count];
    private readonly List<int> _indexOffsets = [];
    private int _uploadedVersion = -1;

    public uint IndexBuffer { get; } = gl.CreateBuffer();

    private GLEnum Usage => _uploadedVersion < 0 ? GLEnum.StaticDraw : GLEnum.DynamicDraw;

    /// <summary>Its width is 0 when the mesh lacks the channel.</summary>
    public VertexSource this[VertexChannel channel] => _channels[(int)channel];

    public nint IndexOffsetOf(int subMesh) => _indexOffsets[subMesh];

    // The buffers get new storage each time, so an upload never waits for a draw that still reads the old.
    public void Refresh()
    {
        if (_uploadedVersion == mesh.Version)
            return;
        UploadVertices();
        UploadIndices();
        _uploadedVersion = mesh.Version;
    }

    public void Delete()
    {
        gl.DeleteBuffer(_vertexBuffer);
        gl.DeleteBuffer(IndexBuffer);
    }

    private void UploadVertices()
    {
        int size = 0;
        for (int i = 0; i < _channels.Length; i++)
        {
            int length = mesh.GetChannel((VertexChannel)i, out int width).Length;
            _channels[i] = length == 0 ? default : new(_vertexBuffer, size, width, width * sizeof(float));
            size += length * sizeof(float);
        }

        gl.NamedBufferData(_vertexBuffer, (nuint)size, null, Usage);
        for (int i = 0; i < _channels.Length; i++)
            Write(_vertexBuffer, _channels[i].Offset, mesh.GetChannel((VertexChannel)i, out _));
    }

    private void UploadIndices()
    {
        int size = 0;
        _indexOffsets.Clear();
        for (int i = 0; i < mesh.SubMeshCount; i++)
        {
            _indexOffsets.Add(size);
            size += mesh.GetIndices(i).Length * sizeof(int);
        }

        gl.NamedBufferData(IndexBuffer, (nuint)size, null, Usage);
        for (int i = 0; i < mesh.SubMeshCount; i++)
            Write(IndexBuffer, _indexOffsets[i], mesh.GetIndices(i));
    }

    private void Write<T>(uint buffer, int offset, ReadOnlySpan<T> data) where T : unmanaged
    {
        if (!data.IsEmpty)
            gl.NamedBufferSubData(buffer, offset, (nuint)(data.Length * sizeof(T)), data);
    }
}

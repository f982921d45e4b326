using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// Shader values by name. It keeps its memory when cleared, so refilling it allocates nothing. Setters copy what
/// they are given; getters answer zero or null for a name that is not set.
/// </summary>
public sealed class PropertyBlock
{
    private static long s_lastRevision;

    // The ids lie apart from their entries so that a look-up is one vectorised search.
    private int[] _ids = [];
    private Entry[] _entries = [];
    private float[] _data = [];
    private int _count;
    private int _dataLength;

    // One bit for each id modulo 64. Most look-ups of a draw miss, and this turns them away without a search.
    private ulong _filter;

    public bool IsEmpty => _count == 0;

    public bool Has(PropertyId id) => IndexOf(id.Number) >= 0;

    public void SetFloat(PropertyId id, float value) => Reserve(id.Number, new() { Width = 1, Length = 1 })[0] = value;

    /// <summary>Integers travel as floats, so they are exact up to 2^24.</summary>
    public void SetInt(PropertyId id, int value) => SetFloat(id, value);

    public void SetVector(PropertyId id, Vector4 value) =>
        value.CopyTo(Reserve(id.Number, new() { Width = 4, Length = 4 }));

    /// <summary>Takes an sRGB colour; the shader, and <see cref="GetVector"/>, see it linear.</summary>
    public void SetColor(PropertyId id, Color value)
    {
        var colors = MemoryMarshal.Cast<float, Color>(
            Reserve(id.Number, new() { Width = 4, Length = 8, IsColor = true }));
        colors[0] = new(value.ToLinear());
        colors[1] = value;
    }

    public void SetMatrix(PropertyId id, in Matrix4x4 value) =>
        MemoryMarshal.Cast<float, Matrix4x4>(Reserve(id.Number, new() { Width = 16, Length = 16 }))[0] = value;

    public void SetFloats(PropertyId id, ReadOnlySpan<float> values) => SetArray(id, values, 1);

    public void SetVectors(PropertyId id, ReadOnlySpan<Vector4> values) =>
        SetArray(id, MemoryMarshal.Cast<Vector4, float>(values), 4);

    public void SetMatrices(PropertyId id, ReadOnlySpan<Matrix4x4> values) =>
        SetArray(id, MemoryMarshal.Cast<Matrix4x4, float>(values), 16);

    public void SetTexture(PropertyId id, Texture? texture) => Reserve(id.Number, new() { Resource = texture });

    public void SetBuffer(PropertyId id, GpuBuffer? buffer) => Reserve(id.Number, new() { Resource = buffer });

    public float GetFloat(PropertyId id) => GetValue(id).ToFloat();

    public int GetInt(PropertyId id) => (int)GetFloat(id);

    public Vector4 GetVector(PropertyId id) => GetValue(id).ToVector();

    public Color GetColor(PropertyId id)
    {
        int index = IndexOf(id.Number);
        bool isColor = index >= 0 && _entries[index].IsColor;
        return new(isColor ? new Vector4(DataOf(_entries[index])[4..]) : GetVector(id));
    }

    public Matrix4x4 GetMatrix(PropertyId id) => GetMatrices(id) is [var first, ..] ? first : default;

    public ReadOnlySpan<float> GetFloats(PropertyId id) => GetValue(id).Data;

    public ReadOnlySpan<Vector4> GetVectors(PropertyId id) => MemoryMarshal.Cast<float, Vector4>(GetFloats(id));

    public ReadOnlySpan<Matrix4x4> GetMatrices(PropertyId id) => MemoryMarshal.Cast<float, Matrix4x4>(GetFloats(id));

    public Texture? GetTexture(PropertyId id) => GetResource(id) as Texture;

    public GpuBuffer? GetBuffer(PropertyId id) => GetResource(id) as GpuBuffer;

    public PropertyValue GetValue(PropertyId id)
    {
        int index = IndexOf(id.Number);
        if (index < 0)
            return default;
        ref var entry = ref _entries[index];
        return new(_data.AsSpan(entry.Offset, entry.IsColor ? 4 : entry.Length), entry.Width, entry.Revision);
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _dataLength = 0;
        _filter = 0;
    }

    /// <summary>Becomes a copy of the source, or empty when there is none.</summary>
    public void CopyFrom(PropertyBlock? source)
    {
        if (source == this)
            return;
        Clear();
        if (source is not null)
            Merge(source);
    }

    /// <summary>Takes every value of the source and keeps its own others.</summary>
    public void Merge(PropertyBlock source) => Merge(source, [], 0);

    /// <summary>
    /// As <see cref="Merge(PropertyBlock)"/>, but cuts the per-instance arrays to the instances drawn.
    /// </summary>
    internal void Merge(PropertyBlock source, ReadOnlySpan<PropertyId> perInstance, int instanceCount)
    {
        var perInstanceIds = MemoryMarshal.Cast<PropertyId, int>(perInstance);
        for (int i = 0; i < source._count; i++)
        {
            var entry = source._entries[i];
            if (entry.Revision != 0 && perInstanceIds.Contains(source._ids[i]))
                entry.Length = Math.Min(entry.Length, entry.Width * instanceCount);
            source.DataOf(entry).CopyTo(Reserve(source._ids[i], entry));
        }
    }

    private object? GetResource(PropertyId id) => IndexOf(id.Number) is >= 0 and var i ? _entries[i].Resource : null;

    private void SetArray(PropertyId id, ReadOnlySpan<float> values, byte width)
    {
        long revision = Interlocked.Increment(ref s_lastRevision);
        values.CopyTo(Reserve(id.Number, new() { Width = width, Length = values.Length, Revision = revision }));
    }

    private int IndexOf(int id) => (_filter >> id & 1) == 0 ? -1 : _ids.AsSpan(0, _count).IndexOf(id);

    private Span<float> DataOf(scoped in Entry entry) => _data.AsSpan(entry.Offset, entry.Length);

    /// <summary>Files the entry under the id, in the room of the old one if it fits, and returns its floats.</summary>
    private Span<float> Reserve(int id, Entry entry)
    {
        int index = IndexOf(id);
        if (index < 0)
            index = Append(id);

        ref var slot = ref _entries[index];
        (entry.Offset, entry.Capacity) = (slot.Offset, slot.Capacity);
        if (entry.Length > entry.Capacity)
        {
            // Room that is outgrown is lost until the next clear; doubling bounds the loss.
            (entry.Offset, entry.Capacity) = (_dataLength, Math.Max(entry.Length, 2 * slot.Capacity));
            _dataLength += entry.Capacity;
            Growth.Ensure(ref _data, _dataLength);
        }

        slot = entry;
        return DataOf(entry);
    }

    private int Append(int id)
    {
        Growth.Ensure(ref _ids, _count + 1);
        Growth.Ensure(ref _entries, _count + 1);
        _ids[_count] = id;
        _filter |= 1UL << id;
        return _count++;
    }

    private struct Entry
    {
        public object? Resource;
        public long Revision;
        public int Offset;
        public int Length;
        public int Capacity;
        public byte Width;

        // A colour holds its linear form and then the one it was given, which therefore reads back exactly.
        public bool IsColor;
    }
}

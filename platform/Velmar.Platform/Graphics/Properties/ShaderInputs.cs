using System.Runtime.CompilerServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// Where a draw or a dispatch finds its values: a few blocks, of which the first to have a name wins.
/// </summary>
public readonly struct ShaderInputs
{
    public const int RandomWriteSlotCount = 8;

    private const int MaxBlocks = 5;

    private static readonly PropertyId[] s_randomWriteSlots =
        [.. Enumerable.Range(0, RandomWriteSlotCount).Select(slot => PropertyId.Of($"random write {slot}"))];

    private readonly Blocks _blocks;
    private readonly int _count;

    /// <summary>The given blocks, and after them the globals.</summary>
    internal ShaderInputs(params ReadOnlySpan<PropertyBlock?> blocks)
    {
        foreach (var block in blocks)
        {
            if (block is { IsEmpty: false })
                _blocks[_count++] = block;
        }

        _blocks[_count++] = ShaderGlobals.Values;
    }

    /// <summary>The global that holds what is bound to a random-write slot.</summary>
    public static PropertyId RandomWriteSlot(int slot) => s_randomWriteSlots[slot];

    public PropertyValue GetValue(PropertyId id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_blocks[i].GetValue(id) is { Exists: true } value)
                return value;
        }

        return default;
    }

    public Texture? GetTexture(PropertyId id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_blocks[i].GetTexture(id) is { IsAlive: true } texture)
                return texture;
        }

        return null;
    }

    public GpuBuffer? GetBuffer(PropertyId id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_blocks[i].GetBuffer(id) is { IsAlive: true } buffer)
                return buffer;
        }

        return null;
    }

    [InlineArray(MaxBlocks)]
    private struct Blocks
    {
        private PropertyBlock _first;
    }
}

namespace Velmar.Engine.BakedAnimations;

// These values hold over the renderers' blocks and the materials, for the names that an InstanceBatch lists.
public sealed partial class InstancedAnimationRenderer
{
    // Made on first use: a frame must not visit two empty tables for each of thousands of instances.
    private Dictionary<PropertyId, float>? _floats;
    private Dictionary<PropertyId, Vector4>? _vectors;

    public Dictionary<PropertyId, float> MaterialFloatProperties => _floats ??= [];

    public Dictionary<PropertyId, Vector4> MaterialVector4Properties => _vectors ??= [];

    internal bool HasMaterialProperties => _floats is not null || _vectors is not null;

    public void SetMaterialFloat(PropertyId namehash, float value) => MaterialFloatProperties[namehash] = value;

    public void SetMaterialVector4(PropertyId namehash, Vector4 value) => MaterialVector4Properties[namehash] = value;

    /// <summary>Stores the colour in linear light, as a material would.</summary>
    public void SetMaterialColor(PropertyId namehash, Color color) => SetMaterialVector4(namehash, color.ToLinear());

    public void MaterialPropertyClearup()
    {
        _floats?.Clear();
        _vectors?.Clear();
    }

    internal bool TryGetMaterialFloat(PropertyId id, out float value)
    {
        value = default;
        return _floats?.TryGetValue(id, out value) ?? false;
    }

    internal bool TryGetMaterialVector4(PropertyId id, out Vector4 value)
    {
        value = default;
        return _vectors?.TryGetValue(id, out value) ?? false;
    }
}

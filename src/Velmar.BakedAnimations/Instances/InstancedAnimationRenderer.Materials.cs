namespace Velmar.Engine.BakedAnimations;

// These values hold over the renderers' blocks and the materials, for the names that an InstanceBatch lists.
public sealed partial class InstancedAnimationRenderer
{
    // Made on first use: a frame must not visit two empty tables for each of thousands of instances.
    public Dictionary<PropertyId, float> MaterialFloatProperties => State.floats ??= [];

    public Dictionary<PropertyId, Vector4> MaterialVector4Properties => State.vectors ??= [];

    public void SetMaterialFloat(PropertyId namehash, float value) => MaterialFloatProperties[namehash] = value;

    public void SetMaterialVector4(PropertyId namehash, Vector4 value) => MaterialVector4Properties[namehash] = value;

    /// <summary>Stores the colour in linear light, as a material would.</summary>
    public void SetMaterialColor(PropertyId namehash, Color color) => SetMaterialVector4(namehash, color.ToLinear());

    public void MaterialPropertyClearup()
    {
        State.floats?.Clear();
        State.vectors?.Clear();
    }
}

using System.Runtime.InteropServices;
using Velmar.Engine.Pooling;
using static Velmar.Engine.BakedAnimations.InstancedAnimationManager;

namespace Velmar.Engine.BakedAnimations;

// An instance's material value is the one set on the instance, else the one in its renderer's block unless that is
// zero, else the material's.
public sealed partial class InstanceBatch
{
    private const float UnsetLengthSquared = 1e-10f;

    /// <summary>The float properties that may differ from instance to instance.</summary>
    public static readonly IReadOnlyList<string> PropertyFloatNameList =
    [
        "_MainAlpha", "_Illumin_On", "_TimeScale", "_IlluminStrength", "_ChangeRange", "_EdgeWidth", "_StartPoint",
        "_RimWidth", "_FlashStrength", "_BloomFactor", "_DeadToggle", "_Dissolve",
    ];

    /// <summary>The vector properties that may differ from instance to instance.</summary>
    public static readonly IReadOnlyList<string> PropertyVector4NameList =
    [
        "_Color", "_IlluminColor", "_EdgeColor", "_RimColor", "_DissColor", "_FlashFactor", "_NoiseT",
        "_DissolveFactor", "_DissolveColor",
    ];

    public readonly Dictionary<PropertyId, PArray1D<float>> MaterialFloatProperties = [];
    public readonly Dictionary<PropertyId, PArray1D<Vector4>> MaterialVector4Properties = [];

    /// <summary>Scratch: a copy of the block of the renderer that was read last.</summary>
    public readonly PropertyBlock TemplateBlock = new();

    // Beside the renderers: the instance's own values, if it has any.
    private PArray1D<Dictionary<PropertyId, float>?> _ownFloats;
    private PArray1D<Dictionary<PropertyId, Vector4>?> _ownVectors;

    /// <summary>Whether none of this frame's renderers has a block to read.</summary>
    private bool _lacksBlocks;

    public void AllocateMaterialProperty(int capacity)
    {
        _ownFloats.Allocate(capacity);
        _ownVectors.Allocate(capacity);
        foreach (string name in PropertyFloatNameList)
            CollectionsMarshal.GetValueRefOrAddDefault(MaterialFloatProperties, name, out _).Allocate(capacity);
        foreach (string name in PropertyVector4NameList)
            CollectionsMarshal.GetValueRefOrAddDefault(MaterialVector4Properties, name, out _).Allocate(capacity);
    }

    /// <summary>Fills <see cref="propertyBlock"/> for one draw of all the instances.</summary>
    public void PrepareMaterialPropertyBlock(int subMesh)
    {
        var material = materials[subMesh]!;
        propertyBlock.Clear();
        propertyBlock.SetFloats(animationCurrFramePropertyID, currFrames.data);
        propertyBlock.SetFloats(animationPrevFramePropertyID, prevFrames.data);
        propertyBlock.SetFloats(animationTransitionPropertyID, transitions.data);
        foreach (var id in MaterialVector4Properties.Keys)
        {
            if (material.HasProperty(id))
                propertyBlock.SetVectors(id, GetInstanceMaterialProperty_Vector4(id, material.GetVector(id)));
        }

        foreach (var id in MaterialFloatProperties.Keys)
        {
            if (material.HasProperty(id))
                propertyBlock.SetFloats(id, GetInstanceMaterialProperty_Float(id, material.GetFloat(id)));
        }
    }

    /// <summary>Gathers this frame's instances into the batch's array for the property, and returns that.</summary>
    public float[] GetInstanceMaterialProperty_Float(PropertyId id, float defaultValue)
    {
        float[] values = MaterialFloatProperties[id].data!;
        for (int slot = 0; slot < _instancingCount; slot++)
            values[slot] = FloatOf(slot, id, defaultValue);
        return values;
    }

    /// <inheritdoc cref="GetInstanceMaterialProperty_Float"/>
    public Vector4[] GetInstanceMaterialProperty_Vector4(PropertyId id, Vector4 defaultValue)
    {
        var values = MaterialVector4Properties[id].data!;
        for (int slot = 0; slot < _instancingCount; slot++)
            values[slot] = VectorOf(slot, id, defaultValue);
        return values;
    }

    /// <summary>Fills <see cref="propertyBlock"/> for a draw of one instance alone.</summary>
    internal void PrepareSingleInstance(Material material, int slot)
    {
        propertyBlock.Clear();
        propertyBlock.SetFloat(animationCurrFramePropertyID, currFrames[slot]);
        propertyBlock.SetFloat(animationPrevFramePropertyID, prevFrames[slot]);
        propertyBlock.SetFloat(animationTransitionPropertyID, transitions[slot]);
        foreach (var id in MaterialVector4Properties.Keys)
        {
            if (material.HasProperty(id))
                propertyBlock.SetVector(id, VectorOf(slot, id, material.GetVector(id)));
        }

        foreach (var id in MaterialFloatProperties.Keys)
        {
            if (material.HasProperty(id))
                propertyBlock.SetFloat(id, FloatOf(slot, id, material.GetFloat(id)));
        }
    }

    private static void Recycle<T>(Dictionary<PropertyId, PArray1D<T>> arrays)
    {
        foreach (var array in arrays.Values)
            array.Recycle();
        arrays.Clear();
    }

    private float FloatOf(int slot, PropertyId id, float defaultValue)
    {
        if (_ownFloats[slot] is { } values && values.TryGetValue(id, out float own))
            return own;
        float value = ReadBlock(slot)?.GetFloat(id) ?? 0;
        return value == 0 ? defaultValue : value;
    }

    private Vector4 VectorOf(int slot, PropertyId id, Vector4 defaultValue)
    {
        if (_ownVectors[slot] is { } values && values.TryGetValue(id, out var own))
            return own;
        var value = ReadBlock(slot)?.GetVector(id) ?? default;
        return value.LengthSquared() < UnsetLengthSquared ? defaultValue : value;
    }

    private PropertyBlock? ReadBlock(int slot)
    {
        if (_lacksBlocks || renderers[slot]?.BlockIfAny is not { } block)
            return null;

        TemplateBlock.CopyFrom(block);
        return TemplateBlock;
    }

    private void RecycleMaterialProperties()
    {
        TemplateBlock.Clear();
        _ownFloats.Recycle();
        _ownVectors.Recycle();
        Recycle(MaterialFloatProperties);
        Recycle(MaterialVector4Properties);
    }
}

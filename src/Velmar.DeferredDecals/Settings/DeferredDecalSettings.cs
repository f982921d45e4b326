using Velmar.Platform.Assets;

namespace Velmar.DeferredDecals;

/// <summary>The groups of layers that decals can keep to or keep off, and the pools.</summary>
public sealed partial class DeferredDecalSettings : SettingsAsset
{
    /// <summary>One for each channel of the mask texture.</summary>
    public const int MaskingCount = 4;

    [Stored] private Masking[] _maskings = [];
    [Stored] private readonly List<ReplacementPass> _replacementPasses = [];

    public PoolSetting[] poolSettings = [];

    public DeferredDecalSettings()
    {
        ResetMasking();
        ResetPools();
    }

    /// <summary>After changing an element in place, call <see cref="CalculatePasses"/>.</summary>
    public Masking[] maskings
    {
        get => _maskings;
        set
        {
            if (_maskings == value)
                return;

            _maskings = value;
            CalculatePasses();
        }
    }

    /// <summary>The renders that the pre-pass makes, in the order of their lowest layers.</summary>
    public List<ReplacementPass> replacementPasses => _replacementPasses;

    public PoolSetting defaultPoolSetting => poolSettings[0];

    public PoolSetting GetPoolSetting(string title)
    {
        foreach (var setting in poolSettings)
        {
            if (setting?.title == title)
                return setting;
        }

        return defaultPoolSetting;
    }

    public PoolSetting GetPoolSetting(int id)
    {
        foreach (var setting in poolSettings)
        {
            if (setting?.id == id)
                return setting;
        }

        return defaultPoolSetting;
    }

    public void CalculatePasses()
    {
        _replacementPasses.Clear();
        for (int layer = 0; layer < Layers.Count; layer++)
            AddToPasses(layer, ToMaskingVector(layer));
    }

    /// <summary>1 for each masking that holds the layer, and 0 for the others.</summary>
    public Vector4 ToMaskingVector(int layer)
    {
        var vector = Vector4.Zero;
        for (int i = 0; i < Math.Min(_maskings.LengthOf(), MaskingCount); i++)
            vector[i] = _maskings[i].layerMask.Contains(layer) ? 1 : 0;
        return vector;
    }

    public void AddToPasses(int layer, Vector4 maskingVector)
    {
        if (_replacementPasses.Find(pass => Tolerance.AreSame(pass.maskingIndices, maskingVector)) is { } shared)
            shared.layerMask = shared.layerMask.Add(layer);
        else
            _replacementPasses.Add(new ReplacementPass(layer, maskingVector));
    }

    public void ResetPools() => poolSettings = [new PoolSetting("Default", existing: null)];

    public void ResetMasking() => maskings = [new("Layer 1"), new("Layer 2"), new("Layer 3"), new("Layer 4")];

    /// <summary>Changes no setting: it has every decal take up its material again.</summary>
    public void ResetSettings() => DeferredDecalManager.singleton.UpdateRenderers();
}

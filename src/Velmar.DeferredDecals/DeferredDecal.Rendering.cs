namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecal
{
    private const string RendererName = "DeferredDecalRenderer";

    // To the shader, a masking of this value makes no difference; 0 forbids the decal and 1 allows it.
    private const float Indifferent = 0.5f;

    private static readonly PropertyId _tilingOffsetPropertyID = "_TilingOffset";
    private static readonly PropertyId _maskBasePropertyID = "_MaskBase";
    private static readonly PropertyId _maskLayersPropertyID = "_MaskLayers";
    private static readonly PropertyId _colorPropertyID = "_MainColor";

    private MeshRenderer? _meshRenderer;
    private PropertyBlock? _block;

    /// <summary>The renderer of the box, on a child that the decal owns.</summary>
    public MeshRenderer? meshRenderer => _meshRenderer.Exists() ? _meshRenderer : null;

    /// <summary>The decal's own shader values. What others write here lasts until a refresh that clears.</summary>
    public PropertyBlock block => _block ??= new PropertyBlock();

    /// <summary>Hands the properties to the renderer, if any has changed.</summary>
    public void UpdateProperties(bool clear)
    {
        if (meshRenderer is not { } renderer || !_propertiesDirty || material is null)
            return;

        RefreshMaterialPropertyBlock(clear);
        renderer.Block.CopyFrom(block);
        _propertiesDirty = false;
    }

    public void DirtyProperties(bool updateImmediately)
    {
        _propertiesDirty = true;
        if (updateImmediately)
            UpdateProperties(clear: true);
    }

    /// <summary>Hands the material and all the properties to the renderer, which sleeps while there is none.</summary>
    public void UpdateMaterial()
    {
        if (meshRenderer is not { } renderer)
            return;

        renderer.SceneObject.SetActive(material is not null);
        renderer.Material = material;
        _block?.Clear();
        renderer.Block.Clear();
        DirtyProperties(updateImmediately: true);
    }

    public void InitializeRenderer(bool active)
    {
        _meshRenderer = meshRenderer ?? Transform.Find(RendererName)?.GetComponent<MeshRenderer>() ?? CreateRenderer();
        _meshRenderer.SceneObject.SetActive(active);
    }

    public void DeinitializeRenderer()
    {
        if (meshRenderer?.SceneObject is { } holder)
        {
            // It lingers until the frame ends. Without its name, a decal that is enabled again cannot adopt it.
            holder.Name = "";
            holder.SetActive(false);
            HelpfulUtilities.Suicide(holder);
        }

        _meshRenderer = null;
    }

    private MeshRenderer CreateRenderer() =>
        new SceneObject(RendererName, Transform) { Layer = SceneObject.Layer, IsTransient = true }
            .Add(new MeshRenderer { Mesh = DeferredDecalManager.singleton.cubeMesh, Shadows = ShadowCasting.Off });

    private void RefreshMaterialPropertyBlock(bool clear)
    {
        if (clear)
            block.Clear();

        block.SetVector(_tilingOffsetPropertyID, new Vector4(_tiling, _offset.X, _offset.Y));
        if (_colorDirty || (clear && _hasOwnColor))
            block.SetColor(_colorPropertyID, _color);
        _colorDirty = false;

        if (_maskMode == MaskMode.Exclude)
            WriteMask(unflagged: 1, flagged: 0);
        else if (_maskMode == MaskMode.IncludeOnly)
            WriteMask(unflagged: 0, flagged: 1);
    }

    private void WriteMask(float unflagged, float flagged)
    {
        block.SetFloat(_maskBasePropertyID, unflagged);
        block.SetVector(_maskLayersPropertyID, new Vector4(Of(0), Of(1), Of(2), Of(3)));

        float Of(int masking) => _masks[masking] ? flagged : Indifferent;
    }
}

using Velmar.Engine.Pooling;

namespace Velmar.Engine.BakedAnimations;

/// <summary>A mesh and its skin, shared by every renderer of the same name, whatever template it belongs to.</summary>
public sealed class InstanceGroup : RefCountedDisposable
{
    /// <summary>The weight of an influence that a vertex does not have.</summary>
    internal const float NoWeight = -0.1f;

    public string name = "";
    public int nameHash;
    public Mesh? mesh;

    /// <summary>The template's own array, which must never be recycled.</summary>
    public PArray1D<Matrix4x4> bindPose;

    /// <summary>By the hash of their materials' names.</summary>
    public Dictionary<int, InstanceSubgroup> subgroups = [];

    /// <summary>Four for each vertex; the bones are numbered as on a page.</summary>
    public PArray1D<Vector4> weights, boneIndices;

    /// <summary>The position of the template's pages in the manager's list, or -1.</summary>
    public int bakedAnimationIndex = -1;
    public ShadowCasting shadowcastingMode;
    public bool receiveShadow;
    public int layer;
    public IndexWeightTexture indexWeights;

    private Mesh? _ownMesh;

    /// <summary>The group whose bone carries this one, if it is an attachment's.</summary>
    internal InstanceGroup? Carrier { get; set; }

    public void UploadWeightsAndIndices()
    {
        indexWeights.Upload(boneIndices.data, weights.data);
        indexWeights.SetName(name);
    }

    /// <summary>For shaders that want the skin in the mesh: weights as colours, bones as coordinate set 2.</summary>
    public void UploadWeightsAndIndices1()
    {
        mesh!.Colors = Array.ConvertAll(weights.data!, weight => new Color(weight));
        mesh.SetUvs(2, boneIndices.data);
    }

    /// <summary>Draws this mesh from now on, and destroys it with the group.</summary>
    internal void Own(Mesh copy)
    {
        HelpfulUtilities.SafeDestroy(ref _ownMesh);
        mesh = _ownMesh = copy;
    }

    protected override void OnDisposed()
    {
        foreach (var subgroup in subgroups.Values)
            subgroup.Decrement();
        subgroups.Clear();
        indexWeights.Dispose();
        weights.Recycle();
        boneIndices.Recycle();
        HelpfulUtilities.SafeDestroy(ref _ownMesh);
        mesh = null;
    }
}

namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// One level of detail of one instance. It has a slot for each renderer, the skinned ones first, that says where the
/// renderer is batched; the slot of one without a mesh stays empty.
/// </summary>
public sealed class MeshLod
{
    public int lodLevel = -1;
    public SkinnedRenderer[] skinnedMeshRenderers = [];
    public MeshRenderer[] meshRenderers = [];
    public InstanceGroup?[] groups = [];
    public InstanceSubgroup?[] subgroups = [];
    public Renderer?[] renderers = [];

    private int _blocksMade = -1;
    private bool _hasBlocks;

    /// <summary>
    /// What holds the mesh of each of <see cref="meshRenderers"/>, which on this host is the renderer itself.
    /// </summary>
    public MeshRenderer[] meshFilters => meshRenderers;

    public int skinnedGroupCount => skinnedMeshRenderers.Length;

    public int nonskinnedGroupCount => meshRenderers.Length;

    public bool animated => skinnedGroupCount > 0;

    public bool hasRenderers => skinnedGroupCount + nonskinnedGroupCount > 0;

    /// <summary>Whether a renderer has a block. It is remembered, as each visit to one is a cache miss.</summary>
    internal bool HasBlocks
    {
        get
        {
            if (_blocksMade != Renderer.BlocksMade)
                (_blocksMade, _hasBlocks) = (Renderer.BlocksMade, Array.Exists(renderers, r => r?.BlockIfAny != null));
            return _hasBlocks;
        }
    }

    public InstanceGroup? GetSkinnedGroup(int i) => groups[i];

    public InstanceGroup? GetNonskinnedGroup(int i) => groups[skinnedGroupCount + i];

    /// <summary>The renderers' bounds in the world; a small box at the origin if there are none.</summary>
    public Bounds MergeBounds()
    {
        Renderer[] all = [.. meshRenderers, .. skinnedMeshRenderers];
        var bounds = all is [var first, ..] ? first.Bounds : new Bounds(Vector3.Zero, new Vector3(0.1f));
        foreach (var renderer in all)
            bounds.Encapsulate(renderer.Bounds);
        return bounds;
    }

    public void ReleaseGroups()
    {
        for (int slot = 0; slot < groups.Length; slot++)
            Fill(slot, null, null, null);
        (skinnedMeshRenderers, meshRenderers, groups, subgroups, renderers) = ([], [], [], [], []);
    }

    /// <summary>Makes a level of the renderers, and stops the pipeline from drawing them.</summary>
    internal static MeshLod TakeOver(int level, IReadOnlyCollection<Renderer?> members)
    {
        foreach (var member in members)
            member?.Enabled = false;

        return new MeshLod
        {
            lodLevel = level,
            skinnedMeshRenderers = [.. members.OfType<SkinnedRenderer>()],
            meshRenderers = [.. members.OfType<MeshRenderer>()],
            groups = new InstanceGroup?[members.Count],
            subgroups = new InstanceSubgroup?[members.Count],
            renderers = new Renderer?[members.Count],
        };
    }

    /// <summary>
    /// A slot owns one reference to its group and one to its subgroup, and gives up those that it had.
    /// </summary>
    internal void Fill(int slot, InstanceGroup? group, InstanceSubgroup? subgroup, Renderer? renderer)
    {
        group?.Increment();
        subgroup?.Increment();
        subgroups[slot]?.Decrement();
        groups[slot]?.Decrement();
        (groups[slot], subgroups[slot], renderers[slot], _blocksMade) = (group, subgroup, renderer, -1);
    }
}

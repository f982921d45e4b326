/*
 * Sorts what the levels draw into groups by mesh name, subgroups by material set and, within
 * those, one list of batches per animation page. AddToGroup finds or makes these for each renderer
 * and writes them into the level's slots, which the frame later reads to place instances. Only a
 * group that was just made gets its bone weights and indices filled and uploaded; later renderers
 * share them. Mount instead ties a group to a bone of another group and moves it to that group's
 * pages, so the pages must be loaded before either is used for animated figures.
 */
using static Velmar.Engine.BakedAnimations.InstanceGroup;

namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationManager
{
    public InstanceGroup? FindGroup(int key) => _groups.GetValueOrDefault(key);

    public InstanceGroup? FindGroup(string name) => FindGroup(name.NameHash());

    /// <summary>How many batch lists a subgroup of these pages needs; 1 if there are none.</summary>
    public int GetTextureCount(int bakedAnimationIndex) =>
        FindBakedAnimationTexture(bakedAnimationIndex)?.textures.Length ?? 1;

    /// <summary>Fills the slots of the levels, making the groups and subgroups that are not there yet.</summary>
    /// <param name="alias">
    /// Follows the names of plain renderers, so that a mesh has a group for each bone that carries it.
    /// </param>
    public void AddToGroup(
        string templateName, MeshLod[] lods, Matrix4x4[]? bindPose, int bonePerVertex, string? alias = null)
    {
        foreach (var lod in lods)
        {
            foreach (var (i, renderer) in lod.skinnedMeshRenderers.Index())
            {
                if (FillSlot(lod, i, renderer, renderer.Name, renderer.Mesh, templateName, bindPose) is { } made)
                    SetupGroup(made, lod.subgroups[i]!, renderer, bonePerVertex);
            }

            foreach (var (i, renderer) in lod.meshRenderers.Index())
            {
                // Plain renderers take the slots after the skinned ones: with a skinnedGroupCount
                // of 2, the first of them gets slot 2.
                var (slot, name) = (lod.skinnedGroupCount + i, Extentions.Concatenate(renderer.Name, alias));
                if (FillSlot(lod, slot, renderer, name, lod.meshFilters[i].Mesh, templateName, bindPose) is { } made)
                    SetupGroup(made, lod.subgroups[slot]!, renderer);
            }
        }
    }

    /// <summary>
    /// A template without loaded pages gives the index -1, for which GetTextureCount still answers
    /// 1, so that each subgroup has a list to draw from.
    /// </summary>
    public InstanceGroup CreateGroup(string templateName, int key, Mesh mesh) => _groups[key] = new InstanceGroup
    {
        nameHash = key,
        mesh = mesh,
        bakedAnimationIndex = FindBakedAnimationTextureIndex(templateName),
        weights = new(mesh.VertexCount),
        boneIndices = new(mesh.VertexCount),
    };

    public InstanceSubgroup CreateSubgroup(InstanceGroup group, Material?[] materials)
    {
        var subgroup = new InstanceSubgroup();
        AddMissingPages(group, subgroup, materials);
        return subgroup;
    }

    public void SetupGroup(InstanceGroup group, InstanceSubgroup subgroup, SkinnedRenderer renderer, int bonePerVertex)
    {
        // The vertices number the bones of their own renderer, while the pages number those of the
        // whole figure; without this map the indices cannot be translated.
        var boneMap = FindBakedAnimationTexture(group.bakedAnimationIndex)?.meshBoneIndicesDic
            ?? throw new InvalidOperationException($"The pages of \"{renderer.Name}\" are not loaded.");
        var (mesh, rendererHash) = (renderer.Mesh!, renderer.NameHash());
        // The key is the hash of the renderer's name plus the bone's number, so bone 3 under a
        // hash of 1000 is looked up as 1003. A bone that the map lacks becomes 0.
        float Merged(float bone) => boneMap.GetValueOrDefault(rendererHash + (int)bone);

        for (int v = 0; v < mesh.BoneWeights.Length; v++)
        {
            var bones = mesh.BoneIndices[v];
            group.boneIndices[v] = new Vector4(Merged(bones.X), Merged(bones.Y), Merged(bones.Z), Merged(bones.W));
            group.weights[v] = KeepInfluences(mesh.BoneWeights[v], bonePerVertex);
        }

        FinishSetup(group, subgroup, renderer);
    }

    /// <summary>Its weights stay zero, and the shader leaves such vertices where they are.</summary>
    public void SetupGroup(InstanceGroup group, InstanceSubgroup subgroup, MeshRenderer renderer) =>
        FinishSetup(group, subgroup, renderer);

    public InstanceBatch CreateBatch(Mesh mesh, Material?[] materials)
    {
        var batch = new InstanceBatch
        {
            materials = new Material?[mesh.SubMeshCount],
            subMeshCount = mesh.SubMeshCount,
        };
        batch.EnsureMaterial(materials, _useInstancing);
        batch.Allocate(_batchCapacity);
        return batch;
    }

    /// <summary>
    /// Gives the group a copy of the mesh that sits on a bone of the parent's bind pose. Upload it afterwards.
    /// </summary>
    public void BindAttachment(InstanceGroup parentGroup, InstanceGroup group, Mesh mesh, int boneIndex)
    {
        // The bind pose leads from the model to the bone, so its inverse places the mesh, given in
        // the bone's space, in the model's. For an unturned bone at (0, 1, 0), the vertex (0, 0,
        // 0.5) goes to (0, 1, 0.5).
        var boneToModel = parentGroup.bindPose[boneIndex].Inverse;
        var (offset, turn) = (boneToModel.Translation, RuntimeHelper.QuaternionFromMatrix(boneToModel));
        var copy = mesh.Clone();
        copy.Positions = Array.ConvertAll(mesh.Positions.ToArray(), position => offset + turn * position);
        // Normals and tangents are directions, so they turn but do not shift; a tangent's W is a
        // sign for handedness and stays as it is.
        copy.Normals = Array.ConvertAll(mesh.Normals.ToArray(), normal => turn * normal);
        copy.Tangents = Array.ConvertAll(
            mesh.Tangents.ToArray(), tangent => new Vector4(turn * tangent.AsVector3(), tangent.W));
        group.Own(copy);

        group.weights.Allocate(copy.VertexCount);
        group.boneIndices.Allocate(copy.VertexCount);
        // Each vertex hangs wholly on the one bone, whose index is both its place in the parent's
        // bind pose and the number written for the shader.
        group.weights.data.AsSpan().Fill(new Vector4(1, NoWeight, NoWeight, NoWeight));
        foreach (ref var bones in group.boneIndices.data.AsSpan())
            bones.X = boneIndex;
    }

    /// <summary>
    /// Has a bone carry the group on every one of the parent's pages. A crowd with the same sword binds it once.
    /// </summary>
    internal void Mount(InstanceGroup parentGroup, InstanceGroup group, Mesh mesh, int boneIndex)
    {
        if (group.Carrier == parentGroup)
            return;

        BindAttachment(parentGroup, group, mesh, boneIndex);
        group.UploadWeightsAndIndices();
        (group.Carrier, group.bakedAnimationIndex) = (parentGroup, parentGroup.bakedAnimationIndex);
        // The parent may have more pages than the group had lists for, so the index is taken over
        // first and the lists are added by it. A subgroup with one list under a parent of three
        // pages gains pages 1 and 2.
        foreach (var subgroup in group.subgroups.Values)
            AddMissingPages(group, subgroup, subgroup.Batches.FirstOrDefault()?.materials ?? []);
        // The lists that were there before still have the former pages bound.
        BindPages(group);
    }

    /// <summary>
    /// Keeps the first weights by position, not by size, and scales them to add up to 1 again. With
    /// a count of 2, (0.5, 0.3, 0.1, 0.1) sums to 0.8 and starts with 0.625 and 0.375, while (0, 0,
    /// 0.6, 0.4) sums to 0 and goes to the first bone. A count outside 1 to 3 changes nothing.
    /// </summary>
    private static Vector4 KeepInfluences(Vector4 weights, int count)
    {
        if (count is < 1 or > 3)
            return weights;

        float sum = 0f;
        for (int i = 0; i < count; i++)
            sum += weights[i];

        // Where nothing is left to share out, the first bone takes the vertex.
        var kept = count > 1 && sum > 0 ? weights / sum : Vector4.UnitX;
        // The division has scaled the dropped weights too, so they must be overwritten.
        for (int i = count; i < 4; i++)
            kept[i] = NoWeight;
        return kept;
    }

    /// <summary>Returns the group if it had to be made, and so has yet to be set up.</summary>
    private InstanceGroup? FillSlot(
        MeshLod lod, int slot, Renderer renderer, string name, Mesh? mesh, string templateName, Matrix4x4[]? bindPose)
    {
        if (!mesh.Exists())
            return null;

        var known = FindGroup(name);
        var group = known ?? CreateGroup(templateName, name.NameHash(), mesh);
        if (known is null)
        {
            group.name = name;
            group.bindPose.Reset(bindPose);
        }

        // The same mesh with other materials shares the group's vertex data but needs batches of
        // its own, as a batch is drawn with one set of materials.
        int materialKey = renderer.Materials.NameHash();
        if (!group.subgroups.TryGetValue(materialKey, out var subgroup))
            group.subgroups[materialKey] = subgroup = CreateSubgroup(group, renderer.Materials);
        lod.Fill(slot, group, subgroup, renderer);
        return known is null ? group : null;
    }

    /// <summary>
    /// Both forms of SetupGroup end here, and the weights and indices must have their final values
    /// by then, as they are uploaded at once.
    /// </summary>
    private void FinishSetup(InstanceGroup group, InstanceSubgroup subgroup, Renderer renderer)
    {
        group.UploadWeightsAndIndices();
        foreach (var (page, batches) in subgroup.batchlists.Index())
            batches.Add(CreateBatch(group, renderer.Materials, page));
    }

    /// <summary>
    /// Starts at the present number of lists, so it only appends and leaves existing batches alone.
    /// A list's position is its page number.
    /// </summary>
    private void AddMissingPages(InstanceGroup group, InstanceSubgroup subgroup, Material?[] materials)
    {
        for (int page = subgroup.batchlists.Length; page < GetTextureCount(group.bakedAnimationIndex); page++)
            subgroup.batchlists = [.. subgroup.batchlists, [CreateBatch(group, materials, page)]];
        // Instances are placed by reading the current batch's index at the same page, so there
        // must be one for each list.
        subgroup.batchlistIndices.Allocate(subgroup.batchlists.Length);
    }

    /// <summary>
    /// Also called in the middle of a frame, when the batches of a page are full, so the new batch
    /// must leave here with its page already bound.
    /// </summary>
    private InstanceBatch CreateBatch(InstanceGroup group, Material?[] materials, int page)
    {
        var batch = CreateBatch(group.mesh!, materials);
        batch.SetAnimationTexture(FindBakedAnimationTexture(group.bakedAnimationIndex), page);
        return batch;
    }

    private void BindPages(InstanceGroup group)
    {
        var pages = FindBakedAnimationTexture(group.bakedAnimationIndex);
        foreach (var (page, batches) in group.subgroups.Values.SelectMany(subgroup => subgroup.batchlists.Index()))
            batches.ForEach(batch => batch.SetAnimationTexture(pages, page));
    }
}

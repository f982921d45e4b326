namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationManager
{
    // In instances. Measured: from farther ahead the hints only queue up.
    private const int FetchStage = 2;

    private readonly List<InstancedAnimationRenderer> _attached = [];

    // Late, so that what the frame's updates and graphs did to an instance is in this frame's picture.
    protected override void OnLateUpdate()
    {
        CollectBatches();
        Render();
    }

    private void CollectBatches()
    {
        var cameraPosition = FindCameraPosition();

        // By index, because the receiver of an event may add and remove instances.
        for (int i = 0; i < _instancedAnimationRenderers.Count; i++)
        {
            FetchAhead(i);
            var rdr = _instancedAnimationRenderers[i];
            if (rdr.parentRenderer is null)
                Step(rdr, cameraPosition);
            else
                _attached.Add(rdr);

            // If one of its events destroyed it, the last instance has moved here and has not had its turn.
            if (rdr.mainIndex < 0 && i < _instancedAnimationRenderers.Count && _instancedAnimationRenderers[i] != rdr)
                i--;
        }

        // Attachments come last, or one that registered before its parent would trail it by a frame.
        foreach (var rdr in _attached)
            Step(rdr, cameraPosition);
        _attached.Clear();
    }

    // Thousands of instances outgrow the cache. Each stage asks for what the one before has brought the address of.
    private void FetchAhead(int index)
    {
        var renderers = _instancedAnimationRenderers;
        if (index + 6 * FetchStage >= renderers.Count)
            return;

        // Among its bones, each has a memory page to itself. One early line gives its look-up a head start.
        Prefetch.Lines(renderers[index + 6 * FetchStage], 1);
        Prefetch.Lines(renderers[index + 3 * FetchStage], 5);
        renderers[index + 2 * FetchStage].PrefetchState();
        renderers[index + FetchStage].PrefetchSlots();
    }

    private void Step(InstancedAnimationRenderer rdr, Vector3 cameraPosition)
    {
        if (rdr.currAnimationClipIndex < 0 && (rdr.IsAnimated || rdr.parentRenderer is null))
            return;

        if (rdr.applyRootMotion)
            rdr.ApplyRootMotion();
        rdr.UpdateAnimation();

        // One of its events may have destroyed it.
        if (rdr.cullingIndex < 0)
            return;

        rdr.boundingSphere.Center = rdr.worldTransform.Position;
        _cullingSpheres[rdr.cullingIndex] = rdr.boundingSphere;
        if (rdr.applyBoneAnimationToTransform)
            rdr.ApplyBoneAnimation(this);

        if (!rdr.allowRender)
            return;

        rdr.UpdateLod(cameraPosition);
        AddToBatches(rdr);
    }

    private void AddToBatches(InstancedAnimationRenderer rdr)
    {
        var posed = rdr.parentRenderer ?? rdr;
        if (!posed.TryGetFrames(out var frames))
            return;

        var (lod, page) = (rdr.CurrentLod, posed.animationTextureIndex);
        for (int slot = 0; slot < lod.groups.Length; slot++)
        {
            if (lod.groups[slot] is { disposed: false } group && lod.subgroups[slot] is { } subgroup
                && (uint)page < subgroup.batchlists.Length)
                BatchWithRoom(group, subgroup, page).Add(rdr, lod.renderers[slot], frames);
        }
    }

    private InstanceBatch BatchWithRoom(InstanceGroup group, InstanceSubgroup subgroup, int page)
    {
        var batches = subgroup.batchlists[page];
        ref int current = ref subgroup.batchlistIndices[page];
        if (batches[current].IsFull && ++current == batches.Count)
            batches.Add(CreateBatch(group, batches[^1].materials, page));
        return batches[current];
    }

    private void Render()
    {
        foreach (var group in _groups.Values)
        {
            foreach (var subgroup in group.subgroups.Values)
            {
                foreach (var batches in subgroup.batchlists)
                {
                    for (int i = 0; i < batches.Count && batches[i].instancingCount > 0; i++)
                        Draw(group, batches[i]);
                }

                subgroup.batchlistIndices.data.AsSpan().Clear();
            }
        }
    }

    private void Draw(InstanceGroup group, InstanceBatch batch)
    {
        for (int subMesh = 0; subMesh < batch.subMeshCount; subMesh++)
        {
            if (batch.materials[subMesh] is not { IsAlive: true } material)
                continue;

            group.indexWeights.Bind(material);
            if (_useInstancing)
                DrawTogether(group, batch, subMesh, material);
            else
                DrawOneByOne(group, batch, subMesh, material);
        }

        batch.instancingCount = 0;
    }

    private static void DrawTogether(InstanceGroup group, InstanceBatch batch, int subMesh, Material material)
    {
        if (subMesh > 0 || !batch.IsFirstBlockPrepared)
            batch.PrepareMaterialPropertyBlock(subMesh);
        DrawQueue.Instanced(group.mesh!, subMesh, material, batch.localToWorlds.data.AsSpan(0, batch.instancingCount),
            batch.propertyBlock, group.shadowcastingMode, group.receiveShadow, group.layer, bounds: batch.Bounds);
    }

    // A queued draw copies its block but not its material, so only the block can give each instance its own frame.
    private static void DrawOneByOne(InstanceGroup group, InstanceBatch batch, int subMesh, Material material)
    {
        for (int slot = 0; slot < batch.instancingCount; slot++)
        {
            batch.PrepareSingleInstance(material, slot);
            DrawQueue.Instanced(group.mesh!, subMesh, material, new(in batch.localToWorlds[slot]), batch.propertyBlock,
                bounds: batch.Bounds);
        }
    }
}

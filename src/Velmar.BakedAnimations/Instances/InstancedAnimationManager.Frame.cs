namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationManager
{
    // How far ahead of its step an instance's renderer fields, level and material values are asked for, and then the
    // level's slots, which can only be found once the level itself has come in.
    private const int FetchAhead = 8;
    private const int SlotsAhead = 4;

    // A small map and the two arrays that it makes at its first entry, which come right after it.
    private const int DictionaryLines = 4;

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
        (_frames, _refilledFrom) = (_frames + 1, int.MaxValue);

        // By index, because the receiver of an event may add and remove instances. One that is removed leaves its place
        // to the last, which may not have had its turn, so the loop goes back to the lowest such place; the instances
        // that it finds there again have had theirs.
        for (int i = 0; i < _instancedAnimationRenderers.Count; i++)
        {
            if (Prefetch.IsSupported)
                FetchAheadOf(i);

            ref var state = ref _states[i];
            if (state.steppedIn == _frames)
                continue;

            state.steppedIn = _frames;
            if (state.parent is not null)
            {
                _attached.Add(state.owner);
                continue;
            }

            Step(ref state, cameraPosition);
            if (_refilledFrom <= i)
                i = _refilledFrom - 1;
            _refilledFrom = int.MaxValue;
        }

        // Attachments come last, or one that registered before its parent would trail it by a frame.
        foreach (var rdr in _attached)
            Step(ref rdr.State, cameraPosition);
        _attached.Clear();
    }

    /// <summary>
    /// The states lie in order, but a step also reads what lies apart, each in a place of its own: its renderer's public
    /// fields, its level and its own material values. Among thousands of instances, each would be a wait for memory,
    /// one after the other; asked for ahead, they come in together.
    /// </summary>
    private void FetchAheadOf(int index)
    {
        int count = _instancedAnimationRenderers.Count;
        if (index + FetchAhead < count)
        {
            ref var ahead = ref _states[index + FetchAhead];
            Prefetch.Line(ref ahead.owner.playSpeed);
            Prefetch.Line(ref ahead.owner.boundingSphere.Radius);
            Prefetch.Lines(ahead.currentLod, 1);
            if (ahead.vectors is { } vectors)
                Prefetch.Lines(vectors, DictionaryLines);
            if (ahead.floats is { } floats)
                Prefetch.Lines(floats, DictionaryLines);
        }

        if (index + SlotsAhead < count && _states[index + SlotsAhead].currentLod is { } lod)
        {
            Prefetch.Lines(lod.groups, 1);
            Prefetch.Lines(lod.subgroups, 1);
            Prefetch.Lines(lod.renderers, 1);
        }
    }

    // Of the renderer, only the public fields are read, as a caller may write them at any time; the rest comes from the
    // state, unless the instance moves itself, has events, attachments or bones to pose.
    private void Step(ref InstanceState visited, Vector3 cameraPosition)
    {
        ref var state = ref visited;
        if (state._currAnimationClipIndex < 0 && (state._animated || state.parent is null))
            return;

        var rdr = state.owner;
        if (rdr.applyRootMotion)
            rdr.ApplyRootMotion();

        int listings = _listings;
        InstancedAnimationRenderer.Advance(ref state);
        if (listings != _listings)
            state = ref rdr.State;

        // One of its events may have destroyed it.
        if (state._cullingIndex < 0)
            return;

        // The main logic may have written the whole sphere; only its radius stands. Written only where it differs, so
        // that a figure standing still costs no write to its renderer.
        var sphere = rdr.boundingSphere with { Center = state.LocalToWorld.Translation };
        if (rdr.boundingSphere.Center != sphere.Center)
            rdr.boundingSphere.Center = sphere.Center;
        _cullingSpheres[state._cullingIndex] = sphere;
        if (rdr.applyBoneAnimationToTransform)
            rdr.ApplyBoneAnimation(this);

        if (!state.AllowsRender)
            return;

        InstancedAnimationRenderer.UpdateLod(ref state, cameraPosition);
        AddToBatches(ref state, sphere);
    }

    private void AddToBatches(ref InstanceState state, in BoundingSphere sphere)
    {
        ref var posed = ref state.parent is { } parent ? ref parent.State : ref state;
        if (!InstancedAnimationRenderer.TryGetFrames(posed, out var frames))
            return;

        var (lod, page) = (state.Lod, posed._currAnimationTextureIndex);
        for (int slot = 0; slot < lod.groups.Length; slot++)
        {
            if (lod.groups[slot] is { disposed: false } group && lod.subgroups[slot] is { } subgroup
                && (uint)page < subgroup.batchlists.Length)
                BatchWithRoom(group, subgroup, page).Add(ref state, sphere, lod.renderers[slot], frames);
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

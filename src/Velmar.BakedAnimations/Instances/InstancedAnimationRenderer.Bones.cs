namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationRenderer
{
    private Transform[] _bones = [];
    private Matrix4x4[] _bindpose = [];
    private List<(int Index, Transform Transform)>? _influencedBoneIndices;

    /// <summary>The renderer that this one is attached to, whose frames it is drawn with.</summary>
    public InstancedAnimationRenderer? parentRenderer { get => State.parent; set => State.parent = value; }

    /// <summary>The bone's index on a page, or -1.</summary>
    public int FindBone(string boneName)
    {
        int hash = boneName.NameHash();
        return Array.FindIndex(_bones, bone => bone.NameHash() == hash);
    }

    /// <summary>
    /// Puts the origin of the attachment's meshes on the bone. Both must have started, and they should have the same
    /// scale, since the attachment takes only this object's position and rotation.
    /// </summary>
    public void Attach(string boneName, InstancedAnimationRenderer attachment)
    {
        if (attachment.meshLods is not [{ hasRenderers: true }, ..])
        {
            Log.Error("The attachment doesn't have a Renderer", this);
            return;
        }

        int bone = FindBone(boneName);
        if (bone < 0 || meshLods[0].GetSkinnedGroup(0) is not { } parentGroup || bone >= parentGroup.bindPose.Length)
        {
            Log.Error("Can't find the bone.", this);
            return;
        }

        attachment.parentRenderer?.State._attachments?.Remove(attachment);
        attachment.parentRenderer = this;
        (State._attachments ??= []).Add(attachment);

        // Its sphere now sits at this object's origin, while its meshes go wherever the bone does.
        attachment.boundingSphere.Radius = MathF.Max(attachment.boundingSphere.Radius, boundingSphere.Radius);
        attachment.MountOn(parentGroup, boneName, bone);
    }

    /// <summary>The attachment stays invisible until its <see cref="visible"/> is set again.</summary>
    public void Deattach(InstancedAnimationRenderer attachment)
    {
        (attachment.parentRenderer, attachment.visible) = (null, false);
        State._attachments?.Remove(attachment);
    }

    /// <summary>Poses the bones' transforms as the current clip has them, leaving any cross-fade aside.</summary>
    internal void ApplyBoneAnimation(InstancedAnimationManager manager)
    {
        if (currAnimationClip is not { } clip || CurrentLod.groups is not [{ disposed: false } group, ..])
            return;
        if (manager.FindBakedAnimationTexture(group.bakedAnimationIndex) is not { } pages
            || (uint)clip.textureIndex >= pages.textures.Length)
            return;

        var matrices = pages.GetBoneFrames(clip.textureIndex);
        float frame = clip.frameBegin + currAnimationFrameIndex;
        var (from, to) = ((int)frame * pages.blockHeight, (int)MathF.Ceiling(frame) * pages.blockHeight);
        foreach (var (bone, transform) in _influencedBoneIndices ??= FindInfluencedBones())
        {
            if (bone >= pages.blockHeight || to + bone >= matrices.Length || transform == worldTransform)
                continue;

            var skin = MathfExtensions.Lerp(matrices[from + bone], matrices[to + bone], frame % 1);
            Place(transform, _bindpose[bone].Inverse * skin * worldTransform.LocalToWorld);
        }
    }

    private static void Place(Transform bone, in Matrix4x4 boneToWorld)
    {
        bone.SetPose(boneToWorld.Translation, MathfExtensions.QuaternionFromMatrix(boneToWorld));

        // Measured against the parent, or the object's scale would be applied once more at each joint.
        var local = boneToWorld * (bone.Parent?.WorldToLocal ?? Matrix4x4.Identity);
        bone.LocalScale = new Vector3(local.X.Length(), local.Y.Length(), local.Z.Length());
    }

    private void FindBones(BakedExtraBones table) =>
        (_bindpose, _bones, _influencedBoneIndices) =
            (table.bindpose, RuntimeHelper.MergeBones(meshLods[0].skinnedMeshRenderers), null);

    /// <summary>
    /// Parents come before their children, so that placing one never disturbs another that has been placed.
    /// </summary>
    private List<(int Index, Transform Transform)> FindInfluencedBones() =>
    [
        .. SceneObject.GetComponentsInChildren<Transform>()
            .Select(transform => (Index: _bakedAnimation!.bindbones.GetIndex(transform.NameHash()), transform))
            .Where(bone => bone.Index >= 0)
            .DistinctBy(bone => bone.Index),
    ];

    private void MountOn(InstanceGroup parentGroup, string boneName, int bone)
    {
        var manager = InstancedAnimationManager.singleton;
        manager.AddToGroup(bakedAnimationName, meshLods, null, bonePerVertex, alias: boneName);
        foreach (var lod in meshLods)
        {
            for (int i = 0; i < lod.nonskinnedGroupCount; i++)
            {
                if (lod.GetNonskinnedGroup(i) is { } group)
                    manager.Mount(parentGroup, group, lod.meshFilters[i].Mesh!, bone);
            }
        }
    }

    private void CarryAttachments()
    {
        var attachments = State._attachments!;
        for (int i = 0; i < attachments.Count; i++)
            attachments[i].worldTransform.SetPose(worldTransform.Position, worldTransform.Rotation);
    }
}

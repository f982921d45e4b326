namespace Velmar.Engine.BakedAnimations;

public static class RuntimeHelper
{
    /// <summary>
    /// The renderers' bones, each once, in the order that a baked file lists them. Disables the renderers.
    /// </summary>
    /// <param name="bindPose">
    /// An empty list, which gains each merged bone's pose in the last renderer that has it.
    /// </param>
    /// <param name="boneMap">Gains the entries of <see cref="BakedAnimationTexture.meshBoneIndicesDic"/>.</param>
    public static Transform[] MergeBones(
        SkinnedRenderer[] renderers, List<Matrix4x4>? bindPose = null, Dictionary<int, int>? boneMap = null)
    {
        var merged = ScratchLists<Transform>.Get();
        foreach (var renderer in renderers)
        {
            int rendererHash = renderer.NameHash();
            for (int i = 0; i < renderer.Bones.Length; i++)
            {
                int index = merged.IndexOf(renderer.Bones[i]);
                if (index < 0)
                {
                    index = merged.Count;
                    merged.Add(renderer.Bones[i]);
                    bindPose?.Add(default);
                }

                bindPose?[index] = renderer.Mesh!.BindPoses[i];
                boneMap?[rendererHash + i] = index;
            }

            renderer.Enabled = false;
        }

        var bones = merged.ToArray();
        ScratchLists<Transform>.Release(merged);
        return bones;
    }

    /// <inheritdoc cref="MathfExtensions.QuaternionFromMatrix"/>
    public static Quaternion QuaternionFromMatrix(in Matrix4x4 matrix) => MathfExtensions.QuaternionFromMatrix(matrix);
}

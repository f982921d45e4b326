/*
 * Turns procedural clips into one byte array: clip descriptions and bind poses first, then
 * textures of skinning matrices. Bake strikes each pose on the live skeleton and reads the bones
 * back, collecting the frames of all clips on a page before LayOut packs them into that page's
 * texture. Describe records where each clip begins within its page, so clips and frames must be
 * added in step.
 */
using Velmar.Engine.BakedAnimations;

namespace Velmar.Content.Crowds;

/// <summary>Samples clips on a skeleton into a baked-animation file. A frame block has a row for each bone.</summary>
internal static class AnimationBaker
{
    /// <summary>
    /// A bone's matrix takes four texels side by side, one for each row that LayOut writes.
    /// </summary>
    private const int BlockWidth = 4;
    private const int BlocksAcross = 16;

    /// <param name="renderers">
    /// Those of every level, which all have the skeleton's bones. They are left disabled.
    /// </param>
    public static byte[] Bake(Skeleton skeleton, SkinnedRenderer[] renderers, IEnumerable<ClipSource> sources)
    {
        var (set, bindPoses) = (new BakedAnimation(), new List<Matrix4x4>());
        using var pages = new BakedAnimationTexture { blockWidth = BlockWidth };
        // Besides returning the bones, this fills bindPoses and the bone indices of the meshes.
        // Everything below relies on bones and bindPoses sharing one order.
        var bones = RuntimeHelper.MergeBones(renderers, bindPoses, pages.meshBoneIndicesDic);
        (set.bindbones.names, set.bindbones.bindpose) = (Array.ConvertAll(bones, bone => bone.Name), [.. bindPoses]);
        pages.blockHeight = bones.Length;

        // A clip's texture index is the number of pages finished so far, so sorting makes it equal
        // to the page number as long as the numbers run from 0 without gaps.
        foreach (var page in sources.GroupBy(source => source.Page).OrderBy(page => page.Key))
        {
            var frames = new List<Matrix4x4[]>();
            foreach (var source in page)
            {
                // Called before the clip's own frames are added, so the count is its first frame.
                // After a clip of 72 steps, which has 73 frames, the next begins at 73.
                set.clips.Add(Describe(source, pages.textures.Length, frameBegin: frames.Count));
                // Both ends are included, so the last sample is at exactly 1. Steps must be at
                // least 1, or the share would be 0 / 0.
                for (int frame = 0; frame <= source.Steps; frame++)
                {
                    skeleton.Strike(source.PoseAt((float)frame / source.Steps));
                    // Vectors multiply from the left here, so the bind pose first takes a vertex
                    // into the bone's space and the bone then carries it to its new place.
                    frames.Add([.. bones.Zip(bindPoses, (bone, bindPose) => bindPose * bone.LocalToWorld)]);
                }
            }

            pages.textures = [.. pages.textures, LayOut(frames, bones.Length)];
        }

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        set.Write(writer);
        pages.Write(writer);
        return file.ToArray();
    }

    private static BakedAnimationClip Describe(ClipSource source, int page, int frameBegin) => new()
    {
        name = source.Name,
        fps = ClipSource.FramesPerSecond,
        textureIndex = page,
        frameBegin = frameBegin,
        frameCount = source.Steps + 1,
        wrapMode = source.Wrap,
        rootMotion = source.Velocity != Vector3.Zero || source.Spin != Vector3.Zero,
        velocity = [.. Enumerable.Repeat(source.Velocity, source.Steps + 1)],
        angularVelocity = [.. Enumerable.Repeat(source.Spin, source.Steps + 1)],
        events = [.. source.Events],
    };

    private static Texture2D LayOut(List<Matrix4x4[]> frames, int boneCount)
    {
        // Rounds up, so a part-filled row of blocks still gets its space: 139 frames need 9 rows,
        // and with 14 bones the page is 64 by 126 texels.
        int blocksUp = (frames.Count + BlocksAcross - 1) / BlocksAcross;
        var page = new Texture2D(BlocksAcross * BlockWidth, blocksUp * boneCount, TextureFormat.RgbaHalf, linear: true);
        foreach (var (frame, skins) in frames.Index())
        {
            foreach (var (bone, skin) in skins.Index())
            {
                // Transposed, each texel holds all the factors of one output coordinate, with the
                // translation in its last component.
                var rows = Matrix4x4.Transpose(skin);
                // With 14 bones, bone 3 of frame 20 goes to x = 4 * 4 = 16 and y = 1 * 14 + 3 =
                // 17.
                page.SetPixels(frame % BlocksAcross * BlockWidth, frame / BlocksAcross * boneCount + bone, BlockWidth, 1,
                    [new(rows.X), new(rows.Y), new(rows.Z), new(rows.W)]);
            }
        }

        return page;
    }
}

/*
 * Sets up what the animation tests share: a host, a camera and an animation file that is written
 * in memory and served by the fixture itself as the asset provider. The constructor stores the
 * file, registers the fixture with the loader and gives the shared mesh its weights. A test then
 * creates puppets with AddPuppet and hands them to Start, which lets them start before it plays a
 * clip. The numbering of bones, the rest poses and the map from mesh bones to file bones must
 * agree between the mesh, the puppets and the file.
 */
using Velmar.Platform.Animation;

namespace Velmar.BakedAnimations.Tests;

/// <summary>
/// A host with a camera and the file of a puppet of three bones. On its pages, bone b in frame f of page p only
/// moves, by <see cref="Offset"/>, so what should be drawn can be worked out by hand. Each clip has 31 frames at
/// 60 fps: one for each frame of the host.
/// </summary>
public abstract class PuppetTheatre : IDisposable, IAssetProvider
{
    protected const string Puppet = "Puppet";

    // The mesh gives 0.4 to the hand and to the arm, and the rest to the root.
    protected const float MeanBone = 0.4f * 2 + 0.4f * 1;

    /// <summary>
    /// The order is the file's bone numbering and matches the rest poses below; each bone is the
    /// parent of the next.
    /// </summary>
    protected static readonly string[] BoneNames = ["root", "arm", "ik_hand_r"];

    // The hand is turned so that its y axis points along the puppet's x.
    private static readonly Matrix4x4[] s_bonesAtRest =
    [
        Matrix4x4.Identity,
        Matrix4x4.CreateTranslation(0, 1, 0),
        Matrix4x4.Trs(new Vector3(0, 2, 0), Quaternion.Euler(0, 0, -90), Vector3.One),
    ];

    /// <summary>
    /// Puppets share this material and mesh, and tests rely on them coming out as a single
    /// instanced draw.
    /// </summary>
    private readonly Material _material = new("Crowd");
    private readonly Mesh _mesh = Stage.Cube();

    protected PuppetTheatre(TestHost? host = null)
    {
        Host = host ?? new TestHost();
        Camera = Stage.AddCamera(new Vector3(0, 0, -6), Vector3.Zero);
        Files[Puppet] = WriteFile();
        BakedAnimationAssetLoader.Init(this);
        BakedAnimationManager.singleton.UseBundle = true;

        // The mesh lists the root twice, so its bone numbers are not the file's.
        Weigh(new Vector4(0.4f, 0.4f, 0.2f, 0));
        _mesh.BoneIndices = [.. Enumerable.Repeat(new Vector4(3, 2, 1, 3), _mesh.VertexCount)];
        // Mesh bones 0 and 1 are both the root, so its rest pose stands twice and the arm and the
        // hand become 2 and 3. The poses are relative to the puppet, and a bind pose is the
        // inverse of one.
        _mesh.BindPoses = [.. s_bonesAtRest.Prepend(Matrix4x4.Identity).Select(bone => bone.Inverse)];
    }

    protected static InstancedAnimationManager Manager => InstancedAnimationManager.singleton;

    protected static QueuedDraw[] Draws => DrawQueue.LastFrame.ToArray();

    protected TestHost Host { get; }

    protected Camera Camera { get; }

    protected Dictionary<string, byte[]> Files { get; } = [];

    public void Dispose()
    {
        // The loader is static and would otherwise keep this fixture as its provider after the
        // test.
        BakedAnimationAssetLoader.Init(null);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Gives null for a name that is not in Files, and also when T is not a type that a TextAsset
    /// can be cast to.
    /// </summary>
    public T? LoadAsset<T>(string assetPath) where T : HostObject =>
        Files.TryGetValue(assetPath.Replace("BakedAnimation/", ""), out byte[]? file) ? new TextAsset(file) as T : null;

    public void LoadAssetAsync<T>(string assetPath, Action<T?> callback) where T : HostObject =>
        throw new NotSupportedException();

    /// <summary>
    /// The offset is linear in frame and bone, so a blend of frames or bones equals the offset of
    /// the blended number: weights on bones 2, 1 and 0 act like the single bone 1.2. The divisors
    /// are powers of two, so the values for whole frames and bones fit the half-float pages
    /// exactly.
    /// </summary>
    protected static Vector3 Offset(float frame, float bone, int page = 0) => new(frame / 64, bone / 4, page);

    protected static float[] Floats(QueuedDraw draw, PropertyId id) => draw.Block.GetFloats(id).ToArray();

    /// <summary>
    /// The same weights on each vertex make the whole mesh move as one piece.
    /// </summary>
    protected void Weigh(Vector4 weights) => _mesh.BoneWeights = [.. Enumerable.Repeat(weights, _mesh.VertexCount)];

    /// <summary>A puppet that has not started yet.</summary>
    protected InstancedAnimationRenderer AddPuppet(Vector3 position = default, int levels = 1, string file = Puppet)
    {
        var root = new SceneObject(Puppet);
        var (bones, parent) = (new List<Transform>(), root.Transform);
        foreach (var (name, rest) in BoneNames.Zip(s_bonesAtRest))
        {
            bones.Add(parent = new SceneObject(name, parent).Transform);
            // The root object is still at the origin here, so the rest pose can be used as it
            // stands. The position is set further down and carries the bones along.
            parent.SetPose(rest.Translation, Quaternion.CreateFromRotationMatrix(rest));
        }

        // The root goes in twice, to match the bone numbers of the mesh. The names matter, as the
        // file looks up its bone map by their hash; there are three, so levels may be 1 to 3.
        var skins = new[] { "near", "middle", "far" }[..levels].Select(name => new SceneObject(name, root.Transform)
            .Add(new SkinnedRenderer { Mesh = _mesh, Material = _material, Bones = [bones[0], .. bones] })).ToList();
        if (levels > 1)
            root.AddComponent<DetailGroup>().Levels = [.. skins.Select(skin => new DetailLevel(0, [skin]))];

        root.Transform.Position = position;
        root.AddComponent<AnimatorMarker>();
        return root.Add(new InstancedAnimationRenderer { bakedAnimationName = file });
    }

    /// <summary>A puppet at the first frame of a clip.</summary>
    protected InstancedAnimationRenderer Start(string clip, Vector3 position = default, int levels = 1) =>
        Start(clip, AddPuppet(position, levels))[0];

    protected InstancedAnimationRenderer[] Start(string clip, params InstancedAnimationRenderer[] puppets)
    {
        // Components need this frame to start. Playing after it leaves the clip at frame 0.
        Host.Run();
        foreach (var puppet in puppets)
            puppet.Play(clip);
        return puppets;
    }

    /// <summary>
    /// A plain mesh without bones or an animation file, for attaching to a puppet's bone.
    /// </summary>
    protected InstancedAnimationRenderer AddProp()
    {
        var prop = new SceneObject("Prop");
        prop.Add(new MeshRenderer { Mesh = Stage.Cube(), Material = _material });
        return prop.AddComponent<InstancedAnimationRenderer>();
    }

    private static byte[] WriteFile()
    {
        // Clips lie end to end on page 0: 0, 31, 62 and 93, with 123 as the last frame used.
        // "cues" and "circle" reuse the frames of "loop", and "lost" names page 2 while the file
        // holds pages 0 and 1.
        BakedAnimationClip Clip(string name, WrapMode wrap, int begin, int page = 0) =>
            new() { name = name, wrapMode = wrap, frameBegin = begin, textureIndex = page, frameCount = 31, fps = 60 };
        // Events are stored in seconds, so frame 4.5 becomes 0.075.
        BakedAnimationEvent Cue(string text, float frame) =>
            new() { function = "Cue", stringParameter = text, time = frame / 60 };

        var set = new BakedAnimation
        {
            clips =
            [
                Clip("loop", WrapMode.Loop, 0), Clip("once", WrapMode.Once, 31), Clip("bounce", WrapMode.PingPong, 62),
                Clip("hold", WrapMode.ClampForever, 93), Clip("far", WrapMode.Loop, 5, page: 1),
                Clip("lost", WrapMode.Loop, 0, page: 2), Clip("cues", WrapMode.Loop, 0),
                Clip("circle", WrapMode.Loop, 0),
            ],
            bindbones = new() { names = BoneNames, bindpose = Array.ConvertAll(s_bonesAtRest, bone => bone.Inverse) },
        };
        // These indices depend on the order of the list above: 3 is "hold", ^2 is "cues" and ^1 is
        // "circle".
        set.clips[3].events = [Cue("first", 0), Cue("last", 30)];
        set.clips[^2].events = [Cue("start", 0), Cue("early", 4.5f), Cue("late", 20.5f)];
        set.clips[^1].rootMotion = true;
        set.clips[^1].velocity = [.. Enumerable.Repeat(Vector3.Forward * 3, 31)];
        set.clips[^1].angularVelocity = [.. Enumerable.Repeat(Vector3.Up * 60, 31)];

        // A matrix takes four pixels, so a block of 8 by 3 holds two bones in a row and the third
        // bone in the next row.
        using var pages =
            new BakedAnimationTexture { blockWidth = 8, blockHeight = 3, textures = [Page(0, 5), Page(1, 7)] };
        foreach (string? skin in new[] { "near", "middle", "far" })
        {
            // Mesh bones 0, 1, 2 and 3 map to file bones 0, 0, 1 and 2, which undoes the doubled
            // root.
            for (int bone = 0; bone < 4; bone++)
                pages.meshBoneIndicesDic.Add(skin.NameHash() + bone, Math.Max(0, bone - 1));
        }

        using var file = new MemoryStream();
        set.Write(new BinaryWriter(file));
        pages.Write(new BinaryWriter(file));
        return file.ToArray();
    }

    private static Texture2D Page(int page, int blocksAcross)
    {
        var texture = new Texture2D(8 * blocksAcross, 3 * 25, TextureFormat.RgbaHalf, linear: true);
        // There are 25 rows of blocks, so page 0 has room for 125 frames and page 1 for 175.
        for (int i = 0; i < 3 * 25 * blocksAcross; i++)
        {
            var (frame, bone) = Math.DivRem(i, 3);
            var by = Offset(frame, bone, page);
            // Each pixel is a matrix row with the translation in its last channel. With five
            // blocks across, frame 7 is in column 2 of block row 1, so its bone 2 starts at x =
            // 16, y = 4.
            texture.SetPixels(frame % blocksAcross * 8 + bone % 2 * 4, frame / blocksAcross * 3 + bone / 2, 4, 1,
                [new(1, 0, 0, by.X), new(0, 1, 0, by.Y), new(0, 0, 1, by.Z), new(0, 0, 0, 1)]);
        }

        return texture;
    }
}

/*
 * Turns the bytes of a baked-animation file, taken from a given asset or fetched from the
 * application's package, into a set of clips and bones and, on request, its texture pages. The
 * overloads of Load narrow down to the one that takes a reader, which reads forward once: clips,
 * bind bones, a flag with optional extra bones, then the pages. Each helper must consume exactly
 * its own section, because the next one starts wherever the reader stops. No state is kept between
 * loads.
 */
using Velmar.Platform.Assets;
using Velmar.Platform.Network;

namespace Velmar.Engine.BakedAnimations;

/// <summary>Reads baked-animation files. One that is damaged throws <see cref="InvalidDataException"/>.</summary>
public static partial class BakedAnimationLoader
{
    public const string DIR_NAME = "BakedAnimation";
    public const string EXT_NAME = "bytes";

    // The least that a record takes in a file, with its strings and lists empty.
    private const int ClipBytes = 26;
    private const int EventBytes = 15;
    /// <summary>
    /// Two vectors of three 4-byte floats for each frame, so 10 frames take 240 bytes.
    /// </summary>
    private const int RootMotionBytes = 24;

    public static readonly BakedAnimationClipComparer comparer = new();

    public static string directory => ApplicationPackage.FilesUrl + "/";

    public static string GetPath(string fileName) => $"{directory}{DIR_NAME}/{fileName}.{EXT_NAME}";

    /// <summary>Reads the package's file that is named after the template.</summary>
    public static (BakedAnimation Set, BakedAnimationTexture? Pages) Load(
        SceneObject template, bool includingAnimationTexture) =>
        Load(template.Name, null, includingAnimationTexture);

    /// <summary>Reads the asset, or without one the package's file of this name.</summary>
    public static (BakedAnimation Set, BakedAnimationTexture? Pages) Load(
        string fileName, TextAsset? asset, bool includingAnimationTexture)
    {
        byte[] bytes = asset?.Bytes ?? ReadFromPackage(fileName);
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        return Load(reader, fileName, includingAnimationTexture);
    }

    /// <summary>The pages, if they are asked for, are the caller's to dispose.</summary>
    public static (BakedAnimation Set, BakedAnimationTexture? Pages) Load(
        BinaryReader reader, string name, bool includingAnimationTexture)
    {
        try
        {
            var set = new BakedAnimation { clips = ReadAnimationClips(reader) };
            set.bindbones.Read(reader);
            if (reader.ReadBoolean())
                set.extrabones = ReadExtraBones(reader);
            // The pages come last, so leaving them unread upsets no other section.
            return (set, includingAnimationTexture ? ReadAnimationTexture(name, reader, set) : null);
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or FormatException)
        {
            // A file that ends too early arrives here as EndOfStreamException, which is an
            // IOException. A package file that cannot be fetched fails before this method is
            // entered, so its FileNotFoundException is not rewrapped.
            throw new InvalidDataException($"The baked animation \"{name}\" is damaged. {fault.Message}", fault);
        }
    }

    private static byte[] ReadFromPackage(string fileName)
    {
        using var request = new UrlRequest(GetPath(fileName)).Send().Wait();
        return request is { Error: null, Bytes: { } bytes }
            ? bytes
            : throw new FileNotFoundException($"The baked animation \"{fileName}\" cannot be read: {request.Error}");
    }

    private static List<BakedAnimationClip> ReadAnimationClips(BinaryReader reader)
    {
        var clips = new List<BakedAnimationClip>();
        for (int left = reader.ReadCount("clips", ClipBytes); left > 0; left--)
            clips.Add(ReadClip(reader));
        // A clip's index is its place after sorting, not its place in the file. List.Sort is not
        // stable, so clips that compare equal may end up in either order.
        clips.Sort(comparer);
        return clips;
    }

    private static BakedAnimationClip ReadClip(BinaryReader reader)
    {
        var clip = new BakedAnimationClip
        {
            name = reader.ReadString(),
            frameBegin = reader.ReadInt32(),
            textureIndex = reader.ReadInt32(),
            frameCount = reader.ReadInt32(),
            fps = reader.ReadInt32(),
            rootMotion = reader.ReadBoolean(),
            wrapMode = (WrapMode)reader.ReadInt32(),
        };
        // The hash is computed rather than read, with the same function as NameHash, by which the
        // playables look clips up.
        clip.nameHash = TextHash.Of(clip.name);
        // Must come before ReadRootMotion, which sizes two arrays by this count.
        reader.Expect(clip.frameCount, "frames", clip.rootMotion ? RootMotionBytes : 0);
        if (clip.rootMotion)
            ReadRootMotion(reader, clip);

        for (int left = reader.ReadCount("events", EventBytes); left > 0; left--)
        {
            clip.events.Add(new BakedAnimationEvent());
            clip.events[^1].Read(reader);
        }

        return clip;
    }

    private static void ReadRootMotion(BinaryReader reader, BakedAnimationClip clip)
    {
        (clip.velocity, clip.angularVelocity) = (new Vector3[clip.frameCount], new Vector3[clip.frameCount]);
        // The vectors are interleaved by frame, velocity first, so the two arrays cannot be read
        // one after the other.
        for (int i = 0; i < clip.frameCount; i++)
            (clip.velocity[i], clip.angularVelocity[i]) = (reader.ReadVector(), reader.ReadVector());
    }

    private static BakedExtraBones ReadExtraBones(BinaryReader reader)
    {
        string[] names = reader.ReadNames();
        return new BakedExtraBones { names = names, bindpose = reader.ReadMatrices(names.Length) };
    }
}

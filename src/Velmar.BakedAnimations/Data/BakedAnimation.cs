namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// The clips and the skeleton of one template. A file is this, followed by a <see cref="BakedAnimationTexture"/>.
/// </summary>
public sealed class BakedAnimation : ISerializable
{
    /// <summary>Once loaded they are sorted by name hash, and a clip index is a position here.</summary>
    public List<BakedAnimationClip> clips = [];

    /// <summary>In the order of <see cref="RuntimeHelper.MergeBones"/>, which is that of the bones on a page.</summary>
    public BakedExtraBones bindbones = new();

    /// <summary>Kept for callers; playback does not use them.</summary>
    public BakedExtraBones? extrabones;

    /// <summary>Has no effect: <see cref="BakedAnimationLoader"/> reads sets.</summary>
    public void Read(BinaryReader reader) { }

    public void Write(BinaryWriter writer)
    {
        writer.Write(clips.Count);
        foreach (var clip in clips)
            clip.Write(writer);

        bindbones.Write(writer);
        writer.Write(extrabones is not null);
        if (extrabones is null)
            return;

        writer.WriteNames(extrabones.names);
        writer.WriteMatrices(extrabones.bindpose);
    }
}

namespace Velmar.Engine.BakedAnimations;

/// <summary>A run of frames on one page, and how to play it.</summary>
public sealed class BakedAnimationClip : ISerializable
{
    public string name = "";
    public int nameHash;
    public int fps;

    /// <summary>The page that holds the frames.</summary>
    public int textureIndex;

    /// <summary>The first frame, as its page counts them.</summary>
    public int frameBegin;
    public int frameCount;
    public bool rootMotion;
    public WrapMode wrapMode;

    /// <summary>For each frame, in local units a second; null without root motion.</summary>
    public Vector3[]? velocity;

    /// <summary>For each frame, in degrees a second about x, y and z; null without root motion.</summary>
    public Vector3[]? angularVelocity;

    /// <summary>By ascending time.</summary>
    public List<BakedAnimationEvent> events = [];

    /// <summary>Has no effect: <see cref="BakedAnimationLoader"/> reads clips.</summary>
    public void Read(BinaryReader reader) { }

    public void Write(BinaryWriter writer)
    {
        writer.Write(name);
        writer.Write(frameBegin);
        writer.Write(textureIndex);
        writer.Write(frameCount);
        writer.Write(fps);
        writer.Write(rootMotion);
        writer.Write((int)wrapMode);
        for (int i = 0; rootMotion && i < velocity.LengthOf(); i++)
        {
            writer.WriteVector(velocity![i]);
            writer.WriteVector(angularVelocity![i]);
        }

        writer.Write(events.Count);
        foreach (var clipEvent in events)
            clipEvent.Write(writer);
    }
}

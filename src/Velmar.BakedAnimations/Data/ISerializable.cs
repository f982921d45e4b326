namespace Velmar.Engine.BakedAnimations;

/// <summary>A record of a baked-animation file.</summary>
public interface ISerializable
{
    void Read(BinaryReader reader);

    void Write(BinaryWriter writer);
}

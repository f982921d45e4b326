namespace Velmar.Engine.BakedAnimations;

/// <summary>A message that a clip sends to its object. Of the parameters, only the string is delivered.</summary>
public sealed class BakedAnimationEvent : ISerializable
{
    public string function = "";
    public int intParameter;
    public float floatParameter;
    public string stringParameter = "";
    public string objectParameter = "";

    /// <summary>Seconds from the start of the clip.</summary>
    public float time;

    public void Read(BinaryReader reader)
    {
        function = reader.ReadString();
        floatParameter = reader.ReadSingle();
        intParameter = reader.ReadInt32();
        stringParameter = reader.ReadString();
        time = reader.ReadSingle();
        objectParameter = reader.ReadString();
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(function);
        writer.Write(floatParameter);
        writer.Write(intParameter);
        writer.Write(stringParameter);
        writer.Write(time);
        writer.Write(objectParameter);
    }
}

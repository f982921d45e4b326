namespace ToonRender;

/// <summary>The height of the reflection's textures: 512 or 1024 pixels.</summary>
public enum TextureSizeEnum
{
    Low,
    High,
}

public sealed class TextureSizeEnumParameter : VolumeParameter<TextureSizeEnum>;

using System.Runtime.CompilerServices;

namespace Velmar.Engine.Common;

/// <summary>A named rectangle of an atlas. Regions are equal when their rectangles are, whatever their names.</summary>
[Serializable]
public sealed class AtlasRegion : IEquatable<AtlasRegion>
{
    [Stored] private string _name = "";
    [Stored] private Rect _rect;

    public string name { get => _name; set => _name = value; }

    /// <summary>In texture coordinates.</summary>
    public Rect rect { get => _rect; set => _rect = value; }

    public float AspectRatio => _rect.Width / Math.Max(_rect.Height, 0.00001f);

    public bool Equals(AtlasRegion? other) => _rect == other?._rect;

    public override bool Equals(object? obj) => Equals(obj as AtlasRegion);

    /// <summary>By identity, so that a region can still be found after its rectangle has been edited.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}

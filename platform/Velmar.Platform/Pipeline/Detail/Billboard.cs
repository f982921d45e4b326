namespace Velmar.Platform.Pipeline;

/// <summary>An upright thing reduced to pictures of it from all round, which lie in one texture.</summary>
public sealed class Billboard : Asset
{
    public float Width = 1;
    public float Height = 1;

    /// <summary>How far the pictures' lower edge is above the object's origin.</summary>
    public float Bottom;

    /// <summary>
    /// Each picture's x, y, width and height in the texture: the first is the view along the object's z axis, and the
    /// view's yaw grows evenly from one to the next. A negative height marks a picture turned a quarter anticlockwise,
    /// which reaches left and up from its x and y.
    /// </summary>
    public Vector4[] Images = [];
}

/// <summary>Marks an object for grass highlighting. It has no behaviour of its own.</summary>
public sealed class GrassHighlight : Component
{
    /// <summary>Has no effect.</summary>
    public void CreateMyCamera()
    {
    }
}

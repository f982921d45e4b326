namespace MurrethFoliage;

/// <summary>One cut or burn, as the game hands it to the interaction map.</summary>
public sealed class CutoffGrassAnimateData
{
    public bool hasGrassAnimation;

    /// <summary>0 cuts, 1 burns.</summary>
    public int funcSelected;
    public Vector3 localOffset;

    /// <summary>The mark's shape in the mask texture, in texels.</summary>
    public Rect rect = new(0, 0, 64, 64);
    public Vector3 scale = Vector3.One;
    public float rotate;

    /// <summary>The swing's direction code, from 0 to 4.</summary>
    public int direction;
    public float speed = 0.2f;
    public float intense = 0.2f;
    public int colorIndex;
}

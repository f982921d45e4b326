/// <summary>A factor on the local scale of the effect template of the same index.</summary>
public sealed class EffectScaleConfig
{
    public bool useCustomScale;
    public Vector3 scale = Vector3.One;
}

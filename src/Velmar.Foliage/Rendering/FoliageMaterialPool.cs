/*
 * Copies a material and sets the copy's sector properties to fixed values: zero for the world
 * position info, one for the mask selector and the UV scale. No copy is kept here, so each call
 * makes another.
 */
namespace MurrethFoliage;

public static class FoliageMaterialPool
{
    public static readonly PropertyId _SectorShadowMaskTexID = "_SectorShadowMaskTex";
    public static readonly PropertyId _SectorWPosInfoID = "_SectorWPosInfo";
    public static readonly PropertyId _SectorMaskSelectorID = "_SectorMaskSelector";
    public static readonly PropertyId _SectorUVScaleInfoID = "_SectorUVScaleInfo";

    /// <summary>A copy that belongs to no sector. The caller owns it.</summary>
    public static Material GetMaterial(Material source)
    {
        var copy = new Material(source);
        copy.SetVector(_SectorWPosInfoID, Vector4.Zero);
        copy.SetVector(_SectorMaskSelectorID, Vector4.One);
        copy.SetVector(_SectorUVScaleInfoID, Vector4.One);
        return copy;
    }
}

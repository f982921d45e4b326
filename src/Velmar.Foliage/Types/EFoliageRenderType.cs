/*
 * Tells plain instanced drawing from indirect, with INSTANCED as the default.
 */
namespace MurrethFoliage;

public enum EFoliageRenderType
{
    INSTANCED,
    INSTANCED_INDIRECT,
}

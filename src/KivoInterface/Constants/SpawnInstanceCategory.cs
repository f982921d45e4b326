/*
 * Tells apart the kinds of spawned instance: effects, weapons and gizmos.
 */
namespace KivoInterface;

public enum SpawnInstanceCategory
{
    Effect = 0,
    Weapon = 1,
    Gizmos = 2,
}

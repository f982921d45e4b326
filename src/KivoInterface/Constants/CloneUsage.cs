/*
 * Tells apart the two uses of a clone, a visit to an NPC and a drama.
 */
namespace KivoInterface;

public enum CloneUsage
{
    NpcVisit = 0,
    Drama = 1,
}

/*
 * Numbers the parts of an avatar from zero, so Count equals the number of parts before it.
 */
namespace KivoInterface;

public enum AvatarPart
{
    Body = 0,
    Head = 1,
    Hair = 2,
    Count = 3,
}

/*
 * Holds tag texts made with nameof, so each equals its field's name and renaming the field changes
 * the tag.
 */
namespace KivoInterface;

public static class UserTags
{
    public const string SmallTag = nameof(SmallTag);
    public const string MiddleTag = nameof(MiddleTag);
    public const string BigTag = nameof(BigTag);
    public const string PrimaryWeaponTag = nameof(PrimaryWeaponTag);
    public const string SecondaryWeaponTag = nameof(SecondaryWeaponTag);
}

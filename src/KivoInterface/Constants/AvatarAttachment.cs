/*
 * The values index the bone arrays of AvatarAttachmentToBoneNode, so a member added or renumbered
 * here needs its row moved to match there.
 */
namespace KivoInterface;

public enum AvatarAttachment
{
    None = 0,
    LeftHandProp = 1,
    RightHandProp = 2,
    Back = 3,
    LeftForearm = 4,
    Spine = 5,
    Root = 6,
    Head = 7,
    Hair = 8,
    LeftHand = 9,
    RightHand = 10,
    RightForearm = 11,
    MainCamera = 12,
    FixSpine = 13,
    LeftSole = 14,
    RightSole = 15,
    UIBuff = 16,
    LeftWeapon = 17,
    RightWeapon = 18,
    Carry = 19,
    Bip001 = 20,
    TargetSelect = 21,
    EomteStand = 22,
    End = 23,
}

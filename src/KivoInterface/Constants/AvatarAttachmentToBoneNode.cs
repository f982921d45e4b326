namespace KivoInterface;

/// <summary>The bone of each <see cref="AvatarAttachment"/>, indexed by its value; empty where it has none.</summary>
public static class AvatarAttachmentToBoneNode
{
    private static readonly (string Character, string Part)[] s_bones =
    [
        ("", ""), // None
        ("Bip001 PropL", "gua_handL"), // LeftHandProp
        ("Bip001 PropR", "gua_handR"), // RightHandProp
        ("bone_back01", "gua_back"), // Back
        ("Bip001 L Forearm", "gua_forearm"), // LeftForearm
        ("Bip001 Spine1", "gua_Spine"), // Spine
        ("Root", "gua_Root"), // Root
        ("Bip001 Head", "head_root"), // Head
        ("Bip001 Head", "Bone_hair_root"), // Hair
        ("Bip001 L Hand", ""), // LeftHand
        ("Bip001 R Hand", ""), // RightHand
        ("Bip001 R Forearm", "gua_forearm"), // RightForearm
        ("", ""), // MainCamera
        ("Bip001 FixSpine1", ""), // FixSpine
        ("Bip001 L Toe0", ""), // LeftSole
        ("Bip001 R Toe0", ""), // RightSole
        ("buff_head_node", ""), // UIBuff
        ("gua_handL", ""), // LeftWeapon
        ("gua_handR", ""), // RightWeapon
        ("Carry", ""), // Carry
        ("Bip001", "Bip001"), // Bip001
        ("target_sel_node", "target_sel_node"), // TargetSelect
        ("", ""), // EomteStand
        ("", ""), // End
    ];

    /// <summary>On a character's skeleton.</summary>
    public static readonly string[] CharacterAttachmentBone = Array.ConvertAll(s_bones, bone => bone.Character);

    /// <summary>On a separate part of an avatar.</summary>
    public static readonly string[] PartAttachmentBone = Array.ConvertAll(s_bones, bone => bone.Part);
}

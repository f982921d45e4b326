/*
 * Gathers fixed names and numbers: constants where the language allows them, and static readonly
 * fields for the property ids. Code in another assembly copies a constant's value when it is
 * compiled, so a changed number or text reaches that code only once it is rebuilt, while the
 * property ids are read at run time. Nothing here changes after the class is initialised, and no
 * call has to come first.
 */
using Velmar.Platform.Graphics;

namespace KivoInterface;

/// <summary>The names and numbers that the foliage package and the main logic have agreed on.</summary>
public static class KivoConst
{
    /// <summary>
    /// The ids are converted from names when the class is initialised, so they cannot be constants
    /// or case labels. The text, not the field's name, decides which property is meant:
    /// sDissolveColorId stands for _DissolveColor1, with a digit that the field lacks.
    /// </summary>
    public static readonly PropertyId sTintColorId = "_TintColor";
    public static readonly PropertyId sDissolveThresholdId = "_DissolveThreshold";
    public static readonly PropertyId sDissolveColorId = "_DissolveColor1";
    public static readonly PropertyId sDissolveEdgeSizeId = "_DissolveEdgeSize";
    public static readonly PropertyId sGlobalOpaqueId = "_GlobalOpaque";
    public static readonly PropertyId sRimColorId = "_RimColor";
    public static readonly PropertyId sRimPowerId = "_RimPower";
    public static readonly PropertyId sMainTexId = "_MainTex";
    public static readonly PropertyId sCircularId = "_Circular";
    public static readonly PropertyId sMaskId = "_Mask";

    public const int kCap2 = 2;
    public const int kCap4 = 4;
    public const int kCap8 = 8;
    public const int kCap16 = 16;
    public const int kCap32 = 32;

    public const string kEditTag = "EditorOnly";
    /// <summary>
    /// Ends in a slash, so a relative name is appended without another one.
    /// </summary>
    public const string kPrefabFolderPath = "asset/ui/Prefabs/";

    /// <summary>
    /// All equals Man | Female (1 | 2 = 3), so a mask test such as (kSex_All &amp; sex) != 0
    /// accepts 1 and 2 but not 0.
    /// </summary>
    public const int kSex_Unknow = 0;
    public const int kSex_Man = 1;
    public const int kSex_Female = 2;
    public const int kSex_All = 3;

    public const char kAscii_LeftAngleBrace = '<';
    public const char kAscii_RightAngleBrace = '>';
    public const char kAscii_Plus = '+';
    public const char kAscii_Minus = '-';
    public const char kAscii_Semicolon = ';';
    public const char kAscii_Dot = '.';
    public const char kAscii_Sharp = '#';
    public const char kAscii_DoubleQuate = '"';
    public const char kAscii_LowerP = 'p';
    public const char kAscii_LowerE = 'e';
    public const char kAscii_Percent = '%';
    public const char kAscii_Space = ' ';
    public const char kAscii_Equal = '=';
    public const char kAscii_At = '@';
    public const char kAscii_Zero = '0';
    public const char kAscii_Colon = ':';
    public const char kAscii_Slash = '/';
    /// <summary>
    /// These two are int, unlike the char constants above. Comparing one with a char works because
    /// the char widens, so '!' == 33 holds, but appending one to a text adds the digits 33 and not
    /// the mark.
    /// </summary>
    public const int kAscii_Exclamation = 33;
    public const int kAscii_Question = 63;

    /// <summary>
    /// Literals, not expressions over kHash1 and kHash2: a change to either of those leaves these
    /// numbers as they are. Some are negative, so a hash has to be compared with them as a signed
    /// 32-bit int; the same bits widened from a uint would not match.
    /// </summary>
    public const int kHash_AtFinish = 252971;
    public const int kHash_SharpFinish = 252942;
    public const int kHash_DoubleSharpFinish = 1361080937;
    public const int kHash_SharpRed = 397129009;
    public const int kHash_SharpBlue = 1084571015;
    public const int kHash_SharpBlack = -1363037424;
    public const int kHash_SharpGreen = 886160832;
    public const int kHash_SharpWhite = -908256357;
    public const int kHash_SharpOrange = 844388794;
    public const int kHash_SharpPurple = -629702950;
    public const int kHash_SharpYellow = 195663640;
    public const int kHash_Red = -993535361;
    public const int kHash_Blue = -619226092;
    public const int kHash_Black = 259906769;
    public const int kHash_Green = 50778368;
    public const int kHash_White = 194296889;
    public const int kHash_Orange = -246774433;
    public const int kHash_Purple = 859478000;
    public const int kHash_Yellow = 1494862220;
    public const int kHash_Color = 541643178;
    public const int kHash_ColorFinish = 325674597;
    /// <summary>
    /// Both take their values from TextHash and follow it when this assembly is rebuilt.
    /// </summary>
    public const int kHash1 = TextHash.Seed;
    public const int kHash2 = TextHash.LaneMultiplier;

    /// <summary>
    /// The dot is part of the suffix: "icon" + kSuffix_PNG gives icon.png.
    /// </summary>
    public const string kSuffix_PNG = ".png";
    public const string kSuffix_Prefab = ".prefab";
    public const string kSuffix_TTF = ".ttf";
    public const string kSuffix_Mat = ".mat";
    public const string kSuffix_Asset = ".asset";
    public const string kSuffix_Anim = ".anim";
    public const string kSuffix_Controller = ".controller";

    public const string kDefaultNormalAnimName = "Normal";
    public const string kDefaultHighlightedAnimName = "Highlighted";
    public const string kDefaultPressedAnimName = "Pressed";
    public const string kDefaultSelectedAnimName = "Selected";
    public const string kDefaultDisabledAnimName = "Disabled";

    /// <summary>
    /// The ids run in blocks that start at 0, 100, 200, 300 and 400. The gaps let a block grow
    /// without renumbering the next: 210 is free after 209. A number used twice would make two
    /// components indistinguishable by id.
    /// </summary>
    public const int ChatPanelComponentID = 0;
    public const int ExpandableMenuComponentID = 1;
    public const int GridListComponentID = 2;
    public const int PlayerInfoPanelComponentID = 3;
    public const int ScrollListComponentID = 4;
    public const int TableComponentID = 5;
    public const int ToolTipComponentID = 6;
    public const int UISnapScrollRectComponentID = 7;
    public const int CsScrollRectComponentID = 100;
    public const int SnapScrollRectComponentID = 101;
    public const int HdrImageComponentID = 200;
    public const int LocalTextComponentID = 201;
    public const int VerticalTextComponentID = 202;
    public const int EnhancedButtonComponentID = 203;
    public const int EnhancedToggleComponentID = 204;
    public const int EnhancedInputFieldComponentID = 205;
    public const int VerticalInputFieldComponentID = 206;
    public const int MaskableImageComponentID = 207;
    public const int EnhancedImageComponentID = 208;
    public const int UIRenderAdapterComponentID = 209;
    public const int ForceParentFitterComponentID = 300;
    public const int MaxSizeContentSizeFitterID = 301;
    public const int MirrorComponentID = 302;
    public const int SimpleGradientID = 303;
    public const int UpDownScaleAnimationComponentID = 400;
    public const int CardExpand2DComponentID = 401;
    public const int CardStack2DComponentID = 402;
    public const int QTEComponentID = 403;
    public const int QTEGroupComponentID = 404;
}

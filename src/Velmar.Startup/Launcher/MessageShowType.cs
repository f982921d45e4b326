namespace Launcher;

/// <summary>Which buttons a message box has: OK, then cancel, then package.</summary>
public enum MessageShowType
{
    None = 0,
    OneButton = 1,
    TwoButton = 2,
    ThreeButton = 3,
}

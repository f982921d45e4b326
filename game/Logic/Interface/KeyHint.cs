namespace Velmar.Logic.Interface;

/// <summary>Names, on the line of keys, those that a library component beside it reads.</summary>
public sealed class KeyHint : Component
{
    public string Keys = "";
    public string Action = "";

    protected override void OnEnable() => Hud.NameKeys(this, Keys, Action);
}

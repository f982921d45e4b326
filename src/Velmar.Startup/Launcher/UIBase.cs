namespace Launcher;

/// <summary>A panel of the launcher.</summary>
public class UIBase : Component
{
    protected object? Param;

    public virtual void OnEnter(object? param) => Param = param;
}

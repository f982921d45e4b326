namespace Velmar.Platform.UI;

/// <summary>Fades everything on its object and below it.</summary>
public sealed class UIGroup : Component
{
    [Stored] private float _alpha = 1;

    public float Alpha { get => _alpha; set => _alpha = value; }
}

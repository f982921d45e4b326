using Velmar.Platform.Input;

/// <summary>Moves the test character over the ground with the input axes, as fast diagonally as straight.</summary>
public sealed class EffectTestCharacterController : Component
{
    public float moveSpeed = 5;

    protected override void OnUpdate()
    {
        var heading = new Vector3(Keyboard.Horizontal, 0, Keyboard.Vertical);
        if (heading != Vector3.Zero)
            Transform.Position += heading.Normalized * (moveSpeed * Clock.Delta);
    }
}

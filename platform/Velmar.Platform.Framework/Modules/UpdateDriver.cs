namespace Velmar.Platform.Framework;

/// <summary>Ties the framework to the frame loop, through an object that outlives every scene.</summary>
public sealed class UpdateDriver : FrameworkModule
{
    private readonly Ticker _ticker;

    public UpdateDriver()
    {
        var carrier = new SceneObject(nameof(UpdateDriver)) { IsTransient = true };
        carrier.KeepAcrossLoads();
        _ticker = carrier.AddComponent<Ticker>();
    }

    /// <summary>Starts a routine that no scene load ends.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => _ticker.StartRoutine(steps);

    private sealed class Ticker : Component
    {
        protected override void OnUpdate() => Modules.UpdateAll();
    }
}

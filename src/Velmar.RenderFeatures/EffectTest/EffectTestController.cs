/*
 * Keeps one index into the template list and shows the effect at that index. Keys, the timer,
 * ShowNext and ShowPrev move the index through Step, which ends in Spawn; Spawn clears the old
 * instances, instantiates the template and passes each copy to Launch for its scale and flight.
 * The config arrays run parallel to the templates, so the same index picks from all of them.
 */
using Velmar.Platform.Assets;
using Velmar.Platform.Input;

/// <summary>Previews effect templates one at a time, at every spawn point, stepping by keys or by a timer.</summary>
public sealed partial class EffectTestController : Component
{
    public Template?[] effectTemplates = [];
    public Transform?[] spawnPoints = [];

    /// <summary>One target for all, or one for each spawn point.</summary>
    public Transform?[] targetPoints = [];

    public EffectProjectileConfig?[] projectileConfigs = [];
    public EffectScaleConfig?[] scaleConfigs = [];

    /// <summary>Seconds for which each effect is shown; with 0, until a key is pressed.</summary>
    public float autoPlayInterval;

    /// <summary>Has no effect: the list always wraps round.</summary>
    public bool loopEffects = true;

    public Key nextKey = Key.Right;
    public Key prevKey = Key.Left;
    public Key replayKey = Key.Space;
    public Key clearKey = Key.C;

    /// <summary>
    /// Counts from 0. Step keeps it within the list; if the list is shortened later, the lookups
    /// give null.
    /// </summary>
    private int _currentIndex;
    private readonly List<SceneObject> _activeInstances = [];
    private float _autoPlayTimer;

    private Template? CurrentTemplate => Living(effectTemplates, _currentIndex);

    private EffectProjectileConfig? CurrentProjectile =>
        EntryAt(projectileConfigs, _currentIndex) is { moveToTarget: true } config ? config : null;

    private Vector3? CurrentScale =>
        EntryAt(scaleConfigs, _currentIndex) is { useCustomScale: true } config ? config.scale : null;

    public void ShowNext() => Step(1);

    public void ShowPrev() => Step(-1);

    protected override void OnStart() => Spawn();

    protected override void OnUpdate()
    {
        HandleInput();
        AutoPlay();
    }

    /// <summary>
    /// Null for a missing array, an empty entry or an index past the end, since a comparison with a
    /// null length is false.
    /// </summary>
    private static T? EntryAt<T>(T?[]? entries, int index) where T : class =>
        index < entries?.Length ? entries[index] : null;

    private static T? Living<T>(T?[]? entries, int index) where T : HostObject =>
        EntryAt(entries, index) is { IsAlive: true } entry ? entry : null;

    private void HandleInput()
    {
        if (Keyboard.WasPressed(nextKey))
            ShowNext();
        if (Keyboard.WasPressed(prevKey))
            ShowPrev();
        if (Keyboard.WasPressed(replayKey))
            Spawn();
        if (Keyboard.WasPressed(clearKey))
            ClearActiveEffects();
    }

    private void AutoPlay()
    {
        if (autoPlayInterval <= 0)
            return;

        _autoPlayTimer += Clock.Delta;
        if (_autoPlayTimer >= autoPlayInterval)
        {
            // The excess is dropped, so the timer makes at most one step in a frame: an interval
            // of 2 s noticed at 2.3 s starts again from 0.
            _autoPlayTimer = 0;
            ShowNext();
        }
    }

    private void Step(int places)
    {
        if (effectTemplates is not { Length: > 0 and int count })
            return;

        // Adding count keeps the sum from going negative: with 5 templates, back from 0 gives 4 %
        // 5 = 4, and forward from 4 gives 10 % 5 = 0.
        _currentIndex = (count + _currentIndex + places) % count;
        Spawn();
    }

    private void Spawn()
    {
        ClearActiveEffects();
        if (CurrentTemplate is not { } template)
            return;

        // Without spawn points a single copy appears at the world's origin, with the first target.
        if (spawnPoints is not { Length: > 0 })
            Launch(template.Instantiate(Vector3.Zero, Quaternion.Identity), TargetFor(0));

        for (int i = 0; i < spawnPoints?.Length; i++)
        {
            // A missing point is skipped without shifting the others, so each point keeps the
            // target of its own index.
            if (Living(spawnPoints, i) is { } point)
                Launch(template.Instantiate(point.Position, point.Rotation, point), TargetFor(i));
        }

        string flight = CurrentProjectile is { } projectile ? $" [发射型 速度={projectile.speed}]" : "";
        Log.Info($"[EffectTest] 播放特效 [{_currentIndex + 1}/{effectTemplates.Length}]: {template.Name}{flight}");
    }

    private Transform? TargetFor(int spawnIndex) => Living(targetPoints, targetPoints?.Length == 1 ? 0 : spawnIndex);

    private void Launch(SceneObject instance, Transform? target)
    {
        if (CurrentScale is { } scale)
            instance.Transform.LocalScale *= scale;
        _activeInstances.Add(instance);

        // Without a living target the effect stays where it was spawned, though it is already
        // scaled and listed for clearing.
        if (CurrentProjectile is not { } projectile || target is null)
            return;

        instance.Add(new EffectMover
        {
            targetPosition = target.Position,
            speed = projectile.speed,
            faceTarget = projectile.faceTarget,
            destroyOnArrival = projectile.destroyOnArrival,
            stopDistance = projectile.stopDistance,
        });
    }

    private void ClearActiveEffects()
    {
        foreach (var instance in _activeInstances)
            instance.Destroy();
        _activeInstances.Clear();
    }
}

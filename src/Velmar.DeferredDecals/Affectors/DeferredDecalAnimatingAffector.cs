namespace Velmar.DeferredDecals;

/// <summary>
/// Plays the texture of the decal beside it as a flip-book, row by row from the top left. Its owner calls
/// <see cref="DoUpdate"/> each frame.
/// </summary>
public sealed class DeferredDecalAnimatingAffector : Component
{
    public int columns;
    public int rows;

    /// <summary>Tiles a second.</summary>
    public float speed;
    public int skipFirst;
    public int skipLast;

    /// <summary>Counts the rows from the bottom.</summary>
    public bool invertY;
    public bool destroyOnComplete;

    private DeferredDecal? _decal;

    // In tiles, from the first that is shown.
    private float _time;
    private bool _paused;

    public void Play() => _paused = false;

    public void Pause() => _paused = true;

    public void Stop() => (_paused, _time) = (true, 0);

    public void DoUpdate()
    {
        int frames = columns * rows - skipFirst - skipLast;
        if (columns <= 0 || rows <= 0 || frames <= 0 || !IsAlive || !_decal.Exists())
            return;

        if (!_paused)
            _time += Clock.Delta * speed;

        if (_time > frames && destroyOnComplete)
        {
            _decal.Destroy();
            return;
        }

        if (_time > frames)
            _time %= frames;
        Show(_decal, skipFirst + Math.Clamp((int)_time, 0, frames - 1));
    }

    protected override void OnCreate() => _decal = GetComponent<DeferredDecal>();

    private void Show(DeferredDecal decal, int frame)
    {
        var (row, column) = Math.DivRem(frame, columns);
        decal.tiling = new Vector2(1f / columns, 1f / rows);
        decal.offset = new Vector2((float)column / columns, (float)(invertY ? row : rows - 1 - row) / rows);
        decal.UpdateProperties(clear: true);
    }
}

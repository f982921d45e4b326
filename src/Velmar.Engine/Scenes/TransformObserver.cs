namespace Velmar.Engine.Common;

[Flags]
public enum TransformChange
{
    None = 0,
    Orientation = 1,
    Translation = 2,
    Scale = 4,
}

/// <summary>Tells what has changed on a transform since the last look, and can keep it from jumping far.</summary>
public sealed class TransformObserver
{
    /// <summary>The furthest that any observed transform may move between two looks; 0 or less for no limit.</summary>
    public static float _MAX_TRANSLATION = -1;

    private readonly Transform _transform;
    private Vector3 _lastPosition;
    private Vector3 _lastScale;
    private Quaternion _lasOrientation;

    public TransformObserver(Transform transform)
    {
        _transform = transform;
        Refresh();
    }

    /// <summary>Accepts the present pose without reporting or limiting it.</summary>
    public void Refresh()
    {
        _lastPosition = _transform.Position;
        _lasOrientation = _transform.Rotation;
        _lastScale = _transform.LocalScale;
    }

    /// <summary>Nothing has changed on a transform that was destroyed.</summary>
    public TransformChange CheckTransformChange()
    {
        if (!_transform.IsAlive)
            return TransformChange.None;

        var change = TransformChange.None;
        if (PoseTolerance.Differ(_transform.Position, _lastPosition))
            change |= TransformChange.Translation;
        if (PoseTolerance.Differ(_transform.Rotation, _lasOrientation))
            change |= TransformChange.Orientation;
        if (PoseTolerance.Differ(_transform.LocalScale, _lastScale))
            change |= TransformChange.Scale;

        LimitTranslation();
        Refresh();
        return change;
    }

    private void LimitTranslation()
    {
        var move = _transform.Position - _lastPosition;
        if (_MAX_TRANSLATION > 0 && move.Length() > _MAX_TRANSLATION)
            _transform.Position = _lastPosition + move.Normalized * _MAX_TRANSLATION;
    }
}

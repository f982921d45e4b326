namespace Velmar.Platform.Pipeline;

/// <summary>Shows each camera one version of a thing, by how tall it appears. Disabled, it shows them all.</summary>
public sealed class DetailGroup : Component
{
    // A level starts to dissolve at this many times the height at which it ends.
    private const float FadeStart = 1.2f;

    private static readonly PropertyId s_fade = "_DetailFade";

    /// <summary>Whether levels dissolve into each other. Their shaders must use common/detail_fade.glsl.</summary>
    public bool CrossFades;

    [Stored] private DetailLevel[] _levels = [];
    [Stored] private Bounds _localBounds;

    /// <summary>From the finest to the coarsest. Setting them also calls <see cref="RecalculateBounds"/>.</summary>
    public DetailLevel[] Levels
    {
        get => _levels;
        set
        {
            Claim(false);
            _levels = value;
            Claim(IsActiveAndEnabled);
            RecalculateBounds();
        }
    }

    private IEnumerable<Renderer> Members => _levels.SelectMany(level => level.Renderers ?? []).OfType<Renderer>();

    /// <summary>Measures the thing by its renderers as they are now. The group must be on its object.</summary>
    public void RecalculateBounds()
    {
        var boxes = Members.Select(member => member.Bounds.Transformed(Transform.WorldToLocal));
        _localBounds = Bounds.Around([.. boxes.SelectMany(box => new[] { box.Min, box.Max })]);
    }

    /// <summary>Whether the camera draws this member; if so, its block is told how far it has dissolved.</summary>
    internal bool Admits(Renderer member, Camera camera)
    {
        float height = ScreenHeightIn(camera);
        int level = 0;
        while (level < _levels.Length && height < _levels[level].ScreenHeight)
            level++;

        float fade = CrossFades && level < _levels.Length
            ? Scalar.InverseLerp(_levels[level].ScreenHeight * FadeStart, _levels[level].ScreenHeight, height)
            : 0;
        bool leaving = Holds(level, member), arriving = fade > 0 && Holds(level + 1, member);
        SetFade(member, leaving == arriving ? 0 : leaving ? fade : -fade);
        return leaving || arriving;
    }

    protected internal override void OnEnable() => Claim(true);

    protected internal override void OnDisable() => Claim(false);

    private bool Holds(int level, Renderer member) =>
        level < _levels.Length && new ReadOnlySpan<Renderer?>(_levels[level].Renderers).Contains(member);

    // A member that never dissolves is spared a block, which every draw of it would have to read.
    private void SetFade(Renderer? member, float fade) =>
        (CrossFades ? member?.Block : member?.BlockIfAny)?.SetFloat(s_fade, fade);

    private float ScreenHeightIn(Camera camera)
    {
        var size = Vector3.Abs(_localBounds.Size * Transform.WorldScale);
        float distance = Vector3.Distance(camera.Transform.Position, Transform.TransformPoint(_localBounds.Center));
        float halfView = camera.IsOrthographic
            ? camera.OrthographicSize
            : distance * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegreesToRadians);
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / (2 * halfView);
    }

    private void Claim(bool claimed)
    {
        foreach (var level in _levels)
        {
            foreach (var member in level.Renderers ?? [])
            {
                member?.DetailGroup = claimed ? this : null;
                SetFade(member, 0);
            }
        }
    }
}

using Velmar.Platform.Physics;

namespace Velmar.DeferredDecals;

/// <summary>Casts a ray along its z axis in every physics step, and emits as <see cref="condition"/> says.</summary>
public sealed class DeferredDecalRayCollisionEmitter : DeferredDecalEmitter
{
    public CollisionCondition condition;

    /// <summary>In seconds of unbroken hits.</summary>
    public float delayTime = 1;
    public LayerMask layers;
    public CastMethod method;

    /// <summary>What the ray starts from; by default the emitter itself.</summary>
    public Transform? castCenter;

    /// <summary>Half the size of the area, along the cast's x and y.</summary>
    public Vector2 castDimensions;

    /// <summary>In the frame of the cast, after <see cref="rotationOffset"/>.</summary>
    public Vector3 positionOffset;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotationOffset;
    public float castLength = 1;
    public TriggerRule hitTriggers;

    private CollisionData _collision;

    // Of the present run of hits.
    private float _timeElapsed;
    private bool _delayEmission;

    private Transform Center => castCenter.Exists() ? castCenter : Transform;

    private Quaternion CastRotation => Center.Rotation * Quaternion.Euler(rotationOffset);

    public void CastCollision(float deltaTime)
    {
        var spot = method == CastMethod.Area
            ? new Vector2(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f)) * castDimensions
            : Vector2.Zero;
        if (Casts.Ray(RayFrom(spot), out var hit, castLength, layers, hitTriggers))
            ContinueRun(hit, deltaTime);
        else
            EndRun();
    }

    public void EmitOnCollision(CollisionData collision) =>
        Emit(collision.position, collision.rotation, collision.surface, collision.layer);

    /// <summary>Shows the cast, or the four corners of its area, for one frame.</summary>
    public void DrawGizmos()
    {
        DebugDraw.Color = Color.White;
        ReadOnlySpan<Vector2> corners = method == CastMethod.Area
            ? [new(-1, -1), new(-1, 1), new(1, -1), new(1, 1)]
            : [Vector2.Zero];
        foreach (var corner in corners)
        {
            var ray = RayFrom(corner * castDimensions);
            DebugDraw.Ray(ray.Origin, ray.Direction * castLength);
        }
    }

    protected override void OnPhysicsStep() => CastCollision(Clock.Delta);

    private Ray RayFrom(Vector2 spot)
    {
        var rotation = CastRotation;
        var origin = Center.Position + rotation * (positionOffset + new Vector3(spot, 0));
        return new Ray(origin, rotation * Vector3.Forward);
    }

    private void ContinueRun(in CastHit hit, float deltaTime)
    {
        var rotation = Quaternion.LookRotation(-hit.Normal, CastRotation * Vector3.Up);
        _collision = new CollisionData(hit.Point, rotation, hit.Collider.Transform, hit.Collider.SceneObject.Layer);

        bool isEntering = condition == CollisionCondition.Enter && _timeElapsed == 0;
        _timeElapsed += deltaTime;
        bool isDelayOver = condition == CollisionCondition.Delay && !_delayEmission && _timeElapsed >= delayTime;
        _delayEmission |= isDelayOver;
        if (condition == CollisionCondition.Constant || isEntering || isDelayOver)
            EmitOnCollision(_collision);
    }

    private void EndRun()
    {
        if (condition == CollisionCondition.Exit && _timeElapsed > 0)
            EmitOnCollision(_collision);
        (_timeElapsed, _delayEmission) = (0, false);
    }

    public struct CollisionData(Vector3 position, Quaternion rotation, Transform? surface, int layer)
    {
        public Vector3 position = position;
        public Quaternion rotation = rotation;
        public Transform? surface = surface;
        public int layer = layer;
    }
}

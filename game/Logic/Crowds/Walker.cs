using Velmar.Platform.Landscape;

namespace Velmar.Logic.Crowds;

/// <summary>Steers a figure to and fro along a path. Its clip's root motion does the walking.</summary>
public sealed class Walker : Component
{
    private const float Arrival = 1.2f;
    private const float Steering = 3;

    /// <summary>Everyone keeps to the right by this many metres, and so passes whoever comes the other way.</summary>
    private const float Lane = 0.8f;

    public Terrain Ground = null!;
    public Vector2[] Path = [];

    /// <summary>The point of the path that it is making for.</summary>
    public int Goal;

    public bool Onwards;

    private int Step => Onwards ? 1 : -1;

    protected override void OnUpdate()
    {
        var along = (Path[Goal] - Path[Goal - Step]).Normalized;
        var way = Path[Goal] + new Vector2(along.Y, -along.X) * Lane - Transform.Position.XZ;
        if (way.Length() < Arrival)
        {
            Onwards ^= (uint)(Goal + Step) >= Path.Length;
            Goal += Step;
        }

        var heading = Quaternion.LookRotation(new Vector3(way.X, 0, way.Y));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, 1 - MathF.Exp(-Steering * Clock.Delta));
        Transform.Position = Ground.GroundAt(Transform.Position);
    }
}

using Velmar.Engine.BakedAnimations;

namespace Velmar.Logic.Crowds;

/// <summary>Fills rings round the origin with figures. Each ring has a dance of its own.</summary>
public sealed class Fair : Component
{
    private const float InnerRadius = 2.6f;
    private const float RingSpacing = 1.7f;

    /// <summary>From the middle outwards, and then again.</summary>
    private static readonly Dance[] s_dances =
    [
        new(Clips.Twirl, Gap: 1.5f),
        new(Clips.Walk, Gap: 1.1f, Direction: 1),
        new(Clips.Cheer, Gap: 1.1f),
        new(Clips.Run, Gap: 1.9f, Direction: -1),
        new(Clips.Wave, Gap: 1.1f),
        new(Clips.Walk, Gap: 1.2f, Direction: -1, IsArmed: true),
        new(Clips.Attack, Gap: 2.2f, IsArmed: true),
        new(Clips.Run, Gap: 1.9f, Direction: 1),
    ];

    public Template Body = null!;
    public Template Sword = null!;
    public Color[] Colors = [];
    public int Count;

    private readonly List<(Transform Figure, float Radius, int Direction)> _circling = [];
    private readonly List<InstancedAnimationRenderer> _fencers = [];

    protected override void OnCreate()
    {
        for (int ring = 0, left = Count; left > 0; ring++)
        {
            var (dance, radius) = (s_dances[ring % s_dances.Length], InnerRadius + ring * RingSpacing);
            int dancers = Math.Min(left, (int)(MathF.Tau * radius / dance.Gap));
            for (int i = 0; i < dancers; i++)
                AddDancer(dance, ring, radius, turns: (i + SharedRandom.Range(-0.15f, 0.15f)) / dancers);
            left -= dancers;
        }
    }

    protected override void OnUpdate()
    {
        foreach (var (figure, radius, direction) in _circling)
        {
            // Root motion takes it along the tangent, and so a little outwards with every step.
            var outwards = figure.Position.Normalized;
            figure.SetPose(outwards * radius, Facing(outwards, direction));
        }

        foreach (var fencer in _fencers)
        {
            if (fencer.end)
                fencer.CrossFade(Clips.Idle, 0.15f);
            else if (fencer is { looping: true, normalizedTime: > 0.3f })
                fencer.CrossFade(Clips.Attack, 0.1f);
        }
    }

    private static Quaternion Facing(Vector3 outwards, int direction) =>
        Quaternion.LookRotation(direction == 0 ? -outwards : Vector3.Cross(Vector3.Up, outwards) * direction);

    private void AddDancer(Dance dance, int ring, float radius, float turns)
    {
        var outwards = new Vector3(float.SinPi(2 * turns), 0, float.CosPi(2 * turns));
        var dancer = Body.Instantiate(outwards * radius, Facing(outwards, dance.Direction));
        dancer.Transform.LocalScale = new Vector3(SharedRandom.Range(0.88f, 1.08f));

        // A ring has its colour, worn in many shades, and a few strangers.
        var color = Colors[SharedRandom.Value < 0.8f ? ring % Colors.Length : SharedRandom.Range(0, Colors.Length)];
        dancer.Add(new Figure
        {
            Clothes = Color.Lerp(color, Color.White, SharedRandom.Range(0, 0.2f)) * SharedRandom.Range(0.88f, 1),
            Held = dance.IsArmed ? Sword : null,
            Clip = dance.Clip,
            Phase = SharedRandom.Value,
            Speed = SharedRandom.Range(0.92f, 1.08f),
            Travels = true,
        });

        if (dance.Direction != 0)
            _circling.Add((dancer.Transform, radius, dance.Direction));
        else if (dance.Clip == Clips.Attack)
            _fencers.Add(dancer.GetComponent<InstancedAnimationRenderer>()!);
    }

    /// <param name="Gap">Metres from one dancer to the next.</param>
    /// <param name="Direction">1 goes clockwise as seen from above, -1 the other way, and 0 faces the middle.</param>
    private readonly record struct Dance(string Clip, float Gap, int Direction = 0, bool IsArmed = false);
}

using Velmar.Platform.Pipeline;

namespace Velmar.Platform.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleEmitter"/> beside it, oldest first, in one instanced draw of quads
/// that face the camera. Its material needs one of the "Particles/" shaders.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private static readonly PropertyId s_places = "_ParticlePlace";
    private static readonly PropertyId s_tails = "_ParticleTail";
    private static readonly PropertyId s_colors = "_ParticleColor";
    private static readonly PropertyId s_rolls = "_ParticleRoll";

    /// <summary>
    /// Draws each particle out along its path by so many seconds of its travel, instead of rolling it.
    /// </summary>
    public float Stretch;

    private Vector4[] _places = [];
    private Vector4[] _tails = [];
    private Vector4[] _colors = [];
    private float[] _rolls = [];

    public ParticleRenderer() => Shadows = ShadowCasting.Off;

    public override Bounds Bounds
    {
        get
        {
            if (Emitter is not { Particles: [var first, ..] } emitter)
                return new Bounds(Transform.Position, Vector3.Zero);

            Vector3 min = first.Position, max = min;
            foreach (ref readonly var particle in emitter.Particles)
            {
                var reach = new Vector3(particle.Size.Length() / 2) + Vector3.Abs(particle.Velocity * Stretch);
                min = Vector3.MinNative(min, particle.Position - reach);
                max = Vector3.MaxNative(max, particle.Position + reach);
            }

            return Bounds.FromMinMax(min, max).Transformed(emitter.ParticlesToWorld);
        }
    }

    private ParticleEmitter? Emitter => GetComponent<ParticleEmitter>();

    internal override bool IsShownTo(Camera camera) => Emitter is { Particles.IsEmpty: false };

    internal override DrawCall CreateCall(int index, Material material)
    {
        var emitter = Emitter!;
        if (_places.Length < emitter.Capacity)
            Reserve(emitter.Capacity);

        Describe(emitter.Particles, emitter.ParticlesToWorld);
        Publish(emitter.Particles.Length);
        return DrawCall.Procedural(material, 0, Topology.Triangles, vertexCount: 6, emitter.Particles.Length, Block);
    }

    // Publishing the arrays whole makes the block, too, take all the room that it will need.
    private void Reserve(int capacity)
    {
        (_places, _tails, _colors) = (new Vector4[capacity], new Vector4[capacity], new Vector4[capacity]);
        _rolls = new float[capacity];
        Publish(capacity);
    }

    private void Describe(ReadOnlySpan<Particle> particles, in Matrix4x4 toWorld)
    {
        var scale = new Vector2(toWorld.X.Length(), toWorld.Y.Length());
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var size = new Vector2(particle.Size.X, particle.Size.Y) * scale;

            // Every other particle is mirrored, which hides that they all share one picture.
            float width = particle.Seed % 2 == 0 ? size.X : -size.X;
            _places[i] = new Vector4(Vector3.Transform(particle.Position, toWorld), width);
            _tails[i] = new Vector4(Vector3.TransformNormal(particle.Velocity * -Stretch, toWorld), size.Y);
            _colors[i] = particle.Color.ToLinear();
            _rolls[i] = particle.Rotation.Z * Scalar.DegreesToRadians;
        }
    }

    private void Publish(int count)
    {
        Block.SetVectors(s_places, _places.AsSpan(0, count));
        Block.SetVectors(s_tails, _tails.AsSpan(0, count));
        Block.SetVectors(s_colors, _colors.AsSpan(0, count));
        Block.SetFloats(s_rolls, _rolls.AsSpan(0, count));
    }
}

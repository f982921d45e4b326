namespace Velmar.Content.Effects;

/// <summary>The particle materials that all scenes share. Their pictures are white, for the particles to colour.</summary>
internal static class ParticleArt
{
    private const int SpriteSize = 64;

    /// <summary>A soft ball of light.</summary>
    public static Material Glow(ContentBuilder content) =>
        Luminous(content, "Glow", brightness: 2, point => MathF.Pow(Scalar.SmoothStep(1, 0, point.Length()), 2));

    /// <summary>A bright point with four rays.</summary>
    public static Material Star(ContentBuilder content) => Luminous(content, "Star", brightness: 4, point =>
        Scalar.SmoothStep(1.05f, 0.55f, MathF.Sqrt(MathF.Abs(point.X)) + MathF.Sqrt(MathF.Abs(point.Y))));

    /// <summary>A lick of fire, round below and pointed above.</summary>
    public static Material Flame(ContentBuilder content) => Luminous(content, "Flame", brightness: 1.3f, point =>
    {
        float aside = (point.X - 0.12f * MathF.Sin(3.5f * point.Y)) / (0.55f - 0.36f * point.Y);
        return Scalar.SmoothStep(0.95f, 0.6f, float.Hypot(aside, point.Y));
    });

    /// <summary>A ragged cloud that takes the scene's light.</summary>
    public static Material Puff(ContentBuilder content) => Shared(content, "Puff", "Particles/Blended", point =>
        Scalar.SmoothStep(1, 0.3f, point.Length() * (1.25f + 0.4f * Noise.Smooth(2.5f * point))));

    /// <summary>A crisp disc that takes the scene's light.</summary>
    public static Material Drop(ContentBuilder content) =>
        Shared(content, "Drop", "Particles/Blended", point => Scalar.SmoothStep(0.95f, 0.6f, point.Length()));

    private static Material Luminous(ContentBuilder content, string name, float brightness, Func<Vector2, float> cover)
    {
        var material = Shared(content, name, "Particles/Additive", cover);
        material.SetFloat("_Brightness", brightness);
        return material;
    }

    private static Material Shared(ContentBuilder content, string name, string shader, Func<Vector2, float> cover) =>
        content.Shared($"Effects/Materials/{name}",
            () => new Material(shader) { Name = name, MainTexture = Sprite.Paint(SpriteSize, cover) });
}

using Velmar.Platform.Particles;

namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecalParticles
{
    public FollowFlags followFlags = FollowFlags.Translation | FollowFlags.Scaling;
    public AxisFlags translationFollowFlags = AxisFlags.X | AxisFlags.Y | AxisFlags.Z;
    public AxisFlags rotationFollowFlags = AxisFlags.X | AxisFlags.Y | AxisFlags.Z;
    public AxisFlags scalingFollowFlags = AxisFlags.X | AxisFlags.Y | AxisFlags.Z;

    /// <summary>
    /// Whether the colour comes from the values below, x to w for red to alpha, rather than the particle.
    /// </summary>
    public bool enableCustomeData;
    public Vector4 CustomData1 = Vector4.One;
    public Curve CurveX = Rising(), CurveY = Rising(), CurveZ = Rising(), CurveW = Rising();
    public CustomDataMode ECustomdataModeX, ECustomdataModeY, ECustomdataModeZ, ECustomdataModeW;

    private Vector3 _translationFollowMask = Vector3.One;
    private Vector3 _rotationFollowMask = Vector3.One;
    private Vector3 _scalingFollowMask = Vector3.One;

    [Flags]
    public enum FollowFlags
    {
        Translation = 1,
        Rotation = 2,
        Scaling = 4,
        Color = 8,
    }

    /// <summary>The axes that follow the particle. The others are held at 0.</summary>
    [Flags]
    public enum AxisFlags
    {
        X = 1,
        Y = 2,
        Z = 4,
    }

    public enum CustomDataMode
    {
        /// <summary>The channel is that of <see cref="CustomData1"/>.</summary>
        Vector,

        /// <summary>
        /// The start colour's channel times its curve, which runs from 0 to its number of keys over a life.
        /// </summary>
        Curve,
    }

    /// <summary>Call it after changing <see cref="followFlags"/>.</summary>
    public void OnFollowFlagsChanged()
    {
        if (Follows(FollowFlags.Color))
            return;

        foreach (var instance in FilledSlots)
            instance?.color = Color.White;
    }

    /// <summary>Call it after changing which axes follow.</summary>
    public void ResolveFollowFlags()
    {
        _translationFollowMask = MaskOf(translationFollowFlags);
        _rotationFollowMask = MaskOf(rotationFollowFlags);
        _scalingFollowMask = MaskOf(scalingFollowFlags);
    }

    private static Curve Rising() => new(new CurveKey(0, 0), new CurveKey(1, 1));

    private static Vector3 MaskOf(AxisFlags axes)
    {
        return new Vector3(Of(AxisFlags.X), Of(AxisFlags.Y), Of(AxisFlags.Z));

        float Of(AxisFlags axis) => (axes & axis) != 0 ? 1 : 0;
    }

    private bool Follows(FollowFlags flag) => (followFlags & flag) != 0;

    private void Follow(DeferredDecal instance, in Particle particle)
    {
        var (position, rotation) =
            _psystem!.ToWorld(particle.Position * _translationFollowMask, particle.Rotation * _rotationFollowMask);
        if (Follows(FollowFlags.Scaling))
            instance.Transform.LocalScale = scale * particle.Size * _scalingFollowMask;
        if (Follows(FollowFlags.Translation))
            instance.Transform.Position = position;
        if (Follows(FollowFlags.Rotation))
            instance.Transform.Rotation = RotateUpDown(rotation);
        if (Follows(FollowFlags.Color))
            instance.color = enableCustomeData ? CustomColor(particle.StartColor, particle.Progress) : particle.Color;
        instance.UpdateProperties(clear: true);
    }

    private Color CustomColor(Color start, float progress)
    {
        return new Color(
            Channel(ECustomdataModeX, CustomData1.X, CurveX, start.R),
            Channel(ECustomdataModeY, CustomData1.Y, CurveY, start.G),
            Channel(ECustomdataModeZ, CustomData1.Z, CurveZ, start.B),
            Channel(ECustomdataModeW, CustomData1.W, CurveW, start.A));

        float Channel(CustomDataMode mode, float constant, Curve curve, float atBirth) =>
            mode == CustomDataMode.Curve ? atBirth * curve.Evaluate(progress * curve.Keys.Length) : constant;
    }
}

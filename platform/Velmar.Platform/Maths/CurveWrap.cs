namespace Velmar.Platform.Maths;

/// <summary>What a <see cref="Curve"/> gives before its first key and after its last.</summary>
public enum CurveWrap
{
    Clamp,
    Loop,
    PingPong,
}

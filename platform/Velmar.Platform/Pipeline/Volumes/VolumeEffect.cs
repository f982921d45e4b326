namespace Velmar.Platform.Pipeline;

/// <summary>
/// The settings of one effect, as public <see cref="VolumeParameter"/> fields, for a scene to override.
/// </summary>
public abstract class VolumeEffect : Asset
{
    private VolumeParameter[]? _parameters;

    internal VolumeParameter[] Parameters => _parameters ??= FindParameters();

    private VolumeParameter[] FindParameters() =>
        [.. GetType().GetFields().Select(field => field.GetValue(this)).OfType<VolumeParameter>()];
}

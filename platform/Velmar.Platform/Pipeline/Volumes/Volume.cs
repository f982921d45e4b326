namespace Velmar.Platform.Pipeline;

/// <summary>Overrides the settings of some effects for as long as it is enabled.</summary>
public sealed class Volume : Component
{
    private static readonly List<Volume> s_enabled = [];
    private static readonly Dictionary<Type, (VolumeEffect Defaults, VolumeEffect Blended)> s_stack = [];

    /// <summary>Volumes are applied from the lowest priority up. It is read when the volume is enabled.</summary>
    public int Priority;

    /// <summary>From 0 to 1.</summary>
    public float Weight = 1;

    public List<VolumeEffect> Effects = [];

    /// <summary>
    /// The effect's defaults with every enabled volume applied. The same object is refilled by each call.
    /// </summary>
    public static T Blend<T>() where T : VolumeEffect, new()
    {
        if (!s_stack.TryGetValue(typeof(T), out var entry))
            s_stack[typeof(T)] = entry = (new T(), new T());

        Apply(entry.Defaults, entry.Blended, weight: 1, overridesOnly: false);
        foreach (var volume in s_enabled)
        {
            foreach (var effect in volume.Effects)
            {
                if (effect.GetType() == typeof(T) && volume.Weight > 0)
                    Apply(effect, entry.Blended, volume.Weight, overridesOnly: true);
            }
        }

        return (T)entry.Blended;
    }

    protected internal override void OnEnable() =>
        s_enabled.Insert(s_enabled.FindLastIndex(other => other.Priority <= Priority) + 1, this);

    protected internal override void OnDisable() => s_enabled.Remove(this);

    private static void Apply(VolumeEffect source, VolumeEffect blended, float weight, bool overridesOnly)
    {
        for (int i = 0; i < source.Parameters.Length; i++)
        {
            if (source.Parameters[i].Overrides || !overridesOnly)
                blended.Parameters[i].Blend(source.Parameters[i], weight);
        }
    }
}

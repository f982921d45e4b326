namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecalSettings
{
    /// <summary>A named group of layers.</summary>
    public struct Masking(string name, LayerMask layerMask)
    {
        public string name = name;
        public LayerMask layerMask = layerMask;

        public Masking(string name) : this(name, default(LayerMask))
        {
        }

        public Masking(string name, int layer) : this(name, default(LayerMask).Add(layer))
        {
        }
    }

    /// <summary>The layers that belong to exactly the same maskings, and so are drawn together.</summary>
    public sealed class ReplacementPass(int layer, Vector4 maskingIndices)
    {
        public Vector4 maskingIndices = maskingIndices;
        public LayerMask layerMask = default(LayerMask).Add(layer);

        private ReplacementPass() : this(0, default)
        {
        }
    }

    public sealed class PoolSetting(string title, PoolSetting?[]? existing)
    {
        private const int QualityLevels = 15;
        private const int DecalsPerLevel = 400;

        public int id = GenerateUID(existing);
        public string title = title;

        /// <summary>The most decals that are active at once, at each quality level.</summary>
        public int[] limits = [.. Enumerable.Range(1, QualityLevels).Select(level => DecalsPerLevel * level)];

        private PoolSetting() : this("", null)
        {
        }

        /// <summary>The lowest free id from 1 up; without settings, the default pool's 0.</summary>
        public static int GenerateUID(PoolSetting?[]? settings) => settings is null
            ? 0
            : Enumerable.Range(1, settings.Length + 1).First(id => settings.All(setting => setting?.id != id));
    }
}

namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecalManager
{
    /// <summary>The enabled decals of one material, in the order they are drawn.</summary>
    public sealed class Registry(Material material)
    {
        private readonly List<DeferredDecal> _decals = new(10);
        private readonly Material _material = material;
        private readonly float _priority = material.GetPriority();

        public IReadOnlyList<DeferredDecal> instances => _decals;

        public Material material => _material;

        /// <summary>As the material had it when the registry was made. Higher priorities are drawn on top.</summary>
        public float priority => _priority;

        public void Add(DeferredDecal decal)
        {
            // A decal names the registry that holds it, which saves a search of the list.
            if (decal.registry == this)
                return;

            _decals.Add(decal);
            decal.registry = this;
            singleton.MarkRenderers();
        }

        public void Remove(DeferredDecal decal)
        {
            _decals.Remove(decal);
            if (decal.registry == this)
                decal.registry = null;
        }

        public void MoveToTop(DeferredDecal decal) => Move(decal, _decals.Count - 1);

        public void MoveToBottom(DeferredDecal decal) => Move(decal, 0);

        /// <summary>
        /// Numbers the renderers' sorting orders from the given one, and returns the next that is free.
        /// </summary>
        public int OrderRenderers(int order)
        {
            foreach (var decal in _decals)
                decal.meshRenderer?.SortingOrder = order++;
            return order;
        }

        public void UpdateRenderers() => _decals.ForEach(static decal => decal.UpdateMaterial());

        public void EnableRenderers()
        {
            foreach (var decal in _decals)
            {
                decal.InitializeRenderer(active: true);
                decal.UpdateMaterial();
            }
        }

        public void DisableRenderers() => _decals.ForEach(static decal => decal.DeinitializeRenderer());

        private void Move(DeferredDecal decal, int index)
        {
            if (!_decals.Remove(decal))
                return;

            _decals.Insert(index, decal);
            singleton.MarkRenderers();
        }
    }
}

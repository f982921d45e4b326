namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecalPool
{
    /// <summary>One decal of a pool. While it is parked its object is inactive and carries nothing else.</summary>
    public sealed class Item
    {
        private readonly DeferredDecalPool _pool;
        private readonly DeferredDecal _decal;

        public Item(DeferredDecalPool pool)
        {
            var holder = new SceneObject("DeferredDecal", pool.transform);
            holder.SetActive(false);
            _pool = pool;
            _decal = holder.Add(new DeferredDecal { poolItem = this });
        }

        public DeferredDecalPool pool => _pool;

        public DeferredDecal decal => _decal;

        /// <summary>False once someone has destroyed the decal; asking then drops the item from its pool.</summary>
        public bool valid
        {
            get
            {
                if (!_decal.IsAlive)
                    _pool.RemoveItem(this);
                return _decal.IsAlive;
            }
        }

        public void Activate(DeferredDecal? prototype, bool includingBehaviours)
        {
            if (!valid)
                return;

            _decal.Transform.SetParent(_pool.transform);
            _decal.Transform.LocalScale = Vector3.One;
            if (prototype.Exists())
            {
                CopyLook(prototype);
                if (includingBehaviours)
                    CopyScripts(prototype.SceneObject);
            }

            _decal.SceneObject.SetActive(true);
        }

        public void Deactivate()
        {
            if (!valid)
                return;

            _decal.SceneObject.SetActive(false);
            StripComponents();
            _decal.Transform.SetParent(_pool.transform);
        }

        public void Recycle() => _pool.RecycleItem(this);

        private void CopyLook(DeferredDecal prototype)
        {
            // The material comes first, since changing it resets the tiling.
            _decal.material = prototype.material;
            (_decal.tiling, _decal.offset, _decal.maskMode) = (prototype.tiling, prototype.offset, prototype.maskMode);
            (_decal.masking1, _decal.masking2) = (prototype.masking1, prototype.masking2);
            (_decal.masking3, _decal.masking4) = (prototype.masking3, prototype.masking4);
            _decal.Transform.LocalScale = prototype.Transform.LocalScale;
        }

        private void CopyScripts(SceneObject source)
        {
            foreach (var component in source.Components)
            {
                if (component is not DeferredDecal)
                    _decal.SceneObject.CopyComponentFrom(component);
            }
        }

        // At once, not at the end of the frame: the decal may be lent again before that, and would wake them.
        private void StripComponents()
        {
            var components = ScratchLists<Component>.Get();
            _decal.SceneObject.GetComponents(components);
            foreach (var component in components)
            {
                if (component is not (Transform or DeferredDecal))
                    component.DestroyNow();
            }

            ScratchLists<Component>.Release(components);
        }
    }
}

namespace Velmar.DeferredDecals;

/// <summary>
/// Lends decals up to the limit of the quality level, and then takes back the oldest. Main thread only.
/// </summary>
public sealed partial class DeferredDecalPool(DeferredDecalSettings.PoolSetting setting)
{
    private readonly DeferredDecalSettings.PoolSetting _setting = setting;
    private Transform? _transform;

    // Each has its longest-standing item first. No item is in both.
    private readonly List<Item> _activeItems = new(20);
    private readonly List<Item> _inactiveItems = new(20);

    public string title => _setting.title;

    public int id => _setting.id;

    /// <summary>A quality level past the setting's table takes its last entry.</summary>
    public int limit =>
        _setting.limits is { Length: > 0 } limits ? limits[Math.Clamp(Quality.Level, 0, limits.Length - 1)] : 0;

    /// <summary>The parent of the pool's decals, which lives as long as the manager.</summary>
    public Transform transform => _transform.Exists() ? _transform : _transform = CreateRoot();

    public static DeferredDecalPool GetPool(string title) => DeferredDecalManager.singleton.GetPool(title);

    public static DeferredDecalPool GetPool(int id) => DeferredDecalManager.singleton.GetPool(id);

    /// <summary>
    /// An active decal with the prototype's material, tiling, masks and scale, and the colour that it last had. Null
    /// if the pool has no room at all. <see cref="DeferredDecal.Destroy()"/> hands it back.
    /// </summary>
    /// <param name="includingBehaviours">Whether it also gets copies of the prototype's other scripts.</param>
    public DeferredDecal? Request(DeferredDecal? prototype, bool includingBehaviours)
    {
        // An item whose decal someone has destroyed drops out of the pool when it is met, so this ends.
        while (DoRequest(prototype, includingBehaviours) is { } decal)
        {
            if (decal.IsAlive)
                return decal;
        }

        return null;
    }

    /// <summary>Parks an active item. One that is parked already stays as it is.</summary>
    public void RecycleItem(Item item)
    {
        if (!_activeItems.Remove(item))
            return;

        item.Deactivate();
        if (item.valid)
            _inactiveItems.Add(item);
    }

    public void RemoveItem(Item item)
    {
        _activeItems.Remove(item);
        _inactiveItems.Remove(item);
    }

    /// <summary>Whether an active decal covers the point by more than the strength, from 0 at its faces to 1.</summary>
    public bool CheckIntersecting(Vector3 point, float strength)
    {
        ParkBeyondLimit();
        for (int i = _activeItems.Count - 1; i >= 0; i--)
        {
            var item = _activeItems[i];
            if (item.valid && item.decal.CheckIntersecting(point) > strength)
                return true;
        }

        return false;
    }

    private static Item TakeFirst(List<Item> items)
    {
        var first = items[0];
        items.RemoveAt(0);
        return first;
    }

    private Transform CreateRoot() =>
        new SceneObject("DeferredDecalPool-" + title, DeferredDecalManager.singleton.Transform).Transform;

    private DeferredDecal? DoRequest(DeferredDecal? prototype, bool includingBehaviours)
    {
        if (TakeItem() is not { } item)
            return null;

        _activeItems.Add(item);
        item.Activate(prototype, includingBehaviours);
        return item.decal;
    }

    private Item? TakeItem()
    {
        ParkBeyondLimit();
        if (_activeItems.Count < limit)
            return _inactiveItems.Count > 0 ? TakeFirst(_inactiveItems) : new Item(this);
        if (limit <= 0)
            return null;

        var oldest = TakeFirst(_activeItems);
        oldest.Deactivate();
        return oldest;
    }

    /// <summary>
    /// Parks the oldest active decals beyond the limit. The limit falls with the quality level, which gives no notice
    /// of its change, so the manager calls this every frame and the pool at each use; otherwise the pool would keep
    /// what the higher level let it have.
    /// </summary>
    internal void ParkBeyondLimit()
    {
        int allowed = Math.Max(limit, 0);
        while (_activeItems.Count > allowed)
            RecycleItem(_activeItems[0]);
    }
}

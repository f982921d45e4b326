using System.Runtime.CompilerServices;

namespace Velmar.Platform.Physics;

/// <summary>
/// A bounding-volume hierarchy over numbered items: the colliders of the world, or the triangles of a mesh. Building
/// it again allocates nothing unless it has grown.
/// </summary>
internal sealed class BoundsTree
{
    // Splitting at the middle of space can leave one side nearly empty again and again. Below this depth the items
    // are halved by count instead, which bounds the depth and so the stack of a walk.
    private const int SpatialDepth = 32;
    private const int MaxDepth = SpatialDepth + 32;

    private Node[] _nodes = [];
    private Item[] _items = [];
    private int[] _leafOfItem = [];
    private int _nodeCount;

    /// <summary>Replaces the contents by items 0 to count - 1, whose boxes are asked of the source.</summary>
    public void Build<TSource>(int count, TSource source, Func<TSource, int, Bounds> boundsOf)
    {
        if (_items.Length < count)
            Reserve(Math.Max(count, 2 * _items.Length));

        for (int i = 0; i < count; i++)
        {
            var bounds = boundsOf(source, i);
            _items[i] = new Item(bounds.Min, bounds.Max, i);
        }

        _nodeCount = 0;
        if (count > 0)
            AddSubtree(_items.AsSpan(0, count), parent: -1, depth: 0);
    }

    /// <summary>Follows one item to a new box. The shape of the tree stays, so it loosens as items wander.</summary>
    public void Move(int item, Bounds bounds)
    {
        ref var leaf = ref _nodes[_leafOfItem[item]];
        (leaf.Min, leaf.Max) = (bounds.Min, bounds.Max);
        for (int index = leaf.Parent; index >= 0; index = _nodes[index].Parent)
            EncloseChildren(index);
    }

    /// <summary>The items whose boxes, grown by the margin, a ray passes through; roughly the nearest first.</summary>
    public Walk Along(Vector3 origin, Vector3 direction, Vector3 margin) => new(this, origin, direction, margin);

    private void Reserve(int capacity)
    {
        _items = new Item[capacity];
        _leafOfItem = new int[capacity];
        _nodes = new Node[2 * capacity];
    }

    private int AddSubtree(Span<Item> items, int parent, int depth)
    {
        int index = _nodeCount++;
        if (items is [var only])
        {
            _nodes[index] = new Node { Min = only.Min, Max = only.Max, Parent = parent, Link = ~only.Number };
            _leafOfItem[only.Number] = index;
            return index;
        }

        int split = depth < SpatialDepth ? PartitionInSpace(items) : 0;
        if (split == 0 || split == items.Length)
            split = items.Length / 2;

        AddSubtree(items[..split], index, depth + 1);
        _nodes[index] = new Node { Parent = parent, Link = AddSubtree(items[split..], index, depth + 1) };
        EncloseChildren(index);
        return index;
    }

    /// <summary>Moves to the front the items in the lower half of the widest axis, and counts them.</summary>
    private static int PartitionInSpace(Span<Item> items)
    {
        Vector3 low = items[0].Center, high = low;
        foreach (ref readonly var item in items)
            (low, high) = (Vector3.MinNative(low, item.Center), Vector3.MaxNative(high, item.Center));

        var size = high - low;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float middle = (low[axis] + high[axis]) / 2;

        int split = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Center[axis] < middle)
            {
                (items[split], items[i]) = (items[i], items[split]);
                split++;
            }
        }
        return split;
    }

    // The "number" forms skip a NaN, so that one item with a broken transform does not hide its neighbours.
    private void EncloseChildren(int index)
    {
        ref var node = ref _nodes[index];
        node.Min = Vector3.MinNumber(_nodes[index + 1].Min, _nodes[node.Link].Min);
        node.Max = Vector3.MaxNumber(_nodes[index + 1].Max, _nodes[node.Link].Max);
    }

    private readonly record struct Item(Vector3 Min, Vector3 Max, int Number)
    {
        public Vector3 Center => (Min + Max) * 0.5f;
    }

    private struct Node
    {
        public Vector3 Min;
        public int Parent;
        public Vector3 Max;

        /// <summary>A branch's second child (its first follows it), or the complement of a leaf's item.</summary>
        public int Link;
    }

    [InlineArray(MaxDepth + 1)]
    private struct PendingNodes
    {
        private (int Index, float Entry) _first;
    }

    public ref struct Walk
    {
        // Rounding must never cull a box that a ray only touches, such as the flat one of a level triangle.
        private const float Slack = 1e-3f;
        private const float Huge = 1e20f;

        private readonly Node[] _nodes;
        private readonly Vector3 _originForMin;
        private readonly Vector3 _originForMax;
        private readonly Vector3 _inverseDirection;
        private PendingNodes _pending;
        private int _pendingCount;

        internal Walk(BoundsTree tree, Vector3 origin, Vector3 direction, Vector3 margin)
        {
            margin += new Vector3(Slack);
            _nodes = tree._nodes;
            _originForMin = origin + margin;
            _originForMax = origin - margin;
            _inverseDirection = Vector3.Clamp(Vector3.One / direction, new Vector3(-Huge), new Vector3(Huge));
            if (tree._nodeCount > 0)
                Push(0, EntryInto(0));
        }

        /// <summary>Finds the next item on the ray within a distance, which may shrink between calls.</summary>
        public bool Next(float reach, out int item)
        {
            while (_pendingCount > 0)
            {
                var (index, entry) = _pending[--_pendingCount];
                if (entry > reach)
                    continue;

                int link = _nodes[index].Link;
                if (link < 0)
                {
                    item = ~link;
                    return true;
                }
                PushNearerLast(index + 1, link);
            }

            item = -1;
            return false;
        }

        private void PushNearerLast(int first, int second)
        {
            float firstEntry = EntryInto(first), secondEntry = EntryInto(second);
            if (firstEntry < secondEntry)
                (first, firstEntry, second, secondEntry) = (second, secondEntry, first, firstEntry);

            Push(first, firstEntry);
            Push(second, secondEntry);
        }

        private void Push(int index, float entry)
        {
            if (entry < float.PositiveInfinity)
                _pending[_pendingCount++] = (index, entry);
        }

        /// <summary>How far along the ray a node's box begins; infinity for a miss.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly float EntryInto(int index)
        {
            ref readonly var node = ref _nodes[index];
            var toMin = (node.Min - _originForMin) * _inverseDirection;
            var toMax = (node.Max - _originForMax) * _inverseDirection;
            var near = Vector3.MinNative(toMin, toMax);
            var far = Vector3.MaxNative(toMin, toMax);
            float entry = float.MaxNative(float.MaxNative(0, near.X), float.MaxNative(near.Y, near.Z));
            float exit = float.MinNative(far.X, float.MinNative(far.Y, far.Z));
            return entry <= exit ? entry : float.PositiveInfinity;
        }
    }
}

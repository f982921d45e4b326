using System.Runtime.InteropServices;

namespace Velmar.Platform.Pipeline;

/// <summary>The renderers and queued draws inside a frustum, in drawing order.</summary>
internal sealed class DrawList
{
    private const string RenderTypeTag = "RenderType";
    private const int IndexBits = 20;

    // Shorter lists sort faster by comparison than by passes over every digit.
    private const int FewestToSortByDigits = 256;
    private const int DigitBits = 11;

    private static readonly PropertyId s_receiveShadows = "_ReceiveShadows";

    private readonly List<Item> _items = [];

    // Queue, sorting order, distance and the item's index, from the top bit down.
    private readonly List<ulong> _order = [];
    private ulong[] _sortScratch = [];

    public void CollectVisible(Camera camera, in Frustum frustum, Vector3 eye) =>
        Collect(camera, frustum, eye, excluded: ShadowCasting.ShadowsOnly);

    public void CollectCasters(Camera camera, in Frustum frustum, Vector3 eye) =>
        Collect(camera, frustum, eye, excluded: ShadowCasting.Off);

    /// <summary>Lets go of the scene's objects.</summary>
    public void Clear()
    {
        _items.Clear();
        _order.Clear();
    }

    public void Draw(in DrawSettings settings)
    {
        foreach (ulong key in _order)
        {
            ref readonly var item = ref ItemOf(key);
            if (!settings.Queues.Contains(item.Queue) || !Layers.Contains(settings.LayerMask, item.Layer))
                continue;

            int pass = item.Material.FindPass(settings.PassTag);
            if (pass < 0)
                continue;

            var call = item.CreateCall(pass);
            call.Depth = settings.Depth;
            if (item.Shadows == ShadowCasting.TwoSided && settings.PassTag == PassTags.ShadowCaster)
                call.Cull = CullMode.Off;
            if (settings.OverrideMaterial is { } material)
                Override(ref call, material);
            Submit(item, call);
        }
    }

    /// <summary>
    /// Draws each item with the shader's pass that is named after the value of the item's tag, if it has one.
    /// </summary>
    public void DrawReplaced(Shader shader, string tag)
    {
        foreach (ulong key in _order)
        {
            ref readonly var item = ref ItemOf(key);
            if (PassFor(item.Material, shader, tag) is >= 0 and var pass)
                Submit(item, item.CreateCall(pass) with { Shader = shader });
        }
    }

    private static int PassFor(Material material, Shader replacement, string tag) =>
        material.GetTag(tag) is { } value ? replacement.FindPass(value) : -1;

    private static void Override(ref DrawCall call, Material material)
    {
        if (material.Shader is { } shader && PassFor(call.Material, shader, RenderTypeTag) is >= 0 and var pass)
            (call.Shader, call.Pass) = (shader, pass);
        else
            (call.Material, call.Pass) = (material, 0);
    }

    private static void Submit(in Item item, in DrawCall call)
    {
        float receives = item.ReceivesShadows ? 1 : 0;
        if (ShaderGlobals.Values.GetFloat(s_receiveShadows) != receives)
            ShaderGlobals.SetFloat(s_receiveShadows, receives);

        bool inverted = Gpu.InvertCulling;
        Gpu.InvertCulling ^= item.Renderer is { IsMirrored: true };
        try
        {
            Gpu.Draw(call);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, item.Material);
        }

        Gpu.InvertCulling = inverted;
    }

    private ref readonly Item ItemOf(ulong key) => ref CollectionsMarshal.AsSpan(_items)[(int)(key % (1 << IndexBits))];

    private void Collect(Camera camera, in Frustum frustum, Vector3 eye, ShadowCasting excluded)
    {
        Clear();
        foreach (var renderer in Renderer.AllEnabled)
        {
            if (renderer.Shadows == excluded || !Layers.Contains(camera.CullingMask, renderer.SceneObject.Layer))
                continue;
            if (renderer.DetailGroup?.Admits(renderer, camera) == false)
                continue;
            if (!renderer.IsShownTo(camera) || renderer.Bounds is var bounds && !frustum.Intersects(bounds))
                continue;

            renderer.LastSeenFrame = Clock.Frame;
            float distance = Vector3.Distance(eye, bounds.Center);
            for (int i = 0; i < renderer.Materials.Length; i++)
            {
                if (renderer.Materials[i] is { IsAlive: true } material)
                    Add(new Item(material, renderer, i, null), renderer.SortingOrder, distance);
            }
        }

        foreach (var draw in DrawQueue.Items)
        {
            if (draw.Shadows == excluded || !Layers.Contains(camera.CullingMask, draw.Layer) || !draw.Material.IsAlive)
                continue;
            if ((draw.Camera ?? camera) != camera || draw.Bounds is { } box && !frustum.Intersects(box))
                continue;

            Add(new Item(draw.Material, null, 0, draw), 0, Vector3.Distance(eye, draw.Bounds?.Center ?? eye));
        }

        SortOrder();
    }

    /// <summary>
    /// Sorts the keys in a time that grows with their count alone. Only the bits above the index are looked at, and
    /// keys that tie on them keep their order, which is that of the growing index: so the result is the same as that of
    /// comparing whole keys.
    /// </summary>
    private void SortOrder()
    {
        var keys = CollectionsMarshal.AsSpan(_order);
        if (keys.Length < FewestToSortByDigits)
        {
            keys.Sort();
            return;
        }

        if (_sortScratch.Length < keys.Length)
            _sortScratch = new ulong[_order.Capacity];

        Span<ulong> from = keys, to = _sortScratch.AsSpan(0, keys.Length);
        Span<int> starts = stackalloc int[1 << DigitBits];
        for (int shift = IndexBits; shift < 64; shift += DigitBits)
        {
            if (!SortByDigit(from, to, shift, starts))
                continue;

            var sorted = to;
            to = from;
            from = sorted;
        }

        if (from != keys)
            from.CopyTo(keys);
    }

    /// <summary>Moves the keys, in their order, into buckets by one digit. False if all have the same digit.</summary>
    private static bool SortByDigit(ReadOnlySpan<ulong> from, Span<ulong> to, int shift, Span<int> starts)
    {
        const int mask = (1 << DigitBits) - 1;
        starts.Clear();
        foreach (ulong key in from)
            starts[(int)(key >> shift) & mask]++;
        if (starts[(int)(from[0] >> shift) & mask] == from.Length)
            return false;

        for (int digit = 0, start = 0; digit < starts.Length; digit++)
            (starts[digit], start) = (start, start + starts[digit]);
        foreach (ulong key in from)
            to[starts[(int)(key >> shift) & mask]++] = key;
        return true;
    }

    private void Add(in Item item, int sortingOrder, float distance)
    {
        // The top bits of a positive float sort as the float does. Opaque goes front to back, the rest back to front.
        ulong depth = BitConverter.SingleToUInt32Bits(distance) >> 16 & 0x7FFF;
        if (item.Queue > RenderQueue.LastOpaque)
            depth ^= 0x7FFF;

        ulong queue = (ulong)Math.Clamp(item.Queue, 0, RenderQueue.Last);
        ulong order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        _order.Add(((queue << 16 | order) << 15 | depth) << IndexBits | (uint)_items.Count);
        _items.Add(item);
    }

    /// <summary>One material of a renderer, or else a queued draw.</summary>
    private readonly record struct Item(Material Material, Renderer? Renderer, int MaterialIndex, QueuedDraw? Queued)
    {
        public int Queue { get; } = Material.Queue;

        public int Layer => Renderer?.SceneObject.Layer ?? Queued!.Layer;

        public ShadowCasting Shadows => Renderer?.Shadows ?? Queued!.Shadows;

        public bool ReceivesShadows => Renderer?.ReceivesShadows ?? Queued!.ReceivesShadows;

        public DrawCall CreateCall(int pass) =>
            Renderer is null ? Queued!.ToCall(pass) : Renderer.CreateCall(MaterialIndex, Material) with { Pass = pass };
    }
}

namespace Velmar.Platform.Physics;

/// <summary>The enabled colliders, in a tree that catches up with their changes when a cast next needs it.</summary>
internal static class BroadPhase
{
    // Following a move loosens the tree, so it is built afresh after this many moves for each collider.
    private const int MovesBetweenBuilds = 16;

    private static readonly List<Collider> s_colliders = [];
    private static readonly List<Collider> s_changed = [];
    private static readonly BoundsTree s_tree = new();
    private static bool s_needsBuild;
    private static int s_movesSinceBuild;

    public static Collider ColliderIn(int slot) => s_colliders[slot];

    public static void Add(Collider collider)
    {
        collider.Slot = s_colliders.Count;
        s_colliders.Add(collider);
        RequestBuild();
    }

    public static void Remove(Collider collider)
    {
        var last = s_colliders[^1];
        s_colliders[last.Slot = collider.Slot] = last;
        s_colliders.RemoveAt(s_colliders.Count - 1);
        RequestBuild();
    }

    /// <summary>Notes that an enabled collider has moved or changed shape.</summary>
    public static void Changed(Collider collider)
    {
        if (s_needsBuild)
            return;

        s_changed.Add(collider);
        if (++s_movesSinceBuild > MovesBetweenBuilds * s_colliders.Count)
            RequestBuild();
    }

    /// <summary>The slots of the colliders that the sweep may touch.</summary>
    public static BoundsTree.Walk Along(in Sweep sweep)
    {
        CatchUp();
        return s_tree.Along(sweep.Origin, sweep.Direction, new Vector3(sweep.Radius));
    }

    private static void RequestBuild()
    {
        s_needsBuild = true;
        s_changed.Clear();
    }

    private static void CatchUp()
    {
        if (s_needsBuild)
        {
            s_tree.Build(s_colliders.Count, s_colliders, static (colliders, slot) => colliders[slot].Bounds);
            (s_needsBuild, s_movesSinceBuild) = (false, 0);
        }

        foreach (var collider in s_changed)
            s_tree.Move(collider.Slot, collider.Bounds);
        s_changed.Clear();
    }
}

/*
 * Counts the bytes that the living grass allocates once warm, in its two maps and in the placement
 * of its colliders. Both benchmarks start the meadow scene and hand a small piece of work to
 * AllocationOverFrames. That runs a host frame before each call and counts only what the call
 * itself allocates on the current thread.
 */
using MurrethFoliage;
using Velmar.Game.Tests;
using Velmar.Logic;
using Velmar.Logic.Meadow;

namespace Velmar.Benchmarks.Foliage;

public static class LivingGrassBudgets
{
    [Budget]
    public static void Maps(Report report)
    {
        using var host = RunningGame.Start(GameScenes.Meadow, TestHost.WithGpu());
        var (map, forces) = (FoliageManager.Instance.m_interactiveMap!, FoliageManager.Instance.m_playerForceMap!);
        void Render()
        {
            forces.OnRender();
            map.OnRender();
        }

        report.Bytes("allocated in both maps' frames", AllocationOverFrames(host, Render));

        // A transition that does not advance has its marks drawn in every frame.
        World.FindComponent<GrassSkills>()!.Burn();
        // Follows Burn, whose mark is the one to be kept in place.
        map.ConfigureSkillSpeedAndIntense(uvStartPercent: 1, speed: 0, skillintense: 0.2f);
        report.Bytes("allocated in both maps' frames with a mark to draw", AllocationOverFrames(host, Render));
    }

    [Budget]
    public static void Colliders(Report report)
    {
        using var host = RunningGame.Start(GameScenes.Meadow);
        var colliders = World.FindComponents<FoliageColliders>()[0];
        var watched = colliders.m_Settings.m_WatchedTransform = new SceneObject("Watched").Transform;
        watched.Position = FoliageManager.Instance.GetMainCharacterPos();
        colliders.m_Settings.m_CollisionDistance = 60;
        float step = 3;
        void Place()
        {
            // The sign flips at each call, so the watched point goes 3 to the left, then back, and
            // no placement finds it where the last one did.
            watched.Position += Vector3.Right * (step = -step);
            colliders.DoUpdate();
        }

        long bytes = AllocationOverFrames(host, Place);
        // The number of colliders is read after the placements, when it has been filled in.
        report.Bytes($"allocated in warm placements of {colliders.m_DataIssuedActiveColliders} colliders", bytes);
    }

    /// <summary>Does the work once between frames, since the host empties its queues only when a frame runs.</summary>
    private static long AllocationOverFrames(TestHost host, Action work, int frames = 30)
    {
        // Of 60 runs the first 30 only warm up, and the rest are summed. ToArray makes them all
        // run, in order, before the slice.
        return Enumerable.Range(0, 2 * frames).Select(_ => Once()).ToArray()[frames..].Sum();

        long Once()
        {
            host.Run();
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}

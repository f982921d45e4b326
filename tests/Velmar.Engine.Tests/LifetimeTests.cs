/*
 * Pins down when reference-counted and singleton objects are released, and in what state their
 * hooks see them. The two private classes write to an event list, or run a callback, from inside
 * the hooks, so the order and content of the entries are what is compared. Dropped objects are
 * released in two stages: a collection finalises them, and the next run of the host calls their
 * hooks.
 */
using System.Runtime.CompilerServices;
using Velmar.Engine.SingletonPattern;

namespace Velmar.Engine.Tests;

public class LifetimeTests
{
    private readonly List<string> _events = [];

    /// <summary>
    /// A new object starts with one reference. At zero it is released without going through the
    /// Dispose override, and disposed is already true in the hook. Later counting still calls the
    /// hooks but releases nothing again.
    /// </summary>
    [Fact]
    public void The_last_owner_disposes_once_and_not_through_an_override()
    {
        var shared = new Counted(_events);
        shared.Increment();
        shared.Decrement();
        Assert.False(shared.disposed);

        shared.Decrement();
        shared.Decrement();
        shared.Increment();
        shared.Dispose();
        Assert.Equal(["up 2", "down 1", "down 0", "released True", "down -1", "up 0", "override"], _events);
    }

    [Fact]
    public void A_hook_that_takes_a_reference_keeps_the_object()
    {
        // The hook lifts the count from 0 back to 1, so the count has to be looked at again after
        // the hook.
        var shared = new Counted(_events) { Clings = true };
        shared.Decrement();
        Assert.Equal((1, false), (shared.refCount, shared.disposed));
        shared.Dispose();
    }

    [Fact]
    public void Dropped_objects_are_released_once_on_the_main_thread()
    {
        using var host = new TestHost();
        Drop();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Finalisers have run by now, but they must leave the hooks to the main thread.
        Assert.Empty(_events);

        host.Run();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        host.Run();
        // Finalisers run in no fixed order, hence the sorting. The second collection must add no
        // entries.
        Assert.Equal(["released True", "singleton False"], _events.Order());
    }

    /// <summary>
    /// The exception reaches the caller and leaves disposed false, so a second call tries again and
    /// a third does nothing. The instance is static and stays disposed for the rest of the process.
    /// </summary>
    [Fact]
    public void A_disposable_singleton_may_retry_a_failed_disposal_and_stays_the_singleton()
    {
        var service = Service.singleton;
        service.Releasing = () => throw new IOException();
        Assert.Throws<IOException>(service.Dispose);
        Assert.False(service.disposed);

        service.Releasing = () => _events.Add("released");
        service.Dispose();
        service.Dispose();
        Assert.Single(_events);
        Assert.True(Service.singleton.disposed);
    }

    /// <summary>
    /// Kept out of line so that no reference lingers in the caller's frame, which could keep the
    /// objects from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Drop()
    {
        _ = new Counted(_events);
        var service = new Service();
        // The callback and the service refer to each other, which does not hinder collection. It
        // sees disposed as false, since a singleton is marked only after its hook succeeds.
        service.Releasing = () => _events.Add($"singleton {service.disposed}");
    }

    private sealed class Counted(List<string> events) : RefCountedDisposable
    {
        public bool Clings { get; init; }

        public override void Dispose()
        {
            events.Add("override");
            base.Dispose();
        }

        protected override void OnDisposed() => events.Add($"released {disposed}");

        protected override void OnIncremented() => events.Add($"up {refCount}");

        protected override void OnDecremented()
        {
            events.Add($"down {refCount}");
            if (Clings)
                Increment();
        }
    }

    private sealed class Service : DisposableSingleton<Service>
    {
        public Action? Releasing { get; set; }

        protected override void OnDisposed() => Releasing?.Invoke();
    }
}

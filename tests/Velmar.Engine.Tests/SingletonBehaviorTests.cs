/*
 * Follows one static singleton slot through creation, scene loads, disabling and destruction.
 * Manager records each hook together with the flag it sees, and the tests compare that record or
 * ask which instance the two accessors return. singletonNullable only reports the slot, while
 * singleton searches for an instance and creates one if need be. The slot is static and so shared
 * by the tests, and some of them count on finding it empty at the start.
 */
using Velmar.Engine.SingletonPattern;

namespace Velmar.Engine.Tests;

public sealed class SingletonBehaviorTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Only_the_accessor_creates_an_instance_and_that_one_survives_loads()
    {
        Assert.Null(Manager.singletonNullable);
        Assert.Null(World.FindComponent<Manager>());

        var manager = Manager.singleton;
        Assert.Equal("SINGLETON-Manager", manager.Name);
        // The slot is filled before the enable hook runs, so singletonExists is already true
        // there. Start waits for the next run of the host.
        Assert.Equal(["awake", "enable True"], manager.Hooks);

        World.Load("Next", []);
        _host.Run();
        Assert.Same(manager, Manager.singleton);

        manager.SceneObject.DestroyNow();
        // The destroyed flag is set before the hook is called, and creating the next instance
        // clears it.
        Assert.Equal(["awake", "enable True", "start", "disable", "destroy True"], manager.Hooks);
        Assert.NotSame(manager, Manager.singleton);
        Assert.False(Manager.destroyed);
    }

    [Fact]
    public void Destroying_another_instance_frees_the_slot_until_one_is_switched()
    {
        var (first, second, third) = (Add(), Add(), Add());
        Assert.Same(first, Manager.singletonNullable);

        // Destroying an instance that does not hold the slot still empties it, though the first
        // one lives on and the searching accessor finds it.
        second.DestroyNow();
        Assert.True(Manager.destroyed);
        Assert.Null(Manager.singletonNullable);
        Assert.Same(first, Manager.singleton);

        // Even switching an instance off makes it claim a free slot.
        third.Enabled = false;
        Assert.Same(third, Manager.singletonNullable);
    }

    [Fact]
    public void After_the_holder_has_gone_the_accessor_finds_another_without_clearing_the_flag()
    {
        var (first, second) = (Add(), Add());
        // Destroy is deferred, unlike DestroyNow, so the host has to run before the holder is
        // gone.
        first.Destroy();
        _host.Run();

        Assert.Same(second, Manager.singleton);
        // The search returns the second instance but leaves the flag set, so the slot still counts
        // as empty.
        Assert.False(Manager.singletonExists);
    }

    [Fact]
    public void The_instance_of_a_new_scene_takes_over_from_that_of_the_old()
    {
        Add();
        var next = SceneObject.CreateDetached("Next").AddComponent<Manager>();
        // The slot must end up with the new instance; if the old one's end emptied it afterwards,
        // the accessor would return null.
        World.Load("Next", [next.SceneObject]);
        Assert.Same(next, Manager.singletonNullable);
    }

    [Fact]
    public void An_instance_outside_every_scene_yields_to_one_that_runs()
    {
        SceneObject.CreateDetached("Template").AddComponent<Manager>();
        // Add runs before the accessor is read, so the template was there first and still loses.
        Assert.Same(Add(), Manager.singletonNullable);
    }

    [Fact]
    public void An_instance_outside_every_scene_is_never_handed_out()
    {
        var dormant = SceneObject.CreateDetached("Template").AddComponent<Manager>();
        Assert.Null(Manager.singletonNullable);
        // With only a detached instance to be found, the accessor makes a new one that is active
        // in the scene.
        Assert.NotSame(dormant, Manager.singleton);
        Assert.True(Manager.singletonNullable!.IsActiveAndEnabled);
    }

    private static Manager Add() => new SceneObject("Manager").AddComponent<Manager>();

    private sealed class Manager : SingletonBehavior<Manager>
    {
        public List<string> Hooks { get; } = [];

        protected override void OnSingletonAwake() => Hooks.Add("awake");

        protected override void OnSingletonStart() => Hooks.Add("start");

        protected override void OnSingletonEnable() => Hooks.Add($"enable {singletonExists}");

        protected override void OnSingletonDisable() => Hooks.Add("disable");

        protected override void OnSingletonDestroy() => Hooks.Add($"destroy {destroyed}");
    }
}

/*
 * Checks when components, scenes, routines and listeners come to life, run and end. A Watcher
 * writes "name.callback" to a shared list as each of its callbacks runs, and Expect compares the
 * whole list with one line of text and then empties it, so each Expect covers only what happened
 * since the previous one. Frames advance only when a test asks the host for them; creating,
 * enabling and destroying at once are logged without a frame. xUnit makes a new instance of the
 * class for each test, so the list starts empty every time.
 */
using Velmar.Platform.Assets;
using Velmar.Platform.Pipeline;

namespace Velmar.Platform.Tests.Scenes;

public sealed class LifeCycleTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Callbacks_run_in_order_from_creation_to_quit()
    {
        using (var host = new TestHost())
        {
            // With this step length the single frame holds two physics steps, both after the start
            // and before the update. Another value may change how many are expected.
            Clock.FixedDelta = 0.05f;
            Watch(new SceneObject("a"));
            Expect("a.create a.enable");

            host.Run();
            Expect("a.start a.physics a.physics a.update a.late");
        }

        // The host has been disposed by the end of the block above, and it is this disposal that
        // quits, disables and destroys the component.
        Expect("a.quit a.disable a.destroy");
    }

    [Fact]
    public void A_component_waits_for_its_ancestors_and_starts_only_once()
    {
        using var host = new TestHost();
        // With game time standing still no physics steps are due, which keeps them out of the
        // expected calls.
        Clock.Scale = 0;
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var watcher = Watch(new SceneObject("a", parent.Transform));
        watcher.Enabled = false;
        Expect("");

        parent.SetActive(true);
        // Creation waits only for the ancestors to be active. It happens although the component
        // itself is disabled, and OnEnable is held back until that changes too.
        Expect("a.create");

        watcher.Enabled = true;
        host.Run();
        Expect("a.enable a.start a.update a.late");

        parent.SetActive(false);
        parent.SetActive(true);
        host.Run();
        // Switching the parent off and on repeats only disable and enable; create and start have
        // been used up.
        Expect("a.disable a.enable a.update a.late");
    }

    [Fact]
    public void Destruction_is_immediate_deferred_or_delayed_and_takes_the_children()
    {
        using var host = new TestHost();
        var (now, deferred, delayed) = (new SceneObject("now"), new SceneObject("deferred"), new SceneObject("delayed"));
        var child = new SceneObject("child", now.Transform);
        Watch(now);
        Watch(child);
        _calls.Clear();

        now.DestroyNow();
        // A second destruction of a dead object must do nothing, so the calls below are expected
        // only once.
        now.DestroyNow();
        deferred.Destroy();
        delayed.Destroy(0.1f);
        // The whole subtree is disabled before any of it is destroyed, with the parent ahead of
        // the child in both rounds.
        Expect("now.disable child.disable now.destroy child.destroy");
        Assert.Equal([false, false], [child.IsAlive, child.Transform.IsAlive]);
        Assert.Equal([true, true], [deferred.IsAlive, delayed.IsAlive]);

        // Five frames are enough for the deferred object, but not for the 0.1 seconds of the
        // delayed one; two more frames are.
        host.Run(5);
        Assert.Equal([false, true], [deferred.IsAlive, delayed.IsAlive]);

        host.Run(2);
        Assert.Empty(World.ActiveScene.GetRoots());
    }

    [Fact]
    public void A_frame_survives_callbacks_that_throw_or_change_the_scene()
    {
        using var host = new TestHost();
        Clock.Scale = 0;
        var meddler = Watch(new SceneObject("meddler"));
        var victim = Watch(new SceneObject("victim"));
        Watch(new SceneObject("last"));
        // This first frame gets the starts out of the way, so that the next one shows only what
        // the meddler causes.
        host.Run();
        _calls.Clear();

        meddler.Updating = () =>
        {
            victim.DestroyNow();
            Watch(new SceneObject("new"));
            throw new InvalidOperationException("boom");
        };
        host.Run();

        // The victim dies before its turn and gets no update. The new object is created and
        // enabled at once and misses this round of updates, but it is started in time for the late
        // updates. The exception ends only the meddler's own update, and the others carry on.
        Expect("meddler.update victim.disable victim.destroy new.create new.enable last.update "
            + "new.start meddler.late last.late new.late");
        Assert.Equal(["InvalidOperationException: boom"], host.TakeErrors());
    }

    [Fact]
    public void A_single_load_replaces_all_but_the_kept_objects_and_an_additive_load_none()
    {
        using var host = new TestHost();
        var (kept, dropped) = (new SceneObject("kept"), new SceneObject("dropped"));
        kept.KeepAcrossLoads();
        World.SceneLoaded += (scene, mode) => _calls.Add($"{mode}:{scene.Name}");
        World.ActiveSceneChanged += (_, scene) => _calls.Add($"active:{scene.Name}");

        // A detached object gets no callbacks until a load brings it into a scene, so "a.create"
        // is logged by the load and not by Watch.
        var first = World.Load("first", [Watch(SceneObject.CreateDetached("a")).SceneObject]);
        World.Load("second", [SceneObject.CreateDetached("b")], SceneLoadMode.Additive);

        // The objects wake first, then the active scene changes, then the load is announced. The
        // additive load leaves the active scene as it was, so it logs no second "active".
        Expect("a.create a.enable active:first Single:first Additive:second");
        Assert.Same(first, World.ActiveScene);
        Assert.False(dropped.IsAlive);
        Assert.All(["kept", "a", "b"], name => Assert.NotNull(World.Find(name)));
    }

    [Fact]
    public void Routines_and_awaits_resume_on_the_frame_loop()
    {
        using var host = new TestHost();
        Clock.Scale = 0;
        var watcher = Watch(new SceneObject("a"));
        _calls.Clear();

        var routine = watcher.StartRoutine(Steps());
        host.Run(2);
        // The routine runs up to its first yield within StartRoutine, before the component has
        // started. NextFrame resumes between update and late update, EndOfFrame after the late
        // updates, and the wait in game time never ends.
        Expect("begun a.start a.update next a.late end a.update a.late");

        watcher.SceneObject.SetActive(false);
        // Deactivating the object stops its routines, even one that is still waiting.
        Assert.False(routine.IsRunning);
        Assert.True(host.Complete(ReturnsToMainThread()));

        IEnumerator<Wait> Steps()
        {
            _calls.Add("begun");
            yield return Wait.NextFrame;
            _calls.Add("next");
            yield return Wait.EndOfFrame;
            _calls.Add("end");
            yield return Wait.Seconds(1);
            _calls.Add("never, since game time stands still");
        }

        static async Task<bool> ReturnsToMainThread()
        {
            await Task.Run(() => Thread.Sleep(5));
            // The task before this leaves the main thread, and the frame loop's wait has to bring
            // the method back to it. The wait is unscaled because game time stands still in this
            // test.
            await Wait.UnscaledSeconds(0.1);
            return MainThread.IsCurrent;
        }
    }

    [Fact]
    public void A_routine_that_is_stopped_cleans_up_without_waiting_and_none_runs_for_a_dead_owner()
    {
        using var host = new TestHost();
        var owner = new SceneObject("a").Transform;
        owner.StartRoutine(Steps());
        owner.SceneObject.DestroyNow();
        // The body must not even begin for a dead owner, which is why "begun" is expected only
        // once below.
        Assert.False(owner.StartRoutine(Steps()).IsRunning);

        host.Run();
        Expect("begun cleaned");

        IEnumerator<Wait> Steps()
        {
            try
            {
                _calls.Add("begun");
                // If the condition were ever polled after the owner is gone, it would throw.
                // Stopping has to run the finally block without asking it.
                yield return Wait.Until(() => throw new InvalidOperationException("The owner has gone."));
            }
            finally
            {
                _calls.Add("cleaned");
            }
        }
    }

    [Fact]
    public void A_component_that_enables_itself_while_it_is_created_is_enabled_afterwards()
    {
        using var host = new TestHost();
        // Creating runs before "create" is logged, so an OnEnable that was called straight from
        // the setter would show up as "a.enable a.create".
        new SceneObject("a").Add(new Watcher(_calls) { Enabled = false, Creating = self => self.Enabled = true });
        Expect("a.create a.enable");
    }

    [Fact]
    public void What_is_made_on_hearing_of_an_unload_joins_the_next_scene()
    {
        using var host = new TestHost();
        World.Load("first", []);
        var made = new List<SceneObject>();
        World.SceneUnloaded += _ =>
        {
            // The limit ends the test with a failure instead of an endless loop, should each
            // object made here cause another unload.
            if (made.Count < 100)
                made.Add(new SceneObject("late"));
        };

        var second = World.Load("second", []);

        Assert.Same(second, Assert.Single(made).Scene);
    }

    [Fact]
    public void A_scene_that_loads_another_as_it_wakes_is_never_announced()
    {
        using var host = new TestHost();
        var redirect = SceneObject.CreateDetached("a");
        // This watcher writes to a list of its own, so only the scene events reach the list that
        // is checked.
        redirect.Add(new Watcher([]) { Creating = _ => World.Load("second", []) });
        World.SceneLoaded += (scene, _) => _calls.Add($"loaded:{scene}");
        World.ActiveSceneChanged += (_, scene) => _calls.Add($"active:{scene}");

        World.Load("first", [redirect]);

        // The inner load finishes while the outer one is still waking its objects. The outer scene
        // has been replaced by then, so neither event may name it.
        Expect("active:second loaded:second");
        Assert.Equal("second", Assert.Single(World.Scenes).Name);
    }

    [Fact]
    public void A_destruction_without_delay_is_not_put_off_by_restarting_game_time()
    {
        using var host = new TestHost();
        // Game time has to be well above zero here. A destruction that was due at the current game
        // time would otherwise be put off by about ten frames when the clock restarts.
        host.Run(10);
        var doomed = new SceneObject("a");
        doomed.Destroy();
        Clock.RestartGameTime();

        host.Run();

        Assert.False(doomed.IsAlive);
    }

    [Fact]
    public void Listeners_and_settings_do_not_outlive_their_host()
    {
        using (new TestHost())
        {
            SceneLoader.Loading += _calls.Add;
            // The inner listener is added only when a scene unloads, which can be as late as the
            // host's own teardown. It too has to be gone before the second host quits.
            World.SceneUnloaded += _ => Host.Quitting += () => _calls.Add("quitting");
            World.Load("first", []);
            Layers.SetName(5, "Ghosts");
            Quality.Shadows = ShadowQuality.Off;
        }

        using (new TestHost())
        {
            AssetStore.Mount(SceneLoader.PathOf("second"), new SavedScene([]));
            SceneLoader.Load("second");
            Assert.Equal((-1, ShadowQuality.All), (Layers.Named("Ghosts"), Quality.Shadows));
        }

        // The second host must have been disposed before this check, since a Quitting listener
        // left over from the first would be called only then.
        Expect("");
    }

    private Watcher Watch(SceneObject target) => target.Add(new Watcher(_calls));

    private void Expect(string calls)
    {
        Assert.Equal(calls, string.Join(' ', _calls));
        _calls.Clear();
    }

    private sealed class Watcher(List<string> calls) : Component
    {
        public Action? Updating { get; set; }

        public Action<Watcher>? Creating { get; init; }

        protected internal override void OnEnable() => Note("enable");

        protected internal override void OnStart() => Note("start");

        protected internal override void OnPhysicsStep() => Note("physics");

        protected internal override void OnLateUpdate() => Note("late");

        protected internal override void OnDisable() => Note("disable");

        protected internal override void OnQuit() => Note("quit");

        protected override void OnDestroy() => Note("destroy");

        protected internal override void OnCreate()
        {
            // This comes before the note, so whatever the hook sets off is logged ahead of
            // "create".
            Creating?.Invoke(this);
            Note("create");
        }

        protected internal override void OnUpdate()
        {
            // Noted first, so the update is on record even when the hook throws.
            Note("update");
            Updating?.Invoke();
        }

        private void Note(string callback) => calls.Add($"{Name}.{callback}");
    }
}

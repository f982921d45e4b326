/*
 * Tests the component that does the library's recurring work in the game: running queued tasks,
 * keeping the log file, sweeping idle pools and serving the cameras. Each test gets a fresh host
 * and one LibraryDuties component, drives them frame by frame with Run, and feeds input through
 * InputFeed. The host has to exist before the component's scene object, which the order of the two
 * fields ensures.
 */
using KivoInterface;
using Velmar.Logic.Cameras;
using Velmar.Platform.Input;
using Velmar.Platform.Physics;
using Velmar.Platform.Pipeline;

namespace Velmar.Logic.Tests;

public sealed class LibraryDutiesTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LibraryDuties _duties = new SceneObject("Game").AddComponent<LibraryDuties>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Queued_tasks_run_and_the_log_file_is_open_for_as_long_as_the_game_runs()
    {
        MainThreadTask.getSingleton()!.push_task(() => LogUtils.Log("playing"));
        _host.Run();
        // Destroying the component ends the logging to the file, so "over" must not appear in it.
        _duties.DestroyNow();
        Log.Info("over");

        Assert.Equal("[GameLogic] playing", File.ReadAllText(Host.Settings.DataFolder + "/log_output.txt").Trim());
    }

    [Fact]
    public void The_idle_pools_of_both_namespaces_are_swept()
    {
        var common = new Common.ObjectPool<object>(1, 0);
        var foliage = new ObjectPool<object>(1, 0);
        common.Release(common.Get());
        foliage.Release(foliage.Get());

        // At 0.25 seconds a frame, 16 frames make 4 seconds, when both pools still keep their
        // object, and 8 more make 6, by when it must be gone.
        Clock.FixedDelta = 0.25f;
        _host.Run(16);
        Assert.Equal((1, 1), (common.CountInactive, foliage.CountInactive));
        _host.Run(8);
        Assert.Equal((0, 0), (common.CountInactive, foliage.CountInactive));
    }

    [Fact]
    public void The_camera_follows_turns_and_stays_out_of_the_ground()
    {
        var hero = new SceneObject("Hero").Transform;
        var camera = new SceneObject("Camera")
            .Add(new OrbitCamera { Target = hero, Pivot = Vector3.UnitY, Distance = 5, Pitch = 0 }).Transform;
        hero.Position = new Vector3(10, 0, 0);
        _host.Run();
        // The pivot is one above the hero, at (10, 1, 0), and the camera stands 5 behind it along
        // Z.
        Near.Equal(new Vector3(10, 1, -5), camera.Position);

        InputFeed.SetButton(PointerButton.Right, true);
        // Moving 450 across with the right button held is a quarter turn, so the camera is now 5
        // behind along X.
        InputFeed.MovePointer(new Vector2(450, 0));
        _host.Run();
        Near.Equal(new Vector3(5, 1, 0), camera.Position);

        new SceneObject("Hill") { Layer = (int)UserLayer.Layer_Terrain, Transform = { Position = new(6.5f, 1, 0) } }
            .Add(new SphereCollider { Radius = 1 });
        _host.Run();
        // The hill's surface nearest the hero is at 6.5 + 1 = 7.5, and the camera must stop a
        // little short of it.
        Assert.InRange(camera.Position.X, 7.8f, 8.1f);

        // Tilted up and drawn back, it would lie under the floor.
        new SceneObject("Floor") { Layer = (int)UserLayer.Layer_Terrain }
            .Add(new BoxCollider { Center = -Vector3.UnitY, Size = new Vector3(100, 2, 100) });
        // Pointer positions are absolute: going from 450 to 900 adds another quarter turn, which
        // puts the camera on the hero's positive Z side.
        InputFeed.MovePointer(new Vector2(900, 1000));
        InputFeed.TurnWheel(-100);
        _host.Run();
        Assert.Equal(new OrbitLimits().Headroom, camera.Position.Y, 0.01f);
        Assert.InRange(camera.Position.Z, 14, 15);
        Assert.Equal(0, _host.WarmAllocation());

        camera.SceneObject.DestroyNow();
        _host.Run();
        Assert.Equal(CameraControlMode.SimpleCamera, ICameraHelper.Instance!.GetNowMode());
    }

    [Fact]
    public void The_camera_service_hides_and_shows_layers()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var service = ICameraHelper.Instance!;
        service.CloseUserLayer(UserLayer.Layer_Invisible);
        service.CloseUserLayer(UserLayer.Layer_Tree);
        service.OpenUserLayer(UserLayer.Layer_Tree);

        // Every bit but the highest, bit 31: the invisible layer stays hidden, while the tree
        // layer is back after being closed and opened.
        Assert.Equal(int.MaxValue, camera.CullingMask);
        Assert.False(service.CheckLayerIsOpen(UserLayer.Layer_Invisible));
    }
}

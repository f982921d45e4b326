/*
 * Drives an effect-viewing controller, its projectile mover and a walking character with simulated
 * keys and frames of 1/60 s. The templates carry a Marker, so Instances finds the copies that
 * stand in the scene, and their names, number and positions show what the controller did. The
 * controller starts with three templates, and tests change its fields before they run the frames
 * that are checked.
 */
using Velmar.Platform.Assets;
using Velmar.Platform.Input;
using Velmar.Platform.UI;

namespace Velmar.RenderFeatures.Tests.EffectTest;

public sealed class EffectTestSceneTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly EffectTestController _controller = new SceneObject("Controller").Add(new EffectTestController
    {
        effectTemplates = [Effect("First"), Effect("Second"), Effect("Third")],
    });

    private static List<Marker> Instances => World.FindComponents<Marker>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Keys_and_the_timer_step_round_the_list_replacing_what_was_shown()
    {
        _host.Run();
        var first = Assert.Single(Instances);

        // Space replays the first effect, Left wraps from the first to the last and Right wraps
        // back. A replay makes a new copy too, so the old one must be gone after it.
        foreach (var (key, name) in new[] { (Key.Space, "First"), (Key.Left, "Third"), (Key.Right, "First") })
        {
            _host.Press(key);
            Assert.StartsWith(name, Assert.Single(Instances).Name);
            Assert.False(first.IsAlive);
        }

        _host.Press(Key.C);
        Assert.Empty(Instances);

        // 29 frames are 0.483 s, just short of 0.49, and the next one steps on from First, whose
        // place in the list C did not clear. The timer then starts from 0 again; had it kept the
        // remainder, the 59th frame would step a second time, at 0.98 s.
        _controller.autoPlayInterval = 0.49f;
        _host.Run(29);
        Assert.Empty(Instances);
        _host.Run(30);
        Assert.StartsWith("Second", Assert.Single(Instances).Name);
    }

    // Spawn point i is at x = i and target i at x = 10 + i.
    [Theory]
    [InlineData(3, 1, true, new float[] { })]
    [InlineData(3, 1, false, new float[] { 10, 10, 10 })]
    [InlineData(3, 2, false, new float[] { 10, 11, 2 })]
    [InlineData(2, 0, true, new float[] { 0, 1 })]
    [InlineData(0, 2, false, new float[] { 10 })]
    public void Projectiles_end_at_their_targets(int spawns, int targets, bool destroyOnArrival, float[] expected)
    {
        _controller.spawnPoints = Points(spawns, firstX: 0);
        _controller.targetPoints = Points(targets, firstX: 10);
        // A frame covers 47 / 60 = 0.78, which does not divide the distance of 10 evenly, so
        // overshooting would be seen. In 20 frames a projectile could go 15.7, enough to arrive.
        _controller.projectileConfigs =
            [new() { moveToTarget = true, speed = 47, stopDistance = 0, destroyOnArrival = destroyOnArrival }];

        _host.Run(20);
        // A single target serves all three spawn points, but with two the third projectile has
        // none and stays at x = 2. With no spawn points one projectile is still fired.
        Assert.Equal(expected, Instances.Select(instance => instance.Transform.Position.X));
    }

    [Theory]
    [InlineData(6, 8, 0, 1, 0, 0)]
    [InlineData(0, 10, 0, 0, 1, 0)]
    public void A_mover_keeps_its_speed_faces_level_if_it_can_and_stops_short(
        float x, float y, float z, float forwardX, float forwardY, float forwardZ)
    {
        var target = new Vector3(x, y, z);
        var mover = new SceneObject("Shot").Add(
            new EffectMover { targetPosition = target, speed = 60, stopDistance = 2.5f, destroyOnArrival = false });

        _host.Run(5);
        Near.Equal(target * 0.5f, mover.Transform.Position);
        // The slanted path is faced along its level part, x. A path straight up has no level part,
        // so the mover faces up.
        Near.Equal(new Vector3(forwardX, forwardY, forwardZ), mover.Transform.Forward);
        // Steps of 1 leave 3 to go after seven frames, still over 2.5, and 2 after the eighth,
        // where the mover stops at 0.8 of the way.
        _host.Run(10);
        Near.Equal(target * 0.8f, mover.Transform.Position);
    }

    [Fact]
    public void The_log_and_the_overlay_describe_a_scaled_projectile_without_allocating()
    {
        _controller.effectTemplates[0]!.Root.Transform.LocalScale = new Vector3(2);
        _controller.projectileConfigs = [new() { moveToTarget = true }];
        _controller.scaleConfigs = [new() { useCustomScale = true, scale = new Vector3(1, 2, 3) }];
        _controller.autoPlayInterval = 2.5f;

        Assert.Equal(0, _host.WarmAllocation());
        // The custom scale multiplies the template's own: 2 · (1, 2, 3).
        Assert.Equal(new Vector3(2, 4, 6), Assert.Single(Instances).Transform.LocalScale);
        Assert.Contains(_host.Logged, line => line.Message == "[EffectTest] 播放特效 [1/3]: First [发射型 速度=8]");
        Assert.Equal(
            [
                (10, "当前特效 [1/3]: First"),
                (40, "← → 切换特效 | Space 重播 | C 清除"),
                (65, "▶ 发射型特效  速度=8  朝向目标=True  目标点=⚠ 未配置目标点"),
                (90, "缩放倍率: (1.00, 2.00, 3.00)"),
                (115, "自动轮播间隔: 2.5s"),
            ],
            Overlay.Items.Select(item => ((int)item.Area.Y, item.Text)));
    }

    [Fact]
    public void Missing_templates_and_points_are_passed_over()
    {
        _controller.effectTemplates[1] = null;
        // Of the three points one is null and one is destroyed, so a single copy is expected.
        _controller.spawnPoints = [null, .. Points(2, firstX: 0)];
        _controller.spawnPoints[1]!.SceneObject.DestroyNow();
        _host.Run();
        Assert.Single(Instances);

        // Stepping onto an empty slot still removes the copy shown before.
        _host.Press(Key.Right);
        Assert.Empty(Instances);
        Assert.Equal("当前特效 [2/3]: (空)", Overlay.Items[0].Text);

        // An empty list has no index to wrap to, and a step key must cope with that.
        _controller.effectTemplates = [];
        _host.Press(Key.Left);
        Assert.StartsWith("[EffectTest]", Assert.Single(Overlay.Items).Text);
    }

    [Fact]
    public void The_character_is_no_faster_diagonally_and_ignores_the_keys_that_switch_effects()
    {
        var character = new SceneObject("Character").AddComponent<EffectTestCharacterController>();
        _host.Press(_controller.nextKey);
        InputFeed.SetKey(Key.W, true);
        InputFeed.SetKey(Key.A, true);
        _host.Run(60);
        // A speed of 5 for one second, shared between two axes, gives 5 / √2 = 3.5355 on each.
        // Movement caused by the next key would show up here too.
        Near.Equal(new Vector3(-3.5355f, 0, 3.5355f), character.Transform.Position, 1e-3f);
    }

    /// <summary>
    /// The template's object is detached, so a search of the world does not count it among the
    /// copies.
    /// </summary>
    private static Template Effect(string name) =>
        new(SceneObject.CreateDetached(name).AddComponent<Marker>().SceneObject);

    private static Transform[] Points(int count, int firstX) =>
        [.. Enumerable.Range(firstX, count).Select(x => PointAt(new Vector3(x, 0, 0)))];

    private static Transform PointAt(Vector3 position) =>
        new SceneObject("Point") { Transform = { Position = position } }.Transform;

    private sealed class Marker : Component;
}

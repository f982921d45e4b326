/*
 * Drives the fixed and floating sticks, and the HUD that offers them, with pointer and key input
 * in a running host. The constructor sets the screen size and opens a bundle of the HUD's saved
 * content, from which Show makes a stick on a canvas of its own. Positions are compared in screen
 * pixels, so a wrong scale between canvas and screen shows up as a wrong tilt or a misplaced
 * handle.
 */
using Velmar.Content.Interface;
using Velmar.Logic.Interface;
using Velmar.Platform.Graphics;

namespace Velmar.Startup.Tests;

/// <summary>The game's saved sticks and HUD, on a screen of twice the canvas's size.</summary>
public sealed class JoystickTests : IDisposable
{
    /// <summary>
    /// The drag in screen pixels that tilts a stick fully: 66 pixels give a tilt of 0.5.
    /// </summary>
    private const float Reach = 132;

    private readonly TestHost _host = new();

    public JoystickTests()
    {
        Gpu.ResizeBackBuffer(2560, 1440);
        var archive = new ArchiveWriter();
        HudContent.AddTo(archive);
        AssetBundle.Open(archive.ToBytes(), "interface");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Drags are in units of Reach. 0.05 is too small to count, 0.5 is passed on unchanged, and (3,
    /// 4), of length 5, is cut to length 1 as (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0, 0, 0)]
    [InlineData(0.5f, 0, 0.5f, 0)]
    [InlineData(3, 4, 0.6f, 0.8f)]
    public void Dragging_tilts_the_stick_as_far_as_its_rim(float dragX, float dragY, float x, float y)
    {
        var stick = Show<FixedJoystick>();
        var centre = CentreOf(stick.background!);
        _host.PointerDown(centre);
        _host.PointerMove(centre + new Vector2(dragX, dragY) * Reach);
        Near.Equal(new Vector2(x, y), stick.Direction);
        // The handle follows the tilt, not the finger, so it stays centred for a tiny drag and
        // stops at the rim for a long one.
        Near.Equal(centre + new Vector2(x, y) * Reach, CentreOf(stick.handle!), 0.01f);

        _host.PointerUp();
        Assert.Equal((Vector2.Zero, centre), (stick.Direction, CentreOf(stick.handle!)));
    }

    [Fact]
    public void The_fixed_stick_fades_over_three_seconds_and_a_press_restores_it()
    {
        var stick = Show<FixedJoystick>();
        var knob = stick.handle!.GetComponent<UIImage>()!;
        float authored = knob.Color.A;
        _host.Click(CentreOf(stick.background!));
        // The release starts the fade, and 90 frames are half of its 180, so half of the authored
        // alpha is left.
        _host.Run(90);
        Assert.Equal(authored / 2, knob.Color.A, 0.001f);

        _host.PointerDown(CentreOf(stick.background!));
        // No fading happens while the finger is down, however long it stays.
        _host.Run(30);
        Assert.Equal(authored, knob.Color.A);

        _host.PointerUp();
        // More than the 180 frames of the fade, so the alpha must have stopped at zero and not
        // gone below it.
        _host.Run(200);
        Assert.All(stick.FadeImage, image => Assert.Equal(0, image.Color.A));
        _host.PointerDown(CentreOf(stick.background!));
        Assert.Equal(authored, knob.Color.A);
    }

    [Fact]
    public void The_floating_stick_shows_under_the_finger_while_it_is_down()
    {
        var stick = Show<FloatingJoystick>();
        var disc = stick.background!;
        // With both anchors at zero the disc's position counts from that corner, and the disc must
        // still land under the finger.
        disc.AnchorMin = disc.AnchorMax = Vector2.Zero;
        Assert.False(disc.SceneObject.IsActive);

        _host.PointerDown(new Vector2(700, 300));
        Assert.True(disc.SceneObject.IsActive);
        Near.Equal(new Vector2(700, 300), CentreOf(disc), 0.01f);
        Assert.Equal(Vector2.Zero, stick.Direction);

        _host.PointerUp();
        Assert.False(disc.SceneObject.IsActive);

        // The stick is switched off while the finger is down, so the release comes when it is
        // inactive. The disc must not be left showing when the stick returns.
        _host.PointerDown(new Vector2(700, 300));
        stick.SceneObject.SetActive(false);
        _host.PointerUp();
        stick.SceneObject.SetActive(true);
        Assert.False(disc.SceneObject.IsActive);

        // Without its rect the stick cannot convert the point, and the answer falls back to zero.
        stick.GetComponent<UIRect>()!.DestroyNow();
        Assert.Equal(Vector2.Zero, stick.ScreenPointToBackgroundParentPosition(new Vector2(700, 300)));
    }

    [Fact]
    public void The_hud_offers_movement_by_keys_and_stick_while_its_reader_lasts()
    {
        Hud.Open();
        var reader = new SceneObject("Reader").AddComponent<UIGroup>();
        Hud.OfferMovement(reader);
        _host.Run(2);
        var line = World.FindComponent<UILabel>()!;
        Assert.Contains("WASD", line.Text);

        InputFeed.SetKey(Key.W, true);
        // W gives (0, 1) and the stick (1, 0). Their sum is cut to length 1, about (0.71, 0.71),
        // so using both is no faster than using one.
        _host.PointerDown(CentreOf(World.FindComponent<FixedJoystick>()!.background!) + new Vector2(Reach, 0));
        Near.Equal(Vector2.Normalize(Vector2.One), Hud.Movement);
        Assert.Equal(0, _host.WarmAllocation());

        // Single also proves that the fixed stick went when the floating one came.
        _host.Press(Key.Tab);
        Assert.IsType<FloatingJoystick>(Assert.Single(World.FindComponents<Stick>()));

        reader.DestroyNow();
        _host.Run();
        Assert.Equal("", line.Text);
        Assert.Empty(World.FindComponents<Stick>());
    }

    private static Vector2 CentreOf(UIRect rect) => rect.Placement.ToScreen.Translation;

    private T Show<T>() where T : Stick
    {
        // The frame run after the stick is created lets the layout place it; callers read its
        // centre straight away.
        var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
        var stick = AssetStore.Require<T>($"Assets/UI/{typeof(T).Name}").Instantiate(canvas.Transform);
        _host.Run();
        return stick;
    }
}

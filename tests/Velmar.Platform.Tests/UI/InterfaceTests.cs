/*
 * Checks the layout of rectangles, clicks on buttons, the immediate-mode overlay and the batching
 * of draws, all without a GPU. Tests place buttons on canvases through the two helpers, feed
 * pointer input through the host, and then look at the list of clicked names, the overlay's items
 * or the recorded draws. The host is created with each test instance and disposed after it.
 */
using Velmar.Platform.Input;
using Velmar.Platform.UI;

namespace Velmar.Platform.Tests.UI;

public sealed class InterfaceTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1280 by 720 the scale is 1: the margin puts the panel's corner at (1270, 710), and the
    /// offset lowers the badge's corner to (1270, 700). At 640 by 720 the scale follows the width
    /// and is 0.5, so the screen is 1440 units high and the top is (1440 - 10 - 10) * 0.5 = 710.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1170, 650, 1270, 700)]
    [InlineData(2560, 1440, 2340, 1300, 2540, 1400)]
    [InlineData(640, 720, 585, 685, 635, 710)]
    public void A_rectangle_keeps_to_its_corner_at_any_screen_size(int width, int height, int left, int bottom, int right, int top)
    {
        Gpu.ResizeBackBuffer(width, height);
        var panel = new SceneObject("Panel", Canvas(order: 0)).Add(UIRect.Stretched(margin: new Vector2(10)));
        var (area, toScreen) = new SceneObject("Badge", panel.Transform)
            .Add(UIRect.Pinned(Vector2.One, new Vector2(0, -10), new Vector2(100, 50))).Placement;

        Near.Equal(new Vector2(left, bottom), Vector2.Transform(area.Min, toScreen));
        Near.Equal(new Vector2(right, top), Vector2.Transform(area.Max, toScreen));
    }

    /// <summary>
    /// The upper button spans 100 to 200 and the lower one 0 to 200. Pressing at 50 and releasing
    /// at 150 clicks neither, although the lower button reaches that far, because the upper one is
    /// on top there. At 250 there is no button, so the interface does not claim the pointer.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "under")]
    [InlineData(150, 150, "over")]
    [InlineData(50, 150, null)]
    [InlineData(250, 50, null)]
    public void A_click_is_a_press_and_a_release_on_the_topmost_button(int pressX, int releaseX, string? clicked)
    {
        Button("over", Canvas(order: 1), left: 100, width: 100);
        Button("under", Canvas(order: 0), left: 0, width: 200);
        _host.PointerDown(new Vector2(pressX, 10));
        Assert.Equal(pressX < 200, UIInput.HasPointer);

        _host.PointerMove(new Vector2(releaseX, 10));
        _host.PointerUp();
        // SingleOrDefault throws when there are several entries, so a click that is reported twice
        // fails as well.
        Assert.Equal(clicked, _clicks.SingleOrDefault());
        Assert.False(UIInput.HasPointer);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks()
    {
        Button("button", Canvas(order: 0), left: 0, width: 100);
        // The move and the press are fed in without running a frame, so the release joins them in
        // the same one. Reading only the button's final state would miss the tap.
        InputFeed.MovePointer(new Vector2(10));
        InputFeed.SetButton(PointerButton.Left, true);
        _host.PointerUp();
        Assert.Equal(["button"], _clicks);
    }

    [Fact]
    public void An_overlay_toggle_flips_once_for_a_press_and_goes_with_its_component()
    {
        var tool = new SceneObject("Tool").AddComponent<Tool>();
        // This lands on the label's row above the toggle and must not flip it.
        _host.Click(new Vector2(20, 700));
        Assert.False(tool.IsOn);

        _host.PointerDown(new Vector2(20, 675));
        // The button is held over several frames; a toggle that reacted to the held state would
        // flip in each of them.
        _host.Run(3);
        Assert.True(tool.IsOn && UIInput.HasPointer);
        Assert.Equal([("标题", null), ("Mirror", true)], Overlay.Items.Select(item => (item.Text, item.IsOn)));

        // The items come from OnOverlay anew, so a disabled component no longer contributes any.
        tool.Enabled = false;
        _host.PointerUp();
        Assert.Empty(Overlay.Items);
    }

    [Fact]
    public void Boxes_and_text_share_one_draw_and_a_warm_frame_allocates_nothing()
    {
        var canvas = Canvas(order: 0);
        for (int i = 0; i < 5; i++)
        {
            Button("button", canvas, left: 100 * i, width: 90)
                .Add(new UILabel { Text = "确定 <color=#FF0000>OK</color>", IsRich = true, SmallestSize = 8 });
        }

        new SceneObject("Tool").AddComponent<Tool>();
        _host.Run();
        // Five boxes, two-coloured text and the overlay have to end up in a single batch.
        Assert.Single(_host.Recording.Draws);
        Assert.Equal(0, _host.WarmAllocation());
    }

    private static Transform Canvas(int order) => new SceneObject("Canvas").Add(new UICanvas { Order = order }).Transform;

    private SceneObject Button(string name, Transform canvas, float left, float width)
    {
        var button = new SceneObject(name, canvas);
        button.Add(UIRect.Pinned(Vector2.Zero, new Vector2(left, 0), new Vector2(width, 40)));
        // The button relies on this image to catch the pointer over its area.
        button.Add(new UIImage { CatchesPointer = true });
        button.AddComponent<UIButton>().Clicked += () => _clicks.Add(name);
        return button;
    }

    private sealed class Tool : Component
    {
        public bool IsOn { get; private set; }

        protected internal override void OnOverlay()
        {
            Overlay.Label("标题", Color.Red);
            // Toggle returns the new state and does not keep it, so the result has to be stored
            // for the next call.
            IsOn = Overlay.Toggle(IsOn, "Mirror");
        }
    }
}

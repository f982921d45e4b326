/*
 * Runs the screenshot pipeline on a test host whose screen shows the test card, and judges it by
 * the files, callbacks and warnings that come out. A request is queued first, host frames then let
 * the pipeline capture and read back, and Flush waits for the rest, so results are looked at after
 * it. The host is made before the pipeline and outlives it.
 */
namespace Quarlo.Probes.Tests;

public sealed class ScreenshotTests
{
    private const int Patience = 30_000;

    /// <summary>
    /// The screen is 101 by 103. Half of that is 50.5 by 51.5, and the expected 50 by 52 shows ties
    /// going to the even number. A tenth would be about 10 by 10, so 32 by 32 shows a lower bound
    /// on the sides.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 101, 103)]
    [InlineData(true, 0.5f, 50, 52)]
    [InlineData(true, 0.1f, 32, 32)]
    [InlineData(false, 1f, 101, 103)]
    [InlineData(false, 0.5f, 50, 52)]
    public void A_screenshot_is_scaled_upright_and_true_to_colour(
        bool asyncReadback, float scale, int width, int height)
    {
        using var host = TestHost.WithGpu(101, 103, device => device with { SupportsAsyncReadback = asyncReadback });
        using var pipeline = new RuntimeScreenshotCapturePipeline(TestCard.Show(), verboseLogging: true);
        pipeline.RequestCapture(Request("new/shot.jpg") with { Scale = scale });
        host.Run();
        pipeline.Flush(Patience);

        var picture = TestCard.AssertShownIn(File.ReadAllBytes(PathOf("new/shot.jpg")));
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Same(Gpu.BackBuffer, Gpu.Targets[0]);
    }

    /// <summary>
    /// The first request is for frame 12. Where the hotspot flags differ, the flagged request wins,
    /// even with frame 11 against 12; with equal flags 13 beats 12 and 12 beats 11.
    /// </summary>
    [Theory]
    [InlineData(false, 13, false, "second")]
    [InlineData(true, 11, true, "first")]
    [InlineData(true, 13, false, "first")]
    [InlineData(false, 11, true, "second")]
    public void Of_two_requests_a_hotspot_wins_and_else_the_later_frame(
        bool firstIsHotspot, int secondFrame, bool secondIsHotspot, string winner)
    {
        using var host = new TestHost();
        using var pipeline = new RuntimeScreenshotCapturePipeline(TestCard.Show(), verboseLogging: true);
        var finished = new List<string>();
        pipeline.RequestCapture(
            Request("first") with { FrameIndex = 12, IsHotspot = firstIsHotspot, OnCompleted = finished.Add });
        pipeline.RequestCapture(Request("second") with
        {
            FrameIndex = secondFrame,
            IsHotspot = secondIsHotspot,
            OnCompleted = finished.Add,
        });
        host.Run(3);
        pipeline.Flush(Patience);

        Assert.Equal([PathOf(winner)], finished);
    }

    /// <summary>
    /// The first path fails at the readback. The second needs a folder where a plain file stands,
    /// and the third names a folder where a file should be written.
    /// </summary>
    [Theory]
    [InlineData("shot.jpg", true, "[Quarlo] Async GPU readback failed for frame screenshot")]
    [InlineData("file/shot.jpg", false, "[Quarlo] Failed to capture screenshot")]
    [InlineData("folder", false, "[Quarlo] Failed to write screenshot")]
    public void A_failure_costs_one_warning_and_one_screenshot(string path, bool failsReads, string warning)
    {
        using var host = new TestHost();
        File.WriteAllText(PathOf("file"), "");
        Directory.CreateDirectory(PathOf("folder"));
        var finished = new List<string>();
        var pipeline = new RuntimeScreenshotCapturePipeline(TestCard.Show(), verboseLogging: true);
        // This frame comes before the count so that textures made by an idle first frame do not
        // pass for a leak.
        host.Run();
        int textures = host.Device.LiveResources.Textures;

        foreach (string? name in new[] { path, "next.jpg" })
        {
            host.Recording.FailsReads = failsReads && name == path;
            pipeline.RequestCapture(Request(name) with { OnCompleted = finished.Add });
            host.Run(3);
            pipeline.Flush(Patience);
        }

        pipeline.Dispose();
        Assert.StartsWith(warning, Assert.Single(host.Said(LogKind.Warning)));
        Assert.Equal([PathOf("next.jpg")], finished);
        Assert.Equal((0, textures), (pipeline.PendingWorkCount, host.Device.LiveResources.Textures));
    }

    [Fact]
    public void A_flush_gives_up_on_a_readback_that_it_may_not_wait_for()
    {
        using var host = new TestHost();
        using var pipeline = new RuntimeScreenshotCapturePipeline(TestCard.Show(), verboseLogging: true);
        pipeline.RequestCapture(Request("shot.jpg"));
        host.Run();
        // One frame leaves the readback pending, and with no patience the flush reports that job
        // instead of blocking.
        pipeline.Flush(0, waitForGpuRequests: false);

        Assert.Equal(["[Quarlo] Screenshot pipeline flush timed out with 1 pending jobs."], host.Said(LogKind.Warning));
    }

    private static string PathOf(string name) => Path.Combine(Host.Settings.DataFolder, name);

    private static RuntimeScreenshotCapturePipeline.CaptureRequest Request(string name) =>
        new() { AbsolutePath = PathOf(name), Scale = 0.1f, JpegQuality = 90 };
}

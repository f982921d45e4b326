/*
 * Compares rendered skies, read back from the GPU, with a calculation or with rough rules about
 * colour. Transmittance is the reference: it adds up the loss along a ray in double precision, and
 * serves to check both the lookup table and the haze before a wall. Look turns the camera, runs
 * one frame and returns the middle pixel, so a call to it also moves time on by a frame.
 */
namespace Velmar.RenderFeatures.Tests.Atmosphere;

public sealed class SkyPictureTests : IDisposable
{
    /// <summary>
    /// Lengths are in metres from the planet's centre, and the air ends 60 km above the ground.
    /// </summary>
    private const double Ground = 6_360_000;
    private const double Top = Ground + 60_000;

    private static readonly Vector3 s_rayleigh = new Vector3(5.802f, 13.558f, 33.1f) * 1e-6f;
    private static readonly Vector3 s_ozone = new Vector3(0.650f, 1.881f, 0.085f) * 1e-6f;

    private readonly SkyFixture _sky = new(TestHost.WithGpu(128, 128));

    public void Dispose() => _sky.Dispose();

    [Fact]
    public void Transmittance_is_within_one_percent_of_a_fine_integration()
    {
        _sky.Host.Run();
        var table = SkyFixture.Table("_transmittanceLut").ToTexture2D();

        // The length of a level ray from the ground to the top of the air, about 876 km.
        double topHorizon = Math.Sqrt(Top * Top - Ground * Ground), worst = 0;
        for (int row = 0; row < 64; row++)
        {
            for (int column = 0; column < 256; column++)
            {
                // Rows are even steps in the distance to the horizon, from the ground in row 0 to
                // the top in row 63. That distance meets the ground's radius at a right angle,
                // which gives the radius of the viewpoint.
                double horizon = topHorizon * row / 63, radius = double.Hypot(horizon, Ground);
                // Columns step the ray's length from straight up to the ray that grazes the
                // ground. In the last row the shortest is 0, and the floor of 1 m keeps the next
                // line from dividing by zero.
                double length = Math.Max(1, double.Lerp(Top - radius, horizon + topHorizon, column / 255.0));
                // The cosine between the ray and straight up, solved from Top² = radius² + length²
                // + 2 · radius · length · rise.
                double rise = (Top * Top - radius * radius - length * length) / (2 * radius * length);
                var expected = Transmittance(radius, rise, length);
                var found = table.GetPixel(column, row).ToVector();
                for (int channel = 0; channel < 3; channel++)
                {
                    // A relative error means little where almost no light is left, so values up to
                    // 0.01 are skipped.
                    if (expected[channel] > 0.01)
                        worst = Math.Max(worst, Math.Abs(found[channel] / expected[channel] - 1));
                }
            }
        }

        Assert.InRange(worst, 0, 0.01);
    }

    [Fact]
    public void The_noon_sky_is_blue_the_dawn_red_towards_the_sun_and_the_night_dark()
    {
        var controller = SkyFixture.AddController(hour: 12);
        var (high, low) = (new Vector3(0, 0.55f, 1), new Vector3(0.2f, 0.04f, 1));

        var noon = Look(high);
        Assert.True(noon.B > noon.G && noon.G > noon.R && noon.B > 0.5f, $"{noon}");
        Assert.True(Look(low).R > noon.R + 0.1f, "The horizon is paler.");

        controller.timeline = 6;
        var dawn = Look(low);
        // The minus binds before the with, so the second look is at the opposite horizon from the
        // same height above it.
        Assert.True(dawn.R > dawn.G && dawn.G > dawn.B && dawn.R > 1.2f * Look(-low with { Y = low.Y }).R, $"{dawn}");

        (controller.timeline, controller.StarsIntensity) = (0, 0);
        Assert.InRange(Look(high).B, 0, 0.2f);
    }

    /// <summary>
    /// At 9 the sun is halfway from z to the zenith, at 21 the moon is there, opposite the sun, and
    /// at 15 the sun has passed over to -z.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(21, 1)]
    [InlineData(15, -1)]
    public void The_sun_or_the_moon_is_drawn_where_the_hour_puts_it(float hour, float z)
    {
        var controller = SkyFixture.AddController(hour);
        controller.SunTextureSize = controller.MoonTextureSize = 6;
        (controller.Exposure, controller.Scattering) = (0.1f, 0);

        Assert.InRange(Look(new Vector3(0, 1, z)).R, 0.7f, 1);
        // About 6 degrees to the side the disc has ended, which rules out a bright sky as the
        // cause of the first result.
        Assert.InRange(Look(new Vector3(0.15f, 1, z)).R, 0, 0.4f);
    }

    [Fact]
    public void A_cloud_is_drawn_at_its_place_in_the_panorama_and_drifts_with_its_layer()
    {
        var controller = SkyFixture.AddController(hour: 12);
        // The second direction is the first one turned by a quarter from z towards x.
        var (ahead, right) = (new Vector3(0.3f, 0.3f, 1), new Vector3(1, 0.3f, -0.3f));
        float clear = Look(ahead).R;

        // An eighth of a turn, from z towards x, in the lower layer.
        var clouds = controller.staticCloudSource = new Texture2D(8, 8) { Filter = TextureFilter.Point };
        clouds.SetPixels(0, 1, 1, 2, [Color.White, Color.White]);
        Assert.True(Look(ahead).R > clear + 0.2f);
        Assert.Equal(clear, Look(right).R, 0.02f);

        // The single frame that the next Look runs carries the layer a quarter of a turn, onto the
        // direction that was clear.
        controller.StaticCloudLayer1Speed = 0.25f / TestHost.FrameTime;
        Assert.True(Look(right).R > clear + 0.2f);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(900, 0)]
    [InlineData(900, 19)]
    public void Haze_takes_from_a_surface_what_the_air_before_it_absorbs(float distance, float fogScale)
    {
        SkyFixture.AddController(hour: 12).FogScatteringScale = fogScale;
        var wall = Stage.AddBox(Vector3.Forward * distance, new Vector3(distance, distance, 0.01f), Color.Black);
        // A black wall shows only the light that the air adds. Taking that from the picture of the
        // grey wall leaves the wall's own light, and dividing by its 0.4 gives the share that got
        // through.
        var veil = Look(Vector3.Forward).ToLinear();
        wall.Material!.SetColor("_Color", Color.FromLinear(new Vector4(0.4f, 0.4f, 0.4f, 1)));
        float kept = (Look(Vector3.Forward).ToLinear() - veil).X / 0.4f;

        // The fog scale acts like a longer path: 19 makes 900 m count as 18 km.
        Assert.Equal(Vector3.Sum(Transmittance(Ground, 0, distance * (1 + fogScale))) / 3, kept, 0.025f);
        Assert.True(distance < 100 ? veil.Z < 0.002f : veil.Z > 2 * veil.X, $"{veil}");
    }

    /// <summary>
    /// The cases cover targets down to one pixel wide, views straight up and down, a sun on or just
    /// below the horizon, and eyes under the ground or above the air.
    /// </summary>
    [Fact]
    public void No_hour_view_or_size_gives_a_pixel_that_is_not_a_number()
    {
        var controller = SkyFixture.AddController(hour: 12);
        Stage.AddBox(new Vector3(0, -5, 0), new Vector3(500, 1, 500), Color.Gray);
        (float Hour, Vector3 View, float Height, int Size)[] cases =
        [
            (12, Vector3.Up, 0, 1), (6, Vector3.Forward, 0, 33), (5.9f, Vector3.Forward, -3, 3),
            (0, Vector3.Down, 0, 7), (18.3f, -Vector3.Forward, 5000, 65), (24, Vector3.Up, 100_000, 2),
        ];

        foreach (var (hour, view, height, size) in cases)
        {
            controller.timeline = hour;
            _sky.Camera.Transform.SetPose(Vector3.Up * height, Quaternion.LookRotation(view));
            // A float format can hold NaN and infinity, which a format of whole numbers would
            // hide.
            var target = _sky.Camera.Target = new RenderTexture(size, 2 * size - 1, TextureFormat.RgbaFloat);
            _sky.Host.Run();

            Assert.All([.. SkyFixture.Tables.Select(SkyFixture.Table), target], Stage.AssertFinite);
        }
    }

    private Color Look(Vector3 direction)
    {
        _sky.Camera.Transform.LookAt(direction);
        _sky.Host.Run();
        return _sky.Host.Pixel(64, 64);
    }

    private static Vector3 Transmittance(double radius, double rise, double length)
    {
        const int Steps = 1000;
        double molecules = 0, haze = 0, ozone = 0, step = length / Steps;
        for (int i = 0; i < Steps; i++)
        {
            double travelled = (i + 0.5) * step;
            // The distance from the planet's centre follows from the law of cosines, less the
            // ground's radius.
            double altitude = Math.Sqrt(radius * radius + travelled * (travelled + 2 * radius * rise)) - Ground;
            molecules += Math.Exp(-altitude / 8000) * step;
            haze += Math.Exp(-altitude / 1200) * step;
            // Ozone forms a tent: full at 25 km, half at 17.5 km, and none below 10 km or above 40
            // km.
            ozone += Math.Max(0, 1 - Math.Abs(altitude - 25_000) / 15_000) * step;
        }

        var opticalDepth = s_rayleigh * (float)molecules + new Vector3(4.44e-6f * (float)haze) + s_ozone * (float)ozone;
        return Vector3.Exp(-opticalDepth);
    }
}

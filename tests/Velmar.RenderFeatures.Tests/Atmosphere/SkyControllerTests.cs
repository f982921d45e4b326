/*
 * Checks what a sky controller publishes to the global shader values, mostly by setting its
 * fields, running a frame and reading the globals back. The controller starts at noon. It
 * publishes while a frame runs, so a host run has to stand between a change and its check.
 */
using SkyDome;
using static SkyDome.SkyController;

namespace Velmar.RenderFeatures.Tests.Atmosphere;

public sealed class SkyControllerTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the controller is
    /// created.
    /// </summary>
    private readonly SkyController _sky = SkyFixture.AddController(hour: 12);

    private static PropertyBlock Globals => ShaderGlobals.Values;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The sun is along z at 6 and along y at 12. The utc value is added to the hour, so 9 and 3
    /// give noon. Latitude 30 tilts the noon sun to x = sin 30° = 0.5 and y = cos 30° = 0.866, and
    /// longitude 90 turns that tilt from x to -z.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 0, 0, 0, 1, 0)]
    [InlineData(6, 0, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 0, 0, 0, -1, 0)]
    [InlineData(9, 3, 0, 0, 0, 1, 0)]
    [InlineData(12, 0, 30, 0, 0.5f, 0.866f, 0)]
    [InlineData(12, 0, 30, 90, 0, 0.866f, -0.5f)]
    public void The_sun_stands_where_time_and_place_put_it_with_the_moon_opposite(
        float hour, float utc, float latitude, float longitude, float x, float y, float z)
    {
        (_sky.timeline, _sky.utc, _sky.latitude, _sky.longitude) = (hour, utc, latitude, longitude);
        _host.Run();

        Near.Equal(new Vector4(x, y, z, 0), Globals.GetVector("_Welkin_SunDirection"));
        Near.Equal(-new Vector4(x, y, z, 0), Globals.GetVector("_Welkin_MoonDirection"));
        // Elevation is the y of the unit direction, from -1 to 1, and not an angle.
        Near.Equal(new Vector2(y, -y), new Vector2(_sky.sunElevation, _sky.moonElevation));
    }

    [Fact]
    public void The_stars_turn_with_the_sun_and_then_back_by_their_own_angles()
    {
        _sky.starFieldPosition = new Vector3(0, 90, 0);
        _host.Run();

        // At noon the zenith is the sun's -z, and a quarter turn back about y takes that to x.
        Near.Equal(Vector3.Right, Vector3.TransformNormal(Vector3.Up, Globals.GetMatrix("_Welkin_StarFieldMatrix")));
    }

    /// <summary>
    /// Going forwards, an offset past 1 loses its whole part: 0.6, then 1.2 as 0.2, 0.8, and 1.4 as
    /// 0.4. Going backwards it just grows: -0.5, -1, -1.5.
    /// </summary>
    [Theory]
    [InlineData(0.6f, new[] { 0.6f, 0.2f, 0.8f, 0.4f })]
    [InlineData(-0.5f, new[] { -0.5f, -1, -1.5f })]
    public void Clouds_wrap_round_only_forwards(float stepPerFrame, float[] offsets)
    {
        _sky.staticCloudSource = new Texture2D();
        // Speed is per second, so dividing by the frame time gives the wanted step per frame. The
        // globals read below hold the offset reached so far, in spite of their names.
        _sky.StaticCloudLayer2Speed = stepPerFrame / TestHost.FrameTime;
        foreach (float offset in offsets)
        {
            _host.Run();
            Assert.Equal(offset, Globals.GetFloat("_Welkin_StaticCloudLayer2Speed"), 1e-4f);
            Assert.Equal(0, Globals.GetFloat("_Welkin_StaticCloudLayer1Speed"));
        }
    }

    [Fact]
    public void A_profile_sets_the_values_until_there_is_no_default_one()
    {
        var profile = new SkyProfile();
        profile.exposure.type = WelkinFloatProperty.PropertyType.SunCurve;
        // At noon the sun's elevation is 1, the right end of this line, so the exposure has to
        // come out as 8.
        profile.exposure.sunCurve = Curve.Line(-1, 0, 1, 8);
        profile.wavelengthR.slider = 340;
        (_sky.ControllerMode, _sky.defaultProfile) = (SkyControllerMode.Profile, profile);
        _host.Run();

        Assert.Same(profile, _sky.currentProfile);
        Assert.Equal(8, Globals.GetFloat("_Welkin_Exposure"), 1e-4f);
        Assert.Equal(15, Globals.GetFloat("_Welkin_Scattering"));

        // The Earth's air scatters 5.8, 13.6 and 30.3 millionths a metre, and half the wavelength 16 times as much.
        var air = new Vector4(5.807f * 16, 13.569f, 30.279f, 0);
        Near.Equal(air * 1.5f, Globals.GetVector("_Welkin_Rayleigh") * 1e6f, 0.05f);
        Near.Equal(new Vector4(33.49f, 12.65f, 19.01f, 0), Globals.GetVector("_Welkin_Mie") * 1e6f, 0.05f);

        (_sky.defaultProfile, _sky.Exposure) = (null, 3);
        // Without a default profile the controller leaves Profile mode by itself and takes its own
        // fields again, here an exposure of 3.
        _host.Run();
        Assert.Equal(SkyControllerMode.FloatProperty, _sky.ControllerMode);
        Assert.Equal(3, Globals.GetFloat("_Welkin_Exposure"));
    }

    [Theory]
    [InlineData(0, 7, 0.1f)]
    [InlineData(1, 12, 0.5f)]
    [InlineData(2, -0.5f, 0.25f)]
    [InlineData(3, 2, 1)]
    [InlineData(9, 7, 0.1f)]
    public void A_property_follows_the_input_that_its_type_names(int type, float number, float red)
    {
        // The line returns its input. The ramp runs on to 2 to show that its input is first
        // brought into 0 to 1: hour 12 / 24 = 0.5, elevation (-0.5 + 1) / 2 = 0.25, and the last
        // input, 2, is held at 1.
        var (line, ramp) = (Curve.Line(-24, -24, 24, 24), new Gradient((0, Color.Black), (2, new Color(2, 0, 0))));
        var scalar = new WelkinFloatProperty(7, line, line, line) { type = (WelkinFloatProperty.PropertyType)type };
        var color = new WelkinColorProperty(new(0.1f, 0, 0), ramp, ramp, ramp);
        color.type = (WelkinColorProperty.PropertyType)type;

        // Type 9 gives the plain value, as type 0 does, instead of failing.
        Assert.Equal(number, scalar.GetValue(12, -0.5f, 2), 1e-4f);
        Assert.Equal(red, color.GetValue(12, -0.5f, 2).R, 1e-4f);
    }

    [Fact]
    public void The_dark_colour_is_published_only_while_it_is_switched_on()
    {
        (_sky.AddDarkColor, _sky.StaticCloudDarkColor) = (true, Color.Gray);
        _host.Run();
        Assert.Equal((true, 1), (_sky.skyMaterial!.HasKeyword("_ADD_DARK_COLOR"), Globals.GetInt("_AddDark")));

        (_sky.AddDarkColor, _sky.StaticCloudDarkColor) = (false, Color.Red);
        _host.Run();
        Assert.Equal((false, 0), (_sky.skyMaterial.HasKeyword("_ADD_DARK_COLOR"), Globals.GetInt("_AddDark")));
        // The grey of the first frame stays in the globals. Switching off keeps the red from being
        // written, and the keyword and the flag are what tell the shader to ignore the colour.
        Assert.Equal(Color.Gray.ToVector(), Globals.GetVector("_Welkin_StaticCloudDarkColor"));
    }

    /// <summary>
    /// At noon the sun is at +y, so its light travels along -y. An unlocked light keeps its own
    /// direction, +x, but is made the scene's sun all the same.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, -1)]
    public void The_light_becomes_the_sun_and_turns_with_it_when_locked(bool isLocked, float x, float y)
    {
        (_sky.directionalLight, _sky.lockDirectionalLightRotation) = (Stage.AddSun(Vector3.Right), isLocked);
        _host.Run();

        Assert.Same(_sky.directionalLight, SceneLighting.Current.Sun);
        Near.Equal(new Vector3(x, y, 0), _sky.directionalLight.Transform.Forward);
    }
}
